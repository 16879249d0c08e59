namespace Quarn.Menus
{
    /// <summary>The menu's mode screens; the value remembered so a return from a stage reopens its screen.</summary>
    public enum ModePanel
    {
        None = 0,
        Story = 1,
        Tower = 2,
        Character = 3,
        Inventory = 4,
        ShopItem = 5,
        GearInventory = 6,
        GearChest = 7,
        PvP = 8,
        DailyBoss = 9,
    }
}
