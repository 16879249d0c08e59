using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>
    /// The menu's top bar (120 px at the reference): the back button left, the screen's title in the middle,
    /// the player name and the settings button; "WalletAnchor" on the right carries the wallet counters.
    /// </summary>
    public class EntryTopBarController : MonoBehaviour
    {
        public const string PLAYER_NAME = "Torvik";
        public const string MAIN_TITLE = "QUARN";
        public const string WALLET_ANCHOR = "WalletAnchor";

        public Button btnBack;
        public Button btnSetting;
        public Text txtPlayerName;
        public Text txtTitle;

        /// <summary>Where the wallet counters go.</summary>
        public RectTransform WalletAnchor => transform.Find(WALLET_ANCHOR) as RectTransform;

        protected override void OnEnabled()
        {
            if (txtPlayerName != null) txtPlayerName.text = PLAYER_NAME;
        }

        public void SetActive(bool isActive) => gameObject.SetActive(isActive);

        /// <summary>A screen's look of the bar: its title and the back button.</summary>
        public void ShowScreen(string title)
        {
            if (txtTitle != null) txtTitle.text = title;
            if (btnBack != null) btnBack.gameObject.SetActive(true);
            if (txtPlayerName != null) txtPlayerName.gameObject.SetActive(false);
        }

        /// <summary>The main menu's look: the game's name and the player, no back button (Escape asks to quit).</summary>
        public void ShowMainMenu()
        {
            if (txtTitle != null) txtTitle.text = MAIN_TITLE;
            if (btnBack != null) btnBack.gameObject.SetActive(false);
            if (txtPlayerName != null) txtPlayerName.gameObject.SetActive(true);
        }

        public void OnBackScreen() => EntryController.Instance?.OnBackScreen();

        public void OnSetting() => EntryController.Instance?.OpenSettingPanel();
    }
}
