/*
 * Describes the heroes and their costumes as data, with a few lookups on top. A hero's property
 * curve is a separate asset that is fetched by hero id on first read and then kept. Costumes are
 * stored in one flat list, which the collection groups by wearer the first time a hero's costumes
 * are asked for. Both caches stay as they are once filled, so changes to the ids or the flat list
 * have to come before the first read.
 */
using System.Collections.Generic;
using Quarn.Data.Character;
using Quarn.Engine;

namespace Quarn.Data
{
    /// <summary>One hero: name, picture, property curve, usable weapon types, the defaults of a new hero and its unlock price.</summary>
    public class HeroConfig : ScriptableObject
    {
        public int heroId;
        public string heroName;
        public string avatar;
        /// <summary>Left out of the file: the curve is the hero's own property asset.</summary>
        public HeroPropertyConfig propertyConfig;
        public List<WeaponType> usableWeaponTypes = new List<WeaponType>();
        public WeaponType defaultWeaponType;
        public int defaultWeaponId;
        public int defaultSkinId;
        public bool defaultUnlock;
        public PurchaseType purchaseType;
        public AssetStruct assetExchange;

        public string HeroName => heroName;
        public int HeroId => heroId;
        /// <summary>
        /// A curve already assigned is used as it is; otherwise the lookup runs once and its result
        /// is stored. heroId must be set before the first read, since changing it later does not
        /// fetch another curve. A null result is not remembered, so the next read tries again.
        /// </summary>
        public HeroPropertyConfig PropertyConfig => propertyConfig ??= ScriptableObjectData.GetHeroPropertyConfig(heroId);
        public WeaponType DefaultWeaponType => defaultWeaponType;
        public int DefaultWeaponId => defaultWeaponId;
        public int DefaultSkinId => defaultSkinId;
        /// <summary>
        /// Builds a new list on each read, so callers can't change the hero's weapon types through
        /// it. Read it once before a loop.
        /// </summary>
        public List<WeaponType> UsableWeaponTypes => new List<WeaponType>(usableWeaponTypes);
        public bool DefaultUnlock => defaultUnlock;
        public AssetStruct UnlockPrice => assetExchange;
        public string Avatar => avatar;
        public PurchaseType PurchaseType => purchaseType;

        /// <summary>
        /// Checks the field directly and so avoids the copy that UsableWeaponTypes makes.
        /// </summary>
        public bool CanUseWeapon(WeaponType type) => usableWeaponTypes.Contains(type);

        /// <summary>A new saved weapon with its constructor values.</summary>
        public Weapon CreateDefaultWeapon() => new Weapon();
    }

    /// <summary>One costume: its pictures, name, stat ratios, wearer, skeleton skin and price.</summary>
    public class SkinCharacterConfig
    {
        public int skinId;
        public string smallIcon;
        public string largeIcon;
        public string skinName;
        public List<BonusStatByRatio> listBonusStatByRatio = new List<BonusStatByRatio>();
        public int skinOfHeroId;
        public bool isDefaultSkin;
        public string skinAnimationName;
        public string spineModelPrefab;
        public PurchaseType purchaseType;
        public AssetStruct assetExchange;

        /// <summary>
        /// The properties say costume where the fields say skin; both mean the same thing, so this
        /// is the id to pass to GetCostumeConfigById.
        /// </summary>
        public int CostumeId => skinId;
        public string SmallIcon => smallIcon;
        public string LargeIcon => largeIcon;
        public string CostumeName => skinName;
        /// <summary>
        /// Hands out the list itself, not a copy, so adding to it changes the costume for every
        /// reader.
        /// </summary>
        public List<BonusStatByRatio> ListBonusStatByRatio => listBonusStatByRatio;
        public int SkinOfHeroId => skinOfHeroId;
        public bool IsDefaultCostume => isDefaultSkin;
        public string SkinAnimationName => skinAnimationName;
        public string SpineModelPrefab => spineModelPrefab;
        public PurchaseType PurchaseType => purchaseType;
        public AssetStruct AssetExchange => assetExchange;
    }

    /// <summary>Every costume, and the costumes of each hero (built on first use).</summary>
    public class SkinCharacterCollection : ScriptableObject
    {
        public List<SkinCharacterConfig> costumeCollections = new List<SkinCharacterConfig>();

        /// <summary>
        /// Costumes grouped by the id of the hero who wears them; null until the property below is
        /// first read.
        /// </summary>
        Dictionary<int, List<SkinCharacterConfig>> characterCostumeCollection;

        public Dictionary<int, List<SkinCharacterConfig>> CharacterCostumeCollection
        {
            get
            {
                if (characterCostumeCollection == null)
                {
                    characterCostumeCollection = new Dictionary<int, List<SkinCharacterConfig>>();
                    foreach (var costume in costumeCollections)
                    {
                        // The first costume of a hero creates that hero's list and later ones join
                        // it, so each list keeps the order of costumeCollections. Costumes for
                        // heroes 1, 2, 1 give two entries, holding two costumes and one.
                        if (!characterCostumeCollection.TryGetValue(costume.skinOfHeroId, out var list))
                        {
                            list = new List<SkinCharacterConfig>();
                            characterCostumeCollection[costume.skinOfHeroId] = list;
                        }
                        list.Add(costume);
                    }
                }
                return characterCostumeCollection;
            }
        }

        /// <summary>
        /// Returns the cached list itself, so callers should not add to it or sort it. A hero
        /// without any costume has no entry, and the lookup throws.
        /// </summary>
        public List<SkinCharacterConfig> GetHeroCostumeCollection(int heroId) => CharacterCostumeCollection[heroId];

        /// <summary>
        /// Returns null when the hero has costumes but none with this id, so callers must check for
        /// it. A hero with no costumes throws instead. If an id occurs twice for one hero, the
        /// first one wins.
        /// </summary>
        public SkinCharacterConfig GetCostumeConfigById(int heroId, int costumeId)
        {
            foreach (var costume in CharacterCostumeCollection[heroId])
                if (costume.skinId == costumeId) return costume;
            return null;
        }
    }
}
