using System;
using System.Collections.Generic;
using Quarn.Data;

namespace Quarn.Data
{
    /// <summary>The universal amount: every price, cost, reward, loot entry and wallet change is one.</summary>
    [Serializable]
    public class AssetStruct
    {
        public AssetType assetType;
        public int assetId;
        public int value;

        public AssetStruct() { }

        public AssetStruct(AssetType type, int id, int value)
        {
            assetType = type;
            assetId = id;
            this.value = value;
        }

        public AssetType AssetType => assetType;
        public int AssetId => assetId;
        public int Value { get => value; set => this.value = value; }

        public AssetStruct GetClone() => new AssetStruct(assetType, assetId, value);

        public override string ToString() => assetType + ":" + assetId + "x" + value;
    }

    /// <summary>Several amounts given together (a reward of more than one thing). Its constructor makes no list.</summary>
    [Serializable]
    public class GroupAssetStruct
    {
        public List<AssetStruct> assetStructs;

        public List<AssetStruct> AssetStructs => assetStructs;
    }

    /// <summary>One owned gear piece. Pieces are identified by object, not by id.</summary>
    [Serializable]
    public class GearItemData
    {
        public int gearItemId;
        public int level;
        public int exp;
        public List<Quarn.AttributeStat> attributeStats = new List<Quarn.AttributeStat>();

        public List<Quarn.AttributeStat> AttributeStats => attributeStats;

        public void AddAttributeState(Quarn.AttributeStat stat) => attributeStats.Add(stat);

        public AssetStruct GetAssetStructForm() => new AssetStruct(AssetType.Gear, gearItemId, 1);

        /// <summary>The slot the piece's identifier names.</summary>
        public GearType GetGearType() => GearItemDatabase.GetGearTypeById(gearItemId);
    }
}

namespace Quarn
{
    /// <summary>One bonus stat; a gear piece carries a list of them.</summary>
    [Serializable]
    public class AttributeStat
    {
        public AttributeType attributeType;
        public ValueType valueType;
        public float value;

        public AttributeStat() { }

        public AttributeStat(AttributeType type, ValueType valueType, float value)
        {
            attributeType = type;
            this.valueType = valueType;
            this.value = value;
        }
    }

    /// <summary>A property and its level; a build holds one per property.</summary>
    [Serializable]
    public struct BaseStatPropertyLevel
    {
        public BaseStatProperty baseStatProperty;
        public int level;

        public BaseStatPropertyLevel(BaseStatProperty property, int level)
        {
            baseStatProperty = property;
            this.level = level;
        }
    }

    /// <summary>One equipped weapon of a build.</summary>
    [Serializable]
    public struct EquipedWeaponStruct : IEquatable<EquipedWeaponStruct>
    {
        public WeaponType weaponType;
        public int weaponId;
        public int weaponStar;
        public int weaponLevel;

        // Field by field, as a struct compares by default, but without boxing (a weapon switch looks itself up in a list).
        public bool Equals(EquipedWeaponStruct other)
            => weaponType == other.weaponType && weaponId == other.weaponId && weaponStar == other.weaponStar && weaponLevel == other.weaponLevel;

        public override bool Equals(object obj) => obj is EquipedWeaponStruct other && Equals(other);

        public override int GetHashCode() => HashCode.Combine(weaponType, weaponId, weaponStar, weaponLevel);
    }

    /// <summary>A hero's build, handed from the saved progress to a stage.</summary>
    public class HeroAttributeSet
    {
        public int heroId;
        public int costumeId;
        public WeaponType defaultWeaponType;
        public List<EquipedWeaponStruct> listEquipedWeapon = new List<EquipedWeaponStruct>();
        public List<BaseStatPropertyLevel> baseStatsLevel = new List<BaseStatPropertyLevel>();
        public Dictionary<GearType, GearItemData> equipedGearData = new Dictionary<GearType, GearItemData>();

        /// <summary>Fills an empty slot; a filled slot keeps its piece.</summary>
        public void AddEquipedGearBySlot(GearType gearType, GearItemData gearItemData) => equipedGearData.TryAdd(gearType, gearItemData);

        /// <summary>The truncated mean of the base-stat levels, 0 when there are none.</summary>
        public int GetArgLevel()
        {
            if (baseStatsLevel.Count == 0) return 0;
            int sum = 0;
            for (int i = 0; i < baseStatsLevel.Count; i++) sum += baseStatsLevel[i].level;
            return sum / baseStatsLevel.Count;
        }
    }
}
