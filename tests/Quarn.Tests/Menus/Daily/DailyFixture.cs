/*
 * Boots the menu on a headless host for the daily screen tests and gives them control over videos,
 * device time and recorded rewards. The constructor installs the ads, runs the caller's seed
 * during boot, then sets the clock and starts recording popups; Open shows a screen and returns
 * its popup. Data and Wallet reach global managers, so they belong to the latest boot.
 */
using System;
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Menus;
using Quarn.Stage;
using Quarn.Tests.Stage;
using Quarn.UI;

namespace Quarn.Tests.Menus.Daily
{
    /// <summary>
    /// The menu with the ads stand-in replaced (ready or not, and the outcome of each video), the device clock
    /// at a known local moment, and every reward popup recorded.
    /// </summary>
    internal sealed class DailyFixture : IDisposable
    {
        /// <summary>Wednesday 2026-03-04 10:00, device time.</summary>
        internal static readonly DateTime Wednesday = new DateTime(2026, 3, 4, 10, 0, 0);

        internal readonly HeadlessHost host;
        internal readonly FakeAds ads = new FakeAds();
        internal readonly List<List<AssetStruct>> shownRewards = new List<List<AssetStruct>>();

        internal DailyFixture(Action<DataManager> seed = null, bool internetTime = true, DateTime? local = null)
        {
            host = MenuFixture.Boot(d =>
            {
                // Installed before the seed, so anything the seed triggers already sees these ads.
                StageAds.Current = ads;
                ServiceHooks.IsVideoRewardAvailable = () => StageAds.Current.IsVideoRewardAvailable();
                seed?.Invoke(d);
            }, internetTime);
            // Set again after boot, so the test's ads are in force whatever the start-up did to
            // these globals.
            StageAds.Current = ads;
            ServiceHooks.IsVideoRewardAvailable = () => StageAds.Current.IsVideoRewardAvailable();
            // The clock is set only after the seed has run, so a seed that depends on the date
            // must pass it explicitly.
            host.Clock.SetLocal(local ?? Wednesday);
            // Stores a copy of each list, so later changes by the game cannot alter the record; a
            // null list is recorded as null.
            ScreenCover.onShowAssets += (list, preview) => shownRewards.Add(list == null ? null : new List<AssetStruct>(list));
        }

        internal static DataManager Data => DataManager.Instance;
        internal static PlayerResourceManager Wallet => DataManager.Instance.PlayerResourceManager;
        internal static int Owned(AssetStruct a) => Wallet.GetAsset(a.assetType, a.assetId);

        internal void SetLocal(DateTime t) => host.Clock.SetLocal(t);

        internal T Open<T>(string screenId) where T : UiPopup, IMenuPopup
        {
            MenuScreens.Show(MenuFixture.Menu, screenId, null);
            host.Step();
            return MenuFixture.Menu.GetPopup<T>();
        }

        public void Dispose() => host.Dispose();
    }
}
