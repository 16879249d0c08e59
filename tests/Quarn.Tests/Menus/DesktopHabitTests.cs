/*
 * Checks that the character and gear screens can be worked with desktop input. ScreenFixture
 * prepares the save and opens a panel, simulated keys, wheel and pointer go in through the host,
 * and a host step lets the screen react before the result is read. The final test passes a tag to
 * the character panel and compares the visible tab, the toggles and the toast.
 */
using System.Linq;
using Quarn.Data;
using Quarn.Data.Character;
using Quarn.Engine;
using Quarn.Entry.Character;
using Quarn.Entry.Gear;
using Xunit;

namespace Quarn.Tests.Menus
{
    /// <summary>The spending screens by keyboard and wheel, and the panel's tab argument.</summary>
    public class DesktopHabitTests
    {
        [Fact]
        public void The_keyboard_reaches_the_screen_s_controls_and_Enter_presses_the_focused_one()
        {
            // Passed stages and a rich save are set up first, so that the upgrade pressed later
            // with Enter can be bought.
            using var f = new ScreenFixture(hub => { MenuFixture.PassStages(hub, 1, 5); ScreenFixture.Rich(hub, 100_000, 1000, 1000); });
            ScreenFixture.Menu.OpenCharacterPanel(0);
            f.Host.Step();
            var panel = f.Open<CharacterPanelController>();
            f.Host.Tap(KeyCode.Tab);
            f.Host.Step();
            var focused = FocusNavigator.Focused;
            Assert.NotNull(focused);
            // Which control Tab reaches first is left open; what matters is that it lies under the
            // entry root and outside the covered main menu.
            Assert.True(focused.transform.IsChildOf(EntryControllerRoot()), "focus stays on the menu root");
            Assert.False(focused.transform.IsChildOf(ScreenFixture.Menu.transform), "the hidden main menu is not reachable");

            // Focus is placed on the button directly, so the Enter check does not depend on the
            // tab order.
            FocusNavigator.Focus(panel.baseStatUpgrade.btnUpgradeStat.GetComponent<Button>());
            f.Host.Tap(KeyCode.Return);
            f.Host.Step();
            // Read back from the saved data, so the purchase must have been stored and not merely
            // shown.
            Assert.Equal(1, ScreenFixture.FromDisk<HeroDataManager>().GetPropertyLevel(BaseStatProperty.Attack, 0));
        }

        static Transform EntryControllerRoot() => Quarn.Menus.EntryController.Instance.transform;

        [Fact]
        public void The_wheel_scrolls_a_full_inventory()
        {
            using var f = new ScreenFixture(hub =>
            {
                var w = hub.PlayerResourceManager;
                // The two remainders give 30 different ids, for example 1101 for i = 0 and 3201
                // for i = 7. Each id occurs twice, 30 items apart, and the levels of such a pair
                // differ by 10.
                for (int i = 0; i < 60; i++) w.GainGearItem(new GearItemData { gearItemId = 1000 * (1 + i % 5) + 100 * (1 + i % 6) + 1, level = i % 20 });
            });
            var gear = f.Open<CharacterGearController>();
            gear.OnShow(null);
            f.Host.Step(2);
            var inv = gear.gearInventoryController;
            // The stock may exceed the displayed limit of 24, which gives the list more content
            // than usual to scroll through.
            Assert.Equal("60/24", inv.txtInventoryWeight.text);
            var view = ((RectTransform)inv.layout.parent).WorldBounds();
            // The pointer rests on the middle of the layout's parent, so the wheel is turned over
            // the inventory.
            f.Host.PointerAt((view.min + view.max) * 0.5f);
            f.Host.Step();
            float before = inv.scroll.verticalNormalizedPosition;
            // One notch per host step, so the five are handled separately. Scrolling down lowers
            // the normalized position.
            for (int i = 0; i < 5; i++) { Input.AddScroll(new System.Numerics.Vector2(0f, -1f)); f.Host.Step(); }
            Assert.True(inv.scroll.verticalNormalizedPosition < before - 0.1f, $"{before} -> {inv.scroll.verticalNormalizedPosition}");
        }

        [Theory]
        // tag: the tab shown, and the toast
        [InlineData(0, "stats", null)]
        [InlineData(1, "weapon", null)]
        [InlineData(2, "weapon", CharacterPanelController.GEAR_SOON)]
        [InlineData(3, "costume", null)]
        public void The_panel_s_tag_picks_its_tab(int tag, string shown, string toast)
        {
            using var f = new ScreenFixture();
            var panel = f.Open<CharacterPanelController>();
            panel.OnShow(null, tag);
            f.Host.Step();
            Assert.Equal(shown == "stats", panel.baseStatUpgrade.gameObject.activeSelf);
            Assert.Equal(shown == "weapon", panel.weaponUpgrade.gameObject.activeSelf);
            Assert.Equal(shown == "costume", panel.costumeCharacter.gameObject.activeSelf);
            // LastOrDefault gives null when no toast was raised, matching the null in the rows.
            Assert.Equal(toast, f.Toasts.LastOrDefault());
            var on = panel.allToggle.Select(t => t.isOn).ToArray();
            // Four tags share three toggles: tag 2 falls back to the weapon tab with its toast,
            // and tag 3 lights the third toggle.
            Assert.Equal(new[] { shown == "stats", shown == "weapon", shown == "costume" }, on);
        }
    }
}
