/*
 * Checks the currency counters against the player's wallet: the amount they show, the flash on a
 * failed price check, the plus button and the saved value. Counters come from the character panel
 * or are built directly on a spare canvas, and they react to wallet calls without being told by
 * the test. Time is stepped by hand because a flash starts and ends over several frames.
 */
using System.Linq;
using GameEvent;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Entry.Character;
using Xunit;

namespace Quarn.Tests.Menus
{
    public class WalletCounterTests
    {
        [Fact]
        public void A_short_gold_check_flashes_every_gold_counter_on_screen_and_no_other()
        {
            using var f = new ScreenFixture(hub => hub.PlayerResourceManager.SetAssetToValue(new AssetStruct(AssetType.Asset, 1, 1_234_567)));
            var canvas = UIBuild.Canvas("Extra");
            // This counter sits outside the panel, so its flash proves that the warning reaches
            // counters wherever they are on screen. It is appended by hand below because a search
            // of the panel's children cannot find it.
            var extraGold = MenuParts.Counter(canvas.transform, "Gold", 0f, 0f, AssetType.Asset, 1);
            var panel = f.Open<CharacterPanelController>();
            panel.OnShow(null, 0);
            f.Host.Step();
            var counters = panel.GetComponentsInChildren<AssetShower>().Append(extraGold).ToList();
            Assert.All(counters.Where(c => c.assetId == 1), c => Assert.Equal("1,234,567", c.textValue.text));

            // The wallet's check of a price it cannot pay is the one trigger: every gold counter flashes.
            f.Wallet.IsAssetAvailable(new AssetStruct(AssetType.Asset, 1, 2_000_000), true);
            f.Host.StepSeconds(0.1f);
            Assert.All(counters, c => Assert.Equal(c.assetId == 1, c.IsFlashing));
            Assert.All(counters.Where(c => c.assetId == 1), c => Assert.NotEqual(Color.white, c.textValue.color));
            f.Host.StepSeconds(0.1f);
            // The second failed check arrives while the first flash is still running. After it
            // ends, the text must be back to white and not stuck at a colour from the middle of
            // the flash.
            f.Wallet.IsAssetAvailable(new AssetStruct(AssetType.Asset, 1, 2_000_000), true);
            f.Host.StepSeconds(0.4f);
            Assert.All(counters, c => Assert.False(c.IsFlashing));
            Assert.All(counters, c => Assert.Equal(Color.white, c.textValue.color));
        }

        [Fact]
        public void A_counter_follows_changes_of_its_id_and_the_plus_asks_for_the_shop()
        {
            using var f = new ScreenFixture();
            var canvas = UIBuild.Canvas("Bar");
            var gold = MenuParts.Counter(canvas.transform, "Gold", 0f, 0f, AssetType.Asset, 1);
            var gems = MenuParts.Counter(canvas.transform, "Gems", 320f, 0f, AssetType.Asset, 2);
            f.Host.Step();
            f.Wallet.GainAsset(new AssetStruct(AssetType.Asset, 2, 1000), true, true);
            // Expected texts are formatted from the wallet's own amounts, so the test does not
            // depend on what the fixture starts with.
            Assert.Equal((f.Wallet.GetAsset(AssetType.Asset, 1).ToString("N0"), f.Wallet.GetAsset(AssetType.Asset, 2).ToString("N0")), (gold.textValue.text, gems.textValue.text));
            AssetBuyClickedEvent asked = null;
            EventDispatcher.Instance.AddListener<AssetBuyClickedEvent>(e => asked = e);
            f.Click(gems.transform.Find("BtnPlus").gameObject.GetComponent<Button>());
            Assert.Equal((AssetType.Asset, 2), (asked.AssetType, asked.AssetId));
        }

        [Fact]
        public void Spending_more_than_is_held_leaves_the_wallet_at_zero_on_disk()
        {
            // Spending 500 out of 30 stops at 0 instead of reaching -470, and the saved copy must
            // agree without a separate save call here.
            using var f = new ScreenFixture(hub => hub.PlayerResourceManager.SetAssetToValue(new AssetStruct(AssetType.Asset, 2, 30)));
            f.Wallet.ConsumeAsset(new AssetStruct(AssetType.Asset, 2, 500));
            Assert.Equal(0, f.Wallet.GetAsset(AssetType.Asset, 2));
            Assert.Equal(0, ScreenFixture.FromDisk<PlayerResourceManager>().GetAsset(AssetType.Asset, 2));
        }
    }
}
