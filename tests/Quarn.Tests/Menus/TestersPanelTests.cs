/*
 * Tests the testers' panel: how the code opens it and what its pages write to the save data. The
 * local Boot sets the code in the config during start-up, and the hidden spots and
 * CheatToolController exist only when that code has six digits. TypeOnSpots enters the code by
 * clicking, Panel gives the popup, and the tests then fill its fields and call its actions.
 * Changes are checked in the running wallet or after a second boot on the same folder.
 */
using System;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Menus;
using Quarn.UI;
using Xunit;

namespace Quarn.Tests.Menus
{
    public class TestersPanelTests
    {
        /// <summary>
        /// The digits used are 1, 2, 7 and 8. The typing test relies on 3 being absent, so a new
        /// code must leave it out too.
        /// </summary>
        const string CODE = "271828";

        /// <summary>
        /// The code is set in the start-up callback, because the tool and its spots are already
        /// there, or missing, when Boot returns.
        /// </summary>
        static HeadlessHost Boot(string dir = null, string code = CODE)
            => MenuFixture.Boot(d => PlatformConfig.Current.testerCode = code, dataDir: dir);

        static void TypeOnSpots(HeadlessHost host, string text)
        {
            // Each spot is a child named after its digit, such as Code7, and is clicked at its
            // centre. The group must exist, so this works only after a boot with a valid code.
            var group = MenuFixture.Menu.transform.Find(CheatToolController.HIDDEN_BUTTONS);
            foreach (char c in text) host.Click(((RectTransform)group.Find("Code" + c)).WorldBounds().center);
        }

        /// <summary>
        /// Gives null until the popup has been created. A closed popup is still returned, so tests
        /// look at activeSelf to see whether it is open.
        /// </summary>
        static CheatPanel Panel => MenuFixture.Menu.HasPopup<CheatPanel>() ? MenuFixture.Menu.GetPopup<CheatPanel>() : null;

        /// <summary>
        /// The cases are an empty code, one digit too few, and the right length without digits.
        /// </summary>
        [Theory]
        [InlineData("")]
        [InlineData("12345")]
        [InlineData("abcdef")]
        public void Without_a_six_digit_code_there_is_no_panel_and_no_hidden_spot(string code)
        {
            using var host = Boot(code: code);
            Assert.Null(MenuFixture.Menu.GetComponent<CheatToolController>());
            Assert.Null(MenuFixture.Menu.transform.Find(CheatToolController.HIDDEN_BUTTONS));
            // The offset from '0' picks the key: '2' gives Alpha0 + 2, which is Alpha2.
            foreach (char c in "271828") host.Tap(KeyCode.Alpha0 + (c - '0'));
            Assert.Null(Panel);
        }

        [Fact]
        public void The_code_opens_the_panel_while_each_typed_part_occurs_in_it_and_escape_closes_it()
        {
            using var host = Boot();
            var tool = MenuFixture.Menu.GetComponent<CheatToolController>();
            // "18" occurs in the code out of order: kept; "3" does not: the entry starts again.
            TypeOnSpots(host, "18");
            Assert.Equal("18", tool.inputCode);
            TypeOnSpots(host, "3");
            Assert.Equal("", tool.inputCode);
            TypeOnSpots(host, CODE);
            Assert.True(Panel.gameObject.activeSelf);
            // Opening the panel empties the entry, so the code can be typed afresh with the keys
            // below.
            Assert.Equal("", tool.inputCode);
            host.Tap(KeyCode.Escape);
            Assert.False(Panel.gameObject.activeSelf);
            // The digit keys type too while the main menu shows.
            foreach (char c in CODE) host.Tap(KeyCode.Alpha0 + (c - '0'));
            Assert.True(Panel.gameObject.activeSelf);
        }

        [Fact]
        public void Each_page_saves_its_change_at_once()
        {
            var dir = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quarn-testers-" + Guid.NewGuid().ToString("N"));
            using (var host = Boot(dir))
            {
                TypeOnSpots(host, CODE);
                var p = Panel;
                p.chapterField.text = "2";
                p.stageField.text = "5";
                // Unlocking to stage 5 of chapter 2 also fills chapter 1. After the restart all
                // twelve stages there have three stars, and in chapter 2 only the first five.
                p.UnlockToStage();
                p.resources.resourceTypeDropdown.value = 0;
                p.resources.resourceIdInputField.text = "1";
                // A negative amount is raised to 0, as the toast and the saved gold both show.
                p.resources.resourceValueInputField.text = "-5";
                p.resources.ApplySetResource();
                Assert.Equal("Applied resource [Asset] with id [1] by value [0]", MenuFixture.Toast);
                // Entry 1 of the list is the Item type and entry 0 the Asset type, so the same id
                // 1 now means a different resource.
                p.resources.resourceTypeDropdown.value = 1;
                p.resources.resourceIdInputField.text = "1";
                p.resources.resourceValueInputField.text = "77";
                p.resources.ApplySetResource();
                // An id the database lacks sets nothing.
                p.resources.resourceIdInputField.text = "9999";
                p.resources.resourceValueInputField.text = "5";
                p.resources.ApplySetResource();
                // Floor 0 is refused with a toast. The valid 17 is saved and the field is emptied.
                p.tower.inputField.text = "0";
                p.tower.ApplyCheat();
                Assert.Equal(TowerCheat.INVALID_INPUT_VALUE, MenuFixture.Toast);
                p.tower.inputField.text = "17";
                p.tower.ApplyCheat();
                Assert.Equal("", p.tower.inputField.text);
                p.weapon.weaponTypeDropdown.value = (int)WeaponType.Spear;
                // Star 9 and level 50 are above the limits and are saved as 4 and 20.
                p.weapon.weaponStarInputField.text = "9";
                p.weapon.weaponLevelInputField.text = "50";
                p.weapon.Apply();
                // Text that is not a number must stop the whole change, so the spear keeps the
                // values from the call before.
                p.weapon.weaponStarInputField.text = "x";
                p.weapon.Apply();
                Assert.Equal(CheatPanel.INVALID_INPUT, MenuFixture.Toast);
            }
            // This boot goes to the fixture directly, since reading the saved data needs no panel.
            using (var host = MenuFixture.Boot(dataDir: dir))
            {
                var d = DataManager.Instance;
                for (int s = 1; s <= 12; s++) Assert.Equal(3, d.StoryDataManager.GetStagePoint(1, s));
                for (int s = 1; s <= 12; s++) Assert.Equal(s <= 5 ? 3 : 0, d.StoryDataManager.GetStagePoint(2, s));
                Assert.Equal(0, d.PlayerResourceManager.GetAsset(AssetType.Asset, 1));
                Assert.Equal(77, d.PlayerResourceManager.GetAsset(AssetType.Item, 1));
                Assert.Equal(17, d.TowerDataManager.FirstClearHighestLevel);
                var spear = d.WeaponDataManager.GetWeapon(WeaponType.Spear);
                Assert.Equal((true, 4, 20), (spear.isAvailable, spear.star, spear.level));
            }
            System.IO.Directory.Delete(dir, true);
        }

        [Fact]
        public void Raising_all_resources_then_clearing_them_after_the_question()
        {
            using var host = Boot();
            TypeOnSpots(host, CODE);
            var p = Panel;
            var wallet = DataManager.Instance.PlayerResourceManager;
            p.resources.SetMaxResources();
            Assert.Equal("Add all resources by value [9999]", MenuFixture.Toast);
            int gold = wallet.GetAsset(AssetType.Asset, 1);
            // The amount is added to what the wallet already holds, so the total may be above the
            // constant.
            Assert.True(gold >= ResourcesCheat.MAX_CURRENCY);
            p.resources.ClearAllResources();
            Assert.Equal(ResourcesCheat.CLEAR_TEXT, MenuFixture.Confirm);
            // Nothing is cleared until the question is answered. Declining keeps the gold, and the
            // question has to be asked again before it can be accepted.
            ScreenCover.Instance.confirmCover.OnDecline();
            Assert.Equal(gold, wallet.GetAsset(AssetType.Asset, 1));
            p.resources.ClearAllResources();
            ScreenCover.Instance.confirmCover.OnAccept();
            // The ids come from the databases themselves, so resources added there later are
            // checked without a change here.
            foreach (var id in ScriptableObjectData.ItemDatabase.AssetTypeDatabase.Keys) Assert.Equal(0, wallet.GetAsset(AssetType.Asset, id));
            foreach (var id in ScriptableObjectData.ItemDatabase.ItemTypeDatabase.Keys) Assert.Equal(0, wallet.GetAsset(AssetType.Item, id));
            Assert.Equal(ResourcesCheat.CLEARED, MenuFixture.Toast);
        }
    }
}
