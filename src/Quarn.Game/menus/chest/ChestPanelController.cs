using System;
using System.Collections;
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Menus;
using Quarn.UI;
using Quarn.Utilities;

namespace Quarn.Entry
{
    /// <summary>
    /// The chest screen: the bronze chest (a key, or free by video on its day timer) and the gold chest (a key or
    /// a price, one or ten pieces with the epic guarantee, or free by video), the key counts and the rate panel.
    /// </summary>
    public partial class ChestPanelController : UiPopup, IMenuPopup
    {
        public const string PREFAB_PATH = "Prefab/UI/ChestPanel";
        public const bool FIXED_SIBLING_INDEX = true;
        public const string TITLE = "CHESTS";
        public const string NOT_ENOUGH = "Not enough resources";

        static string IMenuPopup.PrefabPath => PREFAB_PATH;
        static bool IMenuPopup.FixedSiblingIndex => FIXED_SIBLING_INDEX;

        public Text txtFreeChestTimer, txtFreeGoldChestTimer;
        public AssetSlotView bronzeKeyView, goldenKeyView;
        public ChestRateInfoPanel chestRateInfoPanel;
        Coroutine freeSilverChestTimer, freeGoldChestTimer;

        static GearChestConfig Config => ScriptableObjectData.GearChestConfig;
        static PlayerResourceManager Wallet => DataManager.Instance.PlayerResourceManager;
        static RewardDataManager Rewards => DataManager.Instance.RewardDataManager;

        public override void OnShow(Action onClickBackOrClose)
        {
            base.OnShow(onClickBackOrClose);
            EntryController.Instance?.EntryTopBar?.ShowScreen(TITLE);
            UpdateVisual();
        }

        public override void OnHide()
        {
            base.OnHide();
            chestRateInfoPanel.SetActive(false);
            StopTimers();
        }

        void StopTimers()
        {
            if (freeSilverChestTimer != null) StopCoroutine(freeSilverChestTimer);
            if (freeGoldChestTimer != null) StopCoroutine(freeGoldChestTimer);
            freeSilverChestTimer = freeGoldChestTimer = null;
        }

        public void UpdateVisual()
        {
            ShowKey();
            ShowBtnVideoChest();
            ShowBtnVideoGoldChest();
        }

        public void ShowKey()
        {
            var bronze = Config.bronzeKeyRequire;
            var gold = Config.goldenKeyRequireOne;
            bronzeKeyView.ShowAssetIcon(new AssetStruct(bronze.assetType, bronze.assetId, Wallet.GetAsset(bronze.assetType, bronze.assetId)), false);
            goldenKeyView.ShowAssetIcon(new AssetStruct(gold.assetType, gold.assetId, Wallet.GetAsset(gold.assetType, gold.assetId)), false);
        }

        public void ShowBtnVideoChest()
        {
            if (freeSilverChestTimer != null) StopCoroutine(freeSilverChestTimer);
            freeSilverChestTimer = null;
            if (Rewards.IsAvailableFreeChest()) { txtFreeChestTimer.text = FreeTimerText.FREE; return; }
            if (!gameObject.activeInHierarchy) return;
            freeSilverChestTimer = StartCoroutine(DoCountDownFreeChest(Rewards.LastTimeOpenFreeChest, Config.DelayRefreshBronzeChest, txtFreeChestTimer, ShowBtnVideoChest));
        }

        public void ShowBtnVideoGoldChest()
        {
            if (freeGoldChestTimer != null) StopCoroutine(freeGoldChestTimer);
            freeGoldChestTimer = null;
            if (Rewards.IsAvailableFreeGoldChest()) { txtFreeGoldChestTimer.text = FreeTimerText.FREE; return; }
            if (!gameObject.activeInHierarchy) return;
            freeGoldChestTimer = StartCoroutine(DoCountDownFreeChest(Rewards.LastTimeOpenFreeGoldChest, Config.DelayRefreshGoldChest, txtFreeGoldChestTimer, ShowBtnVideoGoldChest));
        }

        // Mended: while the internet time is unknown the timer waits instead of counting from 1970, and a
        // passed target without a video reads as ready-without-video instead of a negative time; both re-check
        // once a second and end in the completion action as soon as the chest is free.
        public IEnumerator DoCountDownFreeChest(DateTime lastTimeOpen, int dayRefresh, Text textTimer, Action onComplete)
        {
            var target = lastTimeOpen.AddDays(dayRefresh);
            while (true)
            {
                double now = GlobalTimeMgr.CurrentGmtTime;
                if (now < 0) textTimer.text = FreeTimerText.WAITING;
                else textTimer.text = FreeTimerText.Running((long)(target - TimeHelper.GetDateTimeFromSec(now)).TotalSeconds);
                yield return WaitForSec.Wait(1f);
                bool free = textTimer == txtFreeChestTimer ? Rewards.IsAvailableFreeChest() : Rewards.IsAvailableFreeGoldChest();
                if (free) { onComplete(); yield break; }
            }
        }

        public void OpenChestRateInfo()
        {
            chestRateInfoPanel.SetActive(true);
            ApplicationHandler.AddBackPressListenner(() => chestRateInfoPanel.SetActive(false), chestRateInfoPanel.gameObject);
        }
    }
}
