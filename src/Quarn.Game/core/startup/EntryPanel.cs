/*
 * Input on the title screen is turned into two callbacks, onPlay and onSkipVideo, which the owner
 * of the panel fills in. Clicks on the guest and play buttons, and the Enter and Space keys
 * through the play button, end in the same onPlay call with no sign-in in between. AutoLogin
 * chooses which sign-in buttons show from a stored user id, and EnablePlayBtn shows the play
 * button separately.
 */
using System;
using System.Collections;
using Quarn.Engine;
using Quarn.UI;
using Quarn.Utilities;

namespace Quarn.Entry
{
    /// <summary>
    /// The title screen: child 0 is the screen proper (art, title, play button), the child "Movie" the intro player.
    /// The sign-in parts have no behaviour and are not shown.
    /// </summary>
    public class EntryPanel : MonoBehaviour
    {
        public const string USER_ID_KEY = "UserIDKey";
        const float SIGN_IN_WAIT = 5f;

        public MoviePlayer moviePlayer;
        /// <summary>
        /// Both callbacks start as empty delegates because they are invoked without a null check;
        /// assigning null would make the next click throw.
        /// </summary>
        public Action onPlay = delegate { };
        public Action onSkipVideo = delegate { };
        public Button btnPlayAsGuest;
        public Button btnSignIn;
        public Button btnPlayWithAuthentication;
        public Button btnLogin;
        public GameObject emailLogin;
        public InputField inputEmail;
        public Text debugText;

        bool movieLookedUp;

        public MoviePlayer MoviePlayer
        {
            get
            {
                if (moviePlayer == null && !movieLookedUp)
                {
                    // Set before the search, so a panel with no movie is searched once and not on
                    // each read. A player assigned to the field beforehand skips the search.
                    movieLookedUp = true;
                    moviePlayer = transform.Find("Movie")?.GetComponent<MoviePlayer>();
                }
                return moviePlayer;
            }
        }

        protected override void OnCreated()
        {
            btnPlayWithAuthentication?.onClick.AddListener(PlayWithAuthentication);
            btnPlayAsGuest?.onClick.AddListener(PlayAsGuest);
        }

        // A desktop player may start with Enter or Space as well as with the button, unless a dialog covers it.
        protected override void Update()
        {
            // Space is tried only when the Return call reports false, so both keys in one frame
            // don't start play twice.
            if (!KeyPress.PressOnKey(btnPlayWithAuthentication, KeyCode.Return)) KeyPress.PressOnKey(btnPlayWithAuthentication, KeyCode.Space);
        }

        public void EnablePlayBtn() => InitBtnView();

        void InitBtnView() => btnPlayWithAuthentication?.gameObject.SetActive(true);

        public void OnPlay() => onPlay();

        public void PlayAsGuest() => onPlay();

        public void PlayWithAuthentication() => onPlay();

        public void OnSkipVideo() => onSkipVideo();

        public void SetActive(bool active) => gameObject.SetActive(active);

        /// <summary>
        /// The screen is found by position, so it must stay the first child; putting another child
        /// before it would toggle that one instead.
        /// </summary>
        public void SetActiveEntryScreen(bool active) => transform.GetChild(0).gameObject.SetActive(active);

        public bool IsAuthenticated() => false;

        public void SignIn() { }

        public void HandleSignInResult(object result) { }

        /// <summary>
        /// Returns whether a user id is stored. A known player has the sign-in and guest buttons
        /// hidden; otherwise both are shown. The play button is not touched here.
        /// </summary>
        public bool AutoLogin()
        {
            bool known = !string.IsNullOrEmpty(PlayerPrefs.GetString(USER_ID_KEY, ""));
            btnSignIn?.gameObject.SetActive(!known);
            btnPlayAsGuest?.gameObject.SetActive(!known);
            if (known) StartCoroutine(SignInRoutine());
            return known;
        }

        IEnumerator SignInRoutine()
        {
            yield return WaitForSec.Wait(SIGN_IN_WAIT);
        }
    }
}
