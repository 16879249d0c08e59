// Shared enumerations of the game's data. Their names and namespaces are part of the save format.

/// <summary>The kind of an amount: currencies, countable items, gear pieces.</summary>
public enum AssetType { Asset = 0, Item = 1, Gear = 2 }

public enum WeaponType { Sword = 0, Spear = 1, Claw = 2, TSwords = 3 }

public enum BaseStatProperty { Attack = 0, Defense = 1, HP = 2, CritRate = 3, CritDamage = 4, Regen = 5 }

public enum HeroId { Torvik = 0, Kata = 1 }

public enum PurchaseType { None = 0, AssetExchange = 1 }

namespace Quarn
{
    public enum AttributeType { Attack = 0, Def = 1, Hp = 2, CritRate = 3, CritDmg = 4, Regen = 5, CritRatePoint = 6, CritDmgPoint = 7 }

    /// <summary>A flat amount, or a fraction of the hero's base stat (0.1 is ten per cent).</summary>
    public enum ValueType { Specific = 0, Percent = 1 }
}

namespace Quarn.Data
{
    /// <summary>A gear slot; a gear item id encodes it as (id / 100) modulo 10.</summary>
    public enum GearType { Helmet = 1, Armor = 2, Gloves = 3, Pants = 4, Boots = 5, Ring = 6 }

    /// <summary>A gear tier; a gear item id encodes it as id / 1000.</summary>
    public enum GearTier { Common = 1, Rare = 2, Heroic = 3, Epic = 4, Legendary = 5 }
}
