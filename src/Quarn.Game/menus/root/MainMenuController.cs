using System;
using GameEvent;
using Quarn.Data;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Menus
{
    /// <summary>
    /// The main menu, child 1 of the menu root: the hero preview, the mode and feature buttons with their gates,
    /// the remembered mode screen (a return from a stage reopens it) and the popup cache.
    /// </summary>
    public partial class MainMenuController : MonoBehaviour
    {
        public const string MODEL_ANCHOR = "ModelAnchor";
        public const string UI_SELECT_HERO = "ui_select_hero";

        static ModePanel modePanel;

        static MainMenuController() => GameLoop.Resetting += () => modePanel = ModePanel.None;

        /// <summary>The open mode screen; None while the main menu itself is shown.</summary>
        public static ModePanel ModePanel { get => modePanel; set => modePanel = value; }

        public GameObject iconLockTower;
        public GameObject iconLockDailyBoss;
        RectTransform modelAnchor;
        RectTransform uiSelectHero;
        bool subscribed;

        /// <summary>Raised each time the main menu shows (the hero selector of a later screen refreshes here).</summary>
        public event Action Shown;

        public RectTransform ModelAnchor => modelAnchor.Alive() ? modelAnchor : modelAnchor = transform.Find(MODEL_ANCHOR) as RectTransform;

        /// <summary>The hero selector's place ("ui_select_hero").</summary>
        public RectTransform UiSelectHero => uiSelectHero.Alive() ? uiSelectHero : uiSelectHero = transform.Find(UI_SELECT_HERO) as RectTransform;

        protected override void OnEnabled()
        {
            if (!subscribed)
            {
                subscribed = true;
                EventDispatcher.Instance.AddListener<AssetBuyClickedEvent>(OnAssetBuyClicked);
            }
            var entry = EntryController.Instance;
            if (entry.Alive())
            {
                var model = entry.EntryModelCharacter;
                if (model != null && ModelAnchor != null)
                {
                    model.SetAnchored(ModelAnchor);
                    model.heroAttribute = DataManager.Instance.GetPlayerHeroAttributeSet(-1);
                    model.InstanceModel();
                }
                entry.EntryTopBar?.ShowMainMenu();
            }
            if (iconLockTower != null) iconLockTower.SetActive(!MenuGates.Tower(false));
            if (iconLockDailyBoss != null) iconLockDailyBoss.SetActive(!MenuGates.DailyBoss(false));
            CheatToolController.AttachTo(this);
            Shown?.Invoke();
        }

        protected override void OnDestroyed()
        {
            if (subscribed && !EventDispatcher.Destroyed) EventDispatcher.Instance.RemoveListener<AssetBuyClickedEvent>(OnAssetBuyClicked);
        }

        public void SetActive(bool isActive) => gameObject.SetActive(isActive);

        public void OpenSelectedMode() => SelectMode((int)ModePanel);

        /// <summary>Opens the screen of a mode value behind its gate; a refused gate leaves the main menu shown.</summary>
        public void SelectMode(int modeId)
        {
            var mode = (ModePanel)modeId;
            ModePanel = mode;
            Debug.Log("Select Mode " + mode);
            switch (mode)
            {
                case ModePanel.None:
                    SetActive(true);
                    return;
                case ModePanel.Story:
                    ScriptableObjectData.GameplayConfig.GameMode = GameMode.Story;
                    break;
                case ModePanel.Tower:
                    if (!MenuGates.Tower(true)) { Refuse(); return; }
                    ScriptableObjectData.GameplayConfig.GameMode = GameMode.Tower;
                    break;
                case ModePanel.DailyBoss:
                    if (!MenuGates.DailyBoss(true) || !MenuGates.InternetTime(true)) { Refuse(); return; }
                    break;
                case ModePanel.Character:
                case ModePanel.Inventory:
                case ModePanel.ShopItem:
                case ModePanel.GearInventory:
                case ModePanel.GearChest:
                case ModePanel.PvP:
                    break;
                default:
                    throw new NotImplementedException(mode.ToString());
            }
            if (!MenuScreens.Show(this, ScreenIds.Of(mode), CloseAction(mode))) { Refuse(); return; }
            if (mode == ModePanel.DailyBoss) EntryController.Instance?.EnableUiBackground(false);
            SetActive(false);
        }

        void Refuse()
        {
            ModePanel = ModePanel.None;
            EntryController.Instance?.EnableUiBackground(true);
            SetActive(true);
        }

        /// <summary>Hides the popup, shows the main menu and forgets the mode.</summary>
        Action CloseAction(ModePanel mode) => () =>
        {
            MenuScreens.Popup(this, ScreenIds.Of(mode))?.OnHide();
            if (mode == ModePanel.DailyBoss) EntryController.Instance?.EnableUiBackground(true);
            ModePanel = ModePanel.None;
            SetActive(true);
        };

        /// <summary>Hides the open mode screen, or the main menu when none is open.</summary>
        public void DisableCurrentModePanel()
        {
            Debug.Log(ModePanel.ToString());
            if (ModePanel == ModePanel.None) { SetActive(false); return; }
            if (!Enum.IsDefined(ModePanel)) throw new NotImplementedException("Missing type " + ModePanel);
            MenuScreens.Popup(this, ScreenIds.Of(ModePanel))?.OnHide();
        }
    }
}
