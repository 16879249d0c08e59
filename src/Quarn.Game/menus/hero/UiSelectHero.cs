/*
 * Lets the player step through the heroes inside a host screen and unlock or try a locked one. A
 * host gets the component from FindUnder, which runs Init to look up the child widgets and bind
 * the buttons, may set one callback, and calls OnShow to display the selected hero. Switching
 * updates the preview, the lock state and the combat power before the callback runs. currHeroId is
 * the hero on display, which can be a locked one and so differ from the hero selected in
 * HeroDataManager.
 */
using System;
using System.Collections.Generic;
using GameEvent;
using Quarn.Data;
using Quarn.Data.Character;
using Quarn.Engine;
using Quarn.Menus;
using Quarn.UI;

namespace Quarn.Entry
{
    /// <summary>
    /// The hero switcher of a host screen: name, portrait and combat power, the shared preview, the arrows,
    /// the unlock for a price and the trial of a locked hero. The host learns of a switch through one callback.
    /// </summary>
    public class UiSelectHero : MonoBehaviour
    {
        public const string CP_FORMAT = "CP: <color=#FFC300FF>{0}</color>";
        public const string UNLOCK_TITLE = "Unlock hero";
        public const string UNLOCK_TEXT = "Do you want to unlock this hero?";
        public const string NOT_ENOUGH = "Not enough resources!";
        public const string TRY_TITLE = "Try new hero?";
        public const string TRY_TEXT = "Do you want to try this hero in a short game?";

        public Button btnNext, btnPrev, btnUnlock, btnTry;
        public Image imgAvatar;
        public Text txtName, txtCp;
        public RectTransform modelAnchor;
        public AssetSlotView assetSlotView;
        public GameObject iconLock;

        DataManager dataManager;
        HeroDataManager heroDataManger;
        /// <summary>
        /// Only the length is used, for wrapping, so the hero ids must run from 0 without gaps.
        /// </summary>
        static readonly int[] listHeroIds = (int[])Enum.GetValues(typeof(HeroId));
        public int currHeroId;
        public Action<int> onShowCharacter;

        DataManager Hub => dataManager ??= DataManager.Instance;

        /// <summary>The selector at a path under a host screen, given its one-time Init on this first lookup; null when absent.</summary>
        public static UiSelectHero FindUnder(Transform host, string path)
        {
            // Gives null when the path or the component is missing, and Init is then skipped. A
            // repeated lookup runs Init again, which is harmless to the buttons because Bind
            // replaces their handlers.
            var selector = host.Find(path)?.gameObject.GetComponent<UiSelectHero>();
            selector?.Init();
            return selector;
        }

        /// <summary>
        /// Looks the widgets up by path below this object, so the names must match those in the
        /// layout. A missing child leaves its field null, and the methods below check for that, so
        /// a host may leave out parts.
        /// </summary>
        public void Init()
        {
            var root = transform;
            modelAnchor = (RectTransform)root.Find("model_anchor");
            btnNext = Find<Button>("btn_next");
            btnPrev = Find<Button>("btn_prev");
            imgAvatar = Find<Image>("bg_name/avatar");
            txtName = Find<Text>("bg_name/name");
            txtCp = Find<Text>("bg_name/text_cp");
            btnUnlock = Find<Button>("bg_name/btn_unlock");
            assetSlotView = Find<AssetSlotView>("bg_name/btn_unlock/AssetSlotView");
            iconLock = root.Find("bg_name/avatar/lock")?.gameObject;
            btnTry = Find<Button>("bg_name/btn_try");
            Bind(btnNext, OnClickNext);
            Bind(btnPrev, OnClickPrev);
            Bind(btnUnlock, OnClickUnlock);
            Bind(btnTry, OnClickTry);
        }

        T Find<T>(string path) where T : Component => transform.Find(path)?.gameObject.GetComponent<T>();

        static void Bind(Button b, Action action)
        {
            if (b == null) return;
            // Clears earlier handlers first; otherwise a second Init would make one click switch
            // twice. Listeners added to these buttons from elsewhere before Init are lost too.
            b.onClick.RemoveAllListeners();
            b.onClick.AddListener(action);
        }

        void OnClickNext() => OnSwitchCharacter(true);
        void OnClickPrev() => OnSwitchCharacter(false);

        protected override void OnEnabled() => EventDispatcher.Instance.AddListener<CpUpdateEvent>(OnCpUpdate);

        protected override void OnDisabled()
        {
            // Checks the dispatcher first so that Instance is not touched once it has been
            // destroyed, as can happen at shutdown.
            if (!EventDispatcher.Destroyed) EventDispatcher.Instance.RemoveListener<CpUpdateEvent>(OnCpUpdate);
        }

        void OnCpUpdate(CpUpdateEvent e) => ShowHeroCp(e.HeroId);

        /// <summary>
        /// Replaces the previous listener rather than adding to it, so only the last host to call
        /// this is told of a switch.
        /// </summary>
        public void AddOnSwitchCharacterListener(Action<int> listener) => onShowCharacter = listener;

        public void OnShow()
        {
            heroDataManger = Hub.HeroDataManager;
            int hero = heroDataManger.GetSelectedHeroId();
            // Validated before its record is read, as OnSwitchCharacter does too. The host
            // callback is not invoked here, so the host has to set up its own first view.
            heroDataManger.ValidateHeroData(hero);
            var record = heroDataManger.GetHeroDataById(hero);
            currHeroId = hero;
            ShowModel(hero, record.selectedCostumeId);
            ShowHeroStatus(hero, record);
            ShowHeroCp(hero);
        }

        public void ShowModel(int heroId, int skinId)
        {
            var config = ScriptableObjectData.GetHeroConfig(heroId);
            if (txtName != null) txtName.text = config.HeroName;
            if (imgAvatar != null) imgAvatar.icon = config.Avatar;
            var preview = EntryController.Instance.Alive() ? EntryController.Instance.EntryModelCharacter : null;
            // Name and portrait are already set at this point, so a screen without an anchor or a
            // preview still shows them.
            if (modelAnchor == null || preview == null) return;
            preview.SetAnchored(modelAnchor);
            FitPreview(preview);
            var set = Hub.GetPlayerHeroAttributeSet(heroId);
            // The costume passed in takes the place of the one in the attribute set, so the
            // preview wears what the caller asked for.
            set.costumeId = skinId;
            preview.ShowModelByHeroAttributeSet(set);
        }

        // The shared preview keeps its own size; it is scaled to sit inside this screen's anchor.
        void FitPreview(EntryModelController preview)
        {
            var rt = (RectTransform)preview.transform;
            var size = rt.sizeDelta;
            var box = modelAnchor.rect.size;
            // Avoids a division by zero for a preview without a size and leaves its scale as it
            // is.
            if (size.X <= 0f || size.Y <= 0f) return;
            // The smaller ratio keeps the proportions and fits both sides: a 400 by 500 preview in
            // a 600 by 600 box gives 1.5 and 1.2, so it is scaled by 1.2 to 480 by 600.
            float s = System.Math.Min(box.X / size.X, box.Y / size.Y);
            rt.localScale = new System.Numerics.Vector3(s, s, 1f);
        }

        void ShowHeroStatus(int heroId, HeroData heroData)
        {
            // Combat power is shown for unlocked heroes; the unlock button with its price, the
            // lock icon and the trial button take over for locked ones.
            bool locked = !heroData.IsUnlocked;
            if (btnUnlock != null) btnUnlock.gameObject.SetActive(locked);
            if (iconLock != null) iconLock.SetActive(locked);
            if (txtCp != null) txtCp.gameObject.SetActive(!locked);
            if (btnTry != null) btnTry.gameObject.SetActive(locked);
            if (!locked) ShowHeroCp(heroId);
            else
            {
                if (txtCp != null) txtCp.text = "";
                assetSlotView?.ShowAssetIcon(ScriptableObjectData.GetHeroConfig(heroId).UnlockPrice, false);
            }
        }

        public void ShowHeroCp(int heroId)
        {
            if (txtCp == null) return;
            int cp = DataManager.CalculateCpFromAttributeSet(Hub.GetPlayerHeroAttributeSet(heroId));
            // N0 writes no decimals and groups digits by the current culture, so 12345 reads
            // 12,345 in English. Visibility is left to ShowHeroStatus.
            txtCp.text = string.Format(CP_FORMAT, cp.ToString("N0"));
        }

        /// <summary>Both arrows move to the next hero and wrap; the direction plays no part.</summary>
        public void OnSwitchCharacter(bool isNext)
        {
            // Fetched here if OnShow has not run yet; the unlock methods do the same.
            var heroes = heroDataManger ??= Hub.HeroDataManager;
            // Wraps by the remainder: with three heroes, 2 leads to (2 + 1) % 3 = 0.
            int target = (currHeroId + 1) % listHeroIds.Length;
            heroes.ValidateHeroData(target);
            var record = heroes.GetHeroDataById(target);
            // A locked hero is only displayed, not selected, so the next OnShow returns to the
            // last selected one. The host callback below runs in both cases.
            if (record.IsUnlocked) heroes.SelectHero(target);
            currHeroId = target;
            ShowModel(target, record.selectedCostumeId);
            ShowHeroStatus(target, record);
            onShowCharacter?.Invoke(target);
        }

        public void OnClickUnlock()
        {
            var heroes = heroDataManger ??= Hub.HeroDataManager;
            if (heroes.GetHeroDataById(currHeroId).IsUnlocked) return;
            ScreenCover.ShowConfirm(UNLOCK_TITLE, UNLOCK_TEXT, ConfirmUnlock, null);
        }

        void ConfirmUnlock()
        {
            var heroes = heroDataManger ??= Hub.HeroDataManager;
            var record = heroes.GetHeroDataById(currHeroId);
            // Checked again because the dialog was open in between; without this, a second
            // confirmation would charge for a hero already unlocked.
            if (record.IsUnlocked) return;
            var price = ScriptableObjectData.GetHeroConfig(currHeroId).UnlockPrice;
            var wallet = Hub.PlayerResourceManager;
            // Nothing has changed before this check, so a refusal leaves both wallet and hero as
            // they were.
            if (!wallet.IsAssetAvailable(price, true))
            {
                ScreenCover.ShowToast(NOT_ENOUGH);
                return;
            }
            wallet.ConsumeAsset(price);
            heroes.UnlockCharacter(currHeroId);
            // Uses the record read before the unlock, so it relies on UnlockCharacter updating
            // that same object.
            ShowHeroStatus(currHeroId, record);
            heroes.SelectHero(currHeroId);
        }

        public void OnClickTry() => ScreenCover.ShowConfirm(TRY_TITLE, TRY_TEXT, StartTrial, null);

        /// <summary>The trial build of the hero on display: every usable weapon at star 0 and level 1, every stat at level 1.</summary>
        public HeroAttributeSet BuildTrialSet()
        {
            // Built from the hero's configuration and not from the player's own weapons or stat
            // levels; only the costume is the player's current choice.
            var config = ScriptableObjectData.GetHeroConfig(currHeroId);
            var set = new HeroAttributeSet
            {
                heroId = currHeroId,
                costumeId = Hub.HeroDataManager.GetSelectedCostumeId(currHeroId),
                defaultWeaponType = config.DefaultWeaponType,
                baseStatsLevel = CharacterStatConfig.GetDefaultBaseStatPropertyLevels(),
            };
            // Adds to the list that comes with the new set, one entry per usable weapon type, so
            // the player can try each of them.
            foreach (var type in config.UsableWeaponTypes)
                set.listEquipedWeapon.Add(new EquipedWeaponStruct { weaponType = type, weaponId = 0, weaponStar = 0, weaponLevel = 1 });
            return set;
        }

        /// <summary>
        /// TrialLauncher puts this set into the gameplay configuration as the only hero and starts
        /// the game; without a configuration it returns and nothing happens.
        /// </summary>
        void StartTrial() => TrialLauncher.Start(BuildTrialSet());
    }
}
