/*
 * Boots the game's main scene headless, fills the gear inventory to its slot count, opens the gear
 * panel and measures it first at rest and then under wheel input. The data is written before the
 * menu is created and the panel opened, so the list is built from a full inventory. Both
 * measurements go through FrameMeasure and share one host, so the scrolling run starts from the
 * panel the still run left open.
 */
using System;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Entry.Gear;
using Quarn.Menus;
using Quarn.Utilities;

namespace Quarn.Bench
{
    /// <summary>The gear screen with a full inventory at its largest (132 pieces) scrolled by the mouse wheel: time and bytes per frame.</summary>
    public static class GearInventoryBench
    {
        /// <summary>
        /// Two and a half scroll rounds of 240 frames, so the run ends after a downward half and
        /// the position printed last is the one reached going down.
        /// </summary>
        const int Frames = 600;

        public static void Run()
        {
            Console.WriteLine("Gear inventory bench: headless frames at 60 fps, the list scrolled up and down by the wheel");
            using var host = new HeadlessHost(windowWidth: 1280, windowHeight: 720);
            GlobalTimeMgr.UrlTime = "offline";
            GameSetup.Install();
            Quarn.Services.LocalAdNetwork.RememberConsent(true);
            SceneManager.LoadImmediately(GameScenes.MAIN_SCENE);
            EngineObject.Instantiate(Resources.Load<Template>(StartupScenes.GAME_INIT_PATH));
            var hub = DataManager.Instance;
            hub.PlayerSettingManager.HasShowStoryMovie = true;
            var wallet = hub.PlayerResourceManager;
            // Raises the level one step at a time; the last pass, with i at the maximum less one,
            // leaves it at the maximum.
            for (int i = 1; i < GearItemDatabase.MAX_GEAR_INVENTORY_LEVEL; i++) wallet.Data.gearInventoryLevel = i + 1;
            var creator = ScriptableObjectData.GearItemCreator;
            for (int i = 0; i < wallet.GetCurrentGearInventoryWeight(); i++)
            {
                // Tiers cycle through 1 to 5 and levels through 0 to 19, so the mix is varied yet
                // regular: piece 7 gets tier 3 and level 7.
                var piece = creator.CreateRandomGearItemByTier((GearTier)(1 + i % 5), 1);
                piece.level = i % 20;
                wallet.Data.gearsItemData.Add(piece);
            }
            for (int i = 1; i <= 4; i++) hub.StoryDataManager.Data.RecordStageData(1, i, 3);
            EngineObject.Instantiate(Resources.Load<Template>(MainMenuTemplate.PATH)).SetActive(true);
            host.Step(2);
            var menu = EntryController.Instance.MainMenuController;
            menu.OpenGearInventoryPanel();
            var gear = menu.GetPopup<CharacterGearController>();
            var list = gear.gearInventoryController.layout;
            var b = ((RectTransform)list.parent).WorldBounds();
            // The pointer rests on the middle of the list's parent, so the wheel input that
            // follows is given over the list.
            host.PointerAt((b.min + b.max) * 0.5f);
            host.Step(60);
            Console.WriteLine("  pieces listed: " + gear.gearInventoryController.listSlotViews.Count + " of " + wallet.GetCurrentGearItemCount() + " (" + wallet.GetCurrentGearInventoryWeight() + " slots)");
            FrameMeasure.Print("  full gear inventory, still", FrameMeasure.Run(300, _ => host.Step()));
            // A wheel notch every third frame, down for two seconds, then up; one round warms the caches first.
            Action<int> frame = f =>
            {
                // Each half of a round has 40 notches, so the wheel input of a full round sums to
                // zero. The sign depends on the frame index alone, which lets the warm-up and the
                // measured run both begin with the downward half.
                if (f % 3 == 0) Input.AddScroll(new System.Numerics.Vector2(0f, f % 240 < 120 ? -1f : 1f));
                host.Step();
            };
            for (int f = 0; f < 240; f++) frame(f);
            var cost = FrameMeasure.Run(Frames, frame);
            FrameMeasure.Print("  full gear inventory, wheel scrolling", cost);
            Console.WriteLine("  scrolled to: " + gear.gearInventoryController.scroll.verticalNormalizedPosition.ToString("0.00"));
        }
    }
}
