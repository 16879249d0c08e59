using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using GameEvent;
using Quarn.Data;
using Quarn.Data.Character;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Tests.Saves;
using Quarn.UI;

namespace Quarn.Tests.Menus
{
    /// <summary>
    /// The menu root booted on a save folder the test prepares (written by one start, read by the next), with
    /// the overlay channels recorded (confirms accepted unless told otherwise). Disk reads go through fresh managers.
    /// </summary>
    sealed class ScreenFixture : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly string Dir;
        public readonly List<(string title, string text)> Confirms = new List<(string, string)>();
        public readonly List<string> Toasts = new List<string>();
        public readonly List<(string title, string text)> Notifies = new List<(string, string)>();
        public readonly List<List<AssetStruct>> Rewards = new List<List<AssetStruct>>();
        public readonly List<int> CpEvents = new List<int>();
        public bool AcceptConfirms = true;

        public ScreenFixture(Action<DataManager> prepare = null)
        {
            Dir = SaveFixtures.NewDir();
            if (prepare != null)
            {
                // The save is written by one start and read by the next, as a player's folder would be.
                using (SaveFixtures.Host(dataDir: Dir))
                {
                    Quarn.Entry.GameSetup.Install();
                    prepare(DataManager.Instance);
                }
            }
            DataManager.ForgetInstance();
            Host = MenuFixture.Boot(dataDir: Dir);
            _ = ScreenCover.Instance;
            ScreenCover.onShowConfirm = (t, c, yes, no) =>
            {
                Confirms.Add((t, c));
                if (AcceptConfirms) yes?.Invoke(); else no?.Invoke();
            };
            ScreenCover.onShowToast = Toasts.Add;
            ScreenCover.onShowNotify = (t, c, ok) => Notifies.Add((t, c));
            ScreenCover.onShowAssets = (list, preview) => Rewards.Add(list);
            EventDispatcher.Instance.AddListener<CpUpdateEvent>(e => CpEvents.Add(e.HeroId));
            Host.Step();
        }

        /// <summary>A wallet that can pay for anything the screens sell: gold, gems and every material.</summary>
        public static void Rich(DataManager hub, int gold, int gems, int materials)
        {
            var w = hub.PlayerResourceManager;
            w.SetAssetToValue(new AssetStruct(AssetType.Asset, 1, gold));
            w.SetAssetToValue(new AssetStruct(AssetType.Asset, 2, gems));
            for (int id = 1; id <= 11; id++) w.SetAssetToValue(new AssetStruct(AssetType.Item, id, materials));
        }

        public DataManager Hub => DataManager.Instance;
        public PlayerResourceManager Wallet => Hub.PlayerResourceManager;

        public static Quarn.Menus.MainMenuController Menu => MenuFixture.Menu;

        /// <summary>The screen's popup from the menu root's cache.</summary>
        public T Open<T>() where T : UiPopup, Quarn.Menus.IMenuPopup => Menu.GetPopup<T>();

        /// <summary>Clicks a control through the pointer at the centre of its rect.</summary>
        public void Click(Component control)
        {
            var b = ((RectTransform)control.transform).WorldBounds();
            Host.Click((b.min + b.max) * 0.5f);
        }

        /// <summary>A save manager read from the file on disk, not the running hub.</summary>
        public static TM FromDisk<TM>() where TM : IObjectDataManager, new()
        {
            var m = new TM();
            m.LoadData();
            return m;
        }

        public void Dispose()
        {
            Host.Dispose();
            try { Directory.Delete(Dir, true); } catch (IOException) { }
        }
    }
}
