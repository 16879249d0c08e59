/*
 * Assembles the popup in code and hands its controller the toggles and tabs; the three tabs leave
 * here inactive, and CharacterPanelController opens one when it is shown.
 */
using Quarn.Engine;

namespace Quarn.Entry.Character
{
    /// <summary>The character panel: top bar with the wallet, three tab toggles, and the stat, weapon and costume tabs filling the content.</summary>
    public static class CharacterPanelTemplate
    {
        public const string TITLE = "CHARACTER";

        public static GameObject Build()
        {
            CharacterFxTemplates.Register();
            var popup = MenuParts.PopupRoot<CharacterPanelController>("CharacterPanel", out var rt);
            var panel = MenuLayout.Popup(rt, out _);

            var group = panel.gameObject.AddComponent<ToggleGroup>();
            // The order is a contract: the controller reads index 0 as stats, 1 as weapon and 2 as
            // costume.
            popup.allToggle = new[]
            {
                MenuParts.Segment(panel, "TabStats", 48f, 128f, 260f, 72f, "STATS", group),
                MenuParts.Segment(panel, "TabWeapon", 324f, 128f, 260f, 72f, "WEAPON", group),
                MenuParts.Segment(panel, "TabCostume", 600f, 128f, 260f, 72f, "COSTUME", group),
            };
            var content = MenuLayout.At(panel, "Tabs", 48f, 224f, 1776f, 790f);
            popup.baseStatUpgrade = StatTabTemplate.Build(content);
            popup.weaponUpgrade = WeaponTabTemplate.Build(content);
            popup.costumeCharacter = CostumeTabTemplate.Build(content);
            // A weapon tab left active would count as shown once the popup is up, so
            // OpenWeaponUpgrade would return without filling it.
            popup.weaponUpgrade.gameObject.SetActive(false);
            popup.costumeCharacter.gameObject.SetActive(false);
            popup.baseStatUpgrade.gameObject.SetActive(false);
            return popup.gameObject;
        }
    }
}
