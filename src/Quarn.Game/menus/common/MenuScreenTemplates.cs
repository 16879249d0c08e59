namespace Quarn.Entry
{
    /// <summary>Registers the templates of the hero, character, weapon, costume, gear and inventory screens.</summary>
    public static class MenuScreenTemplates
    {
        public static void Register()
        {
            Character.CharacterPanelTemplate.Register();
            Gear.GearPanelTemplate.Register();
        }
    }
}
