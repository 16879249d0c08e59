/*
 * Builds the entry top bar in a headless window at two sizes and steps through a list of screen
 * titles. The left edge of the wallet is measured once, then each title is shown, laid out by a
 * step and checked for one line, a readable size and a right end that stops before that edge.
 */
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Entry.Inventory;
using Quarn.Menus;
using Xunit;

namespace Quarn.Tests.Menus
{
    public class TopBarTitleTests
    {
        [Theory]
        [InlineData(1280, 720)]
        [InlineData(1920, 1080)]
        public void Every_screen_title_stays_on_one_line_clear_of_the_wallet(int w, int h)
        {
            using var host = new HeadlessHost(windowWidth: w, windowHeight: h);
            var canvas = UIBuild.Canvas("Canvas");
            var bar = EntryTopBarTemplate.Build(canvas.transform);
            host.Step();
            var wallet = bar.WalletAnchor.GetComponentsInChildren<AssetShower>(true);
            Assert.NotEmpty(wallet);
            float walletLeft = float.MaxValue;
            var corners = new System.Numerics.Vector3[4];
            foreach (var counter in wallet)
            {
                ((RectTransform)counter.transform).GetWorldCorners(corners);
                // Corner 0 supplies the left X, so the minimum over the counters is the wallet's
                // left edge. Without the non-empty check above, no counters would leave MaxValue
                // and let any title pass.
                walletLeft = System.MathF.Min(walletLeft, corners[0].X);
            }
            var title = bar.txtTitle;
            foreach (var text in new[] { Quarn.UI.Shop.ShopPanel.TITLE, VideoRewardPanel.TITLE, EntryTopBarController.MAIN_TITLE, DailyLoginPanel.TITLE, DailyQuestPanel.TITLE, TowerModeController.TITLE, DailyBossPanel.TITLE, InventoryPanelController.TITLE, StoryModeController.TITLE, PvPPanelController.TITLE })
            {
                bar.ShowScreen(text);
                host.Step();
                Assert.DoesNotContain("\n", title.displayedText);
                float drawn = TextMeasure.Width(text, title.renderedFontSize);
                title.rectTransform.GetWorldCorners(corners);
                // Text width is in the rect's local units and the corners are in world units, so
                // scale converts between them. A 600-unit rect spanning 400 world units gives 2/3,
                // and a 300-unit text then reaches 100 past the centre.
                float centre = (corners[0].X + corners[2].X) / 2f, scale = (corners[2].X - corners[0].X) / title.rectTransform.rect.width;
                Assert.True(centre + drawn * scale / 2f <= walletLeft, text + " runs under the wallet");
                Assert.True(title.renderedFontSize >= 32f, text + " is drawn at " + title.renderedFontSize);
            }
        }
    }
}
