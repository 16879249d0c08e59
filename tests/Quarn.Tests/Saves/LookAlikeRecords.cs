/*
 * Mirrors the game's save records with classes of the same shape and translates between the two
 * families. At first use LookAlikes pairs each serializable class of this namespace with the game
 * type of the same simple name, and fails if there is none or more than one. LookAlikeOf and
 * GameOf map types either way, arrays and generics included; Copy uses such a mapping to rebuild a
 * whole object graph in the other family. Binder lets the reference formatter write look-alikes
 * under the game's names and read those names back as look-alikes.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Reflection;
using System.Runtime.Serialization;
using Quarn.Data;
using Quarn.Data.Quest;
using Quarn.Data.SaveStream;

// Classes of the test assembly with the record types' field names, field types and order, so the format's
// reference serializer reads and writes the game's streams without touching the game's own types.
namespace Quarn.Tests.Saves.LookAlike
{
#pragma warning disable CS0649
    /// <summary>
    /// A record name used as a field type, such as GearItemData here, means the class in this
    /// namespace, which takes precedence over the imported game namespaces. Nested records are
    /// therefore look-alikes too, while enums have no double and stay the game's own.
    /// </summary>
    [Serializable] class PlayerResource { public bool isInitedResource; public Dictionary<int, int> playerAssetTypeResource; public Dictionary<int, int> playerItemTypeResource; public List<GearItemData> gearsItemData; public int gearInventoryLevel; }
    [Serializable] class GearItemData { public int gearItemId; public int level; public int exp; public List<AttributeStat> attributeStats; }
    [Serializable] class AttributeStat { public AttributeType attributeType; public Quarn.ValueType valueType; public float value; }
    [Serializable] class CharacterData { public int selectedHero; public Dictionary<int, HeroData> heroDict; }
    [Serializable] class HeroData { public int maxPropertyLevel; public Dictionary<BaseStatProperty, int> propertyLevel; public WeaponType selectedWeaponType; public int selectedWeaponId; public int selectedCostumeId; public Dictionary<Quarn.Data.GearType, GearItemData> equipedGearData; public bool isUnlocked; }
    [Serializable] class WeaponData { public Dictionary<WeaponType, List<Weapon>> weaponDictionary; public Dictionary<WeaponType, Weapon> weaponDict; }
    [Serializable] class Weapon { public int star; public int level; public Dictionary<int, int> skillLevel; public List<int> weaponIdStatus; public int weaponId; public bool isAvailable; }
    [Serializable] class SkinCharacterData { public Dictionary<int, Dictionary<int, SkinCharacter>> costumeHeroDict; }
    [Serializable] class SkinCharacter { public int costumeId; }
    [Serializable] class StoryData { public Dictionary<int, StoryChapterData> storyChapterData; }
    [Serializable] class StoryChapterData { public Dictionary<int, int> missionPoint; public Dictionary<int, StageData> stageDataDictionary; public List<int> listClaimedMilestoneRewards; }
    [Serializable] class StageData { public bool isPassed; public int point; }
    [Serializable] class TowerData { public DateTime lastTimeJoinTower; public int firstClearHighestLevel; public int dailyHighestLevel; }
    [Serializable] class DailyBossData { public Dictionary<int, DailyBossLevelData> dailyBossDatDict; public double lastTimeChallenge; public double lastTimeRegenTicket; public int currentLevel; public int highestLevel; }
    [Serializable] class DailyBossLevelData { public Dictionary<int, float> bossHpDict; public bool isPass; public double lastTimeChallenge; public double lastTimeClear; }
    [Serializable] class RewardData { public int dailyWatchVideoReward; public DateTime lastTimeClaimVideoReward; public DateTime NextFreeVideoRewardMoment; public DateTime lastTimeClaimDailyLoginReward; public int lastDailyRewardDay; public DateTime lastTimeOpenFreeChest; public DateTime lastTimeOpenFreeGoldChest; }
    [Serializable] class DailyQuestData { public DateTime lastTimeCheckIn; public QuestItemData weeklyChallenge; public Dictionary<QuestId, QuestItemData> questData; }
    [Serializable] class QuestItemData { public int achievedLevel; public int process; }
    [Serializable] class ShopItemData { public int freeRefreshCount; public DateTime lastTimeCheckInShop; public DateTime lastTimeClaimFreeItem; public Dictionary<int, ItemShopStatus> itemShopStatusDictionary; }
    [Serializable] class ItemShopStatus { public int itemIndexInConfig; public bool isSold; }
    [Serializable] class PlayerSettingData { public bool isMuteSound; public bool isMuteMusic; public bool hasShowStoryMovie; }
    [Serializable] class UserData { public string userName; public string avatarId; public bool isRated; }
#pragma warning restore CS0649

    /// <summary>The game type of each look-alike (and back), copies between the two, and the binder the reference formatter uses.</summary>
    static class LookAlikes
    {
        static readonly Assembly game = typeof(DataObject).Assembly;
        /// <summary>
        /// This map and the next are inverses, filled together, so a type pair is found from either
        /// side.
        /// </summary>
        static readonly Dictionary<Type, Type> toGame = new Dictionary<Type, Type>();
        static readonly Dictionary<Type, Type> toLookAlike = new Dictionary<Type, Type>();
        /// <summary>
        /// Keyed by the game type's full name, the form in which Binder gets names from a stream.
        /// </summary>
        static readonly Dictionary<string, Type> byGameName = new Dictionary<string, Type>();

        static LookAlikes()
        {
            foreach (var la in typeof(LookAlikes).Assembly.GetTypes())
            {
                // The Serializable attribute is what marks a record. A new look-alike without it
                // is passed over here, and the type mappings would then return it unchanged.
                if (la.Namespace != typeof(LookAlikes).Namespace || la == typeof(LookAlikes) || !la.IsSerializable) continue;
                var real = FindGameType(la.Name);
                toGame[la] = real; toLookAlike[real] = la; byGameName[real.FullName] = la;
            }
        }

        /// <summary>
        /// Static field initialisers run before the body of the static constructor, so this list is
        /// ready for FindGameType although it stands below the loop that needs it.
        /// </summary>
        static readonly string[] recordNamespaces = { "Quarn.Data.", "Quarn.Data.Character.", "Quarn.Data.Story.", "Quarn.Data.Quest.", "Quarn." };

        static Type FindGameType(string name)
        {
            Type found = null;
            // The search goes on after a match, so a name present in two of these namespaces
            // throws instead of silently pairing with the first.
            foreach (var ns in recordNamespaces)
            {
                var t = game.GetType(ns + name);
                if (t == null) continue;
                if (found != null) throw new InvalidOperationException("two game records named " + name);
                found = t;
            }
            return found ?? throw new InvalidOperationException("no game record named " + name);
        }

        public static Type LookAlikeOf(Type t) => Swap(t, toLookAlike);
        public static Type GameOf(Type t) => Swap(t, toGame);

        /// <summary>
        /// Looks for the type itself, then rebuilds arrays (one-dimensional) and generics from
        /// their swapped parts, and otherwise returns the type as it came. List&lt;GearItemData&gt;
        /// becomes a list of the other GearItemData. Dictionary&lt;int, int&gt; is rebuilt into the
        /// very same Type object, which BindToName relies on when it compares.
        /// </summary>
        static Type Swap(Type t, Dictionary<Type, Type> map)
        {
            if (map.TryGetValue(t, out var m)) return m;
            if (t.IsArray) return Swap(t.GetElementType(), map).MakeArrayType();
            if (t.IsGenericType)
            {
                var args = t.GetGenericArguments();
                for (int i = 0; i < args.Length; i++) args[i] = Swap(args[i], map);
                return t.GetGenericTypeDefinition().MakeGenericType(args);
            }
            return t;
        }

        /// <summary>A deep copy by field name into the other family of types; shared objects stay shared.</summary>
        public static object Copy(object source, Func<Type, Type> target, Dictionary<object, object> made = null)
        {
            // Keys are compared by reference, so two distinct records with equal contents get two
            // copies. The outermost call creates the map and the recursive calls pass it on.
            made ??= new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
            if (source == null) return null;
            var st = source.GetType();
            // These values are immutable or copied by value, and have no double, so both families
            // can hold the same one.
            if (st.IsPrimitive || st.IsEnum || st == typeof(string) || st == typeof(DateTime)) return source;
            if (made.TryGetValue(source, out var done)) return done;
            var tt = target(st);
            // Collections are copied entry by entry through their interfaces; copying their
            // private fields by name would tie the copy to their internals.
            if (source is IDictionary sd)
            {
                var d = (IDictionary)Activator.CreateInstance(tt);
                // Registered before its entries are copied, here and in the branches below, so
                // that a reference back to the container finds this copy instead of recursing
                // without end.
                made[source] = d;
                foreach (DictionaryEntry e in sd) d.Add(Copy(e.Key, target, made), Copy(e.Value, target, made));
                return d;
            }
            if (source is IList sl)
            {
                // For a List the count is its starting capacity, not its length, so the Add calls
                // fill it from index 0.
                var l = (IList)Activator.CreateInstance(tt, sl.Count);
                made[source] = l;
                foreach (var e in sl) l.Add(Copy(e, target, made));
                return l;
            }
            // Skips constructors and field initialisers, so the copy holds nothing that did not
            // come from the source's fields.
            var o = System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(tt);
            made[source] = o;
            // The fields of the source type lead: one that the target lacks throws in Field, while
            // one that exists in the target alone keeps its default value.
            foreach (var f in SaveTypeNames.FieldsOf(st)) Field(tt, f.Name).SetValue(o, Copy(f.GetValue(source), target, made));
            return o;
        }

        /// <summary>
        /// Finds private fields as well as public ones, and throws with the type and field name
        /// where GetField would return null.
        /// </summary>
        public static FieldInfo Field(Type t, string name)
            => t.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic) ?? throw new InvalidOperationException(t + " lacks " + name);

        /// <summary>Names look-alikes as the game's types on writing and binds the game's names to look-alikes on reading.</summary>
        public sealed class Binder : SerializationBinder
        {
            /// <summary>
            /// Type.GetType takes the full name apart and calls the two resolvers for its pieces,
            /// so the arguments of a generic such as a dictionary of records are bound one by one.
            /// The final true makes an unknown type throw instead of giving null.
            /// </summary>
            public override Type BindToType(string assemblyName, string typeName)
                => Type.GetType(typeName + ", " + assemblyName, ResolveAssembly, ResolveType, true);

            /// <summary>
            /// The stream names the core library mscorlib, which is mapped to whichever assembly
            /// holds object in this runtime; the game's name gives the assembly already loaded.
            /// </summary>
            static Assembly ResolveAssembly(AssemblyName n) => n.Name == "Quarn.Game" ? game : n.Name == "mscorlib" ? typeof(object).Assembly : Assembly.Load(n);

            /// <summary>
            /// The look-alikes are tried first, by name alone, so a record never binds to the
            /// game's type. Other names are looked up in their assembly, or in the core library
            /// when the name gave none.
            /// </summary>
            static Type ResolveType(Assembly asm, string name, bool ignoreCase)
                => byGameName.TryGetValue(name, out var la) ? la : (asm ?? typeof(object).Assembly).GetType(name, true, ignoreCase);

            public override void BindToName(Type serializedType, out string assemblyName, out string typeName)
            {
                assemblyName = null; typeName = null;
                var real = GameOf(serializedType);
                // Leaving both names null tells the formatter to use its own. This holds for types
                // with no look-alike in them, such as Dictionary<int, int>.
                if (real == serializedType) return;
                typeName = SaveTypeNames.NameOf(real);
                // For an array the library is asked for by element type, since the array is
                // written under the library of its elements.
                assemblyName = SaveTypeNames.LibraryOf(real.IsArray ? real.GetElementType() : real);
            }
        }
    }
}
