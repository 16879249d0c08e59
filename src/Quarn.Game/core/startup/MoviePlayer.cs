using System.Collections;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Utilities;

namespace Quarn.UI
{
    /// <summary>
    /// Plays the intro: its picture and sound are the movie object made from moviePrefabPath. The skip button
    /// and a back-key entry appear after 2 s; the movie ends by either of them or after 30 s more.
    /// </summary>
    public class MoviePlayer : MonoBehaviour
    {
        public const float SKIP_DELAY = 2f;
        public const float MOVIE_LENGTH = 30f;

        public string moviePrefabPath = "";
        /// <summary>Not read: the movie object plays its own sound.</summary>
        public string movieClipPath = "";
        public GameObject movieObject;
        public GameObject btnSkip;

        Coroutine movieRoutine;
        bool movieCreated;

        protected override void OnEnabled()
        {
            if (movieCreated) return;
            movieCreated = true;
            var template = string.IsNullOrEmpty(moviePrefabPath) ? null : Resources.Load<Template>(moviePrefabPath);
            if (template == null) Debug.LogWarning("MoviePlayer: no movie template at '" + moviePrefabPath + "'; the intro shows nothing.");
            else movieObject = Instantiate(template, transform);
        }

        protected override void OnFirstFrame() => movieRoutine = StartCoroutine(PlayMovie());

        Button skipButton;

        // As on the title screen, a desktop player may skip with Enter or Space once the skip button shows.
        protected override void Update()
        {
            if (btnSkip == null || !btnSkip.activeSelf) return;
            skipButton ??= btnSkip.GetComponent<Button>();
            if (!KeyPress.PressOnKey(skipButton, KeyCode.Return)) KeyPress.PressOnKey(skipButton, KeyCode.Space);
        }

        IEnumerator PlayMovie()
        {
            yield return WaitForSec.Wait(SKIP_DELAY);
            btnSkip?.SetActive(true);
            ApplicationHandler.AddBackPressListenner(OnFinishStoryMovie, gameObject);
            yield return WaitForSec.Wait(MOVIE_LENGTH);
            OnFinishStoryMovie();
        }

        /// <summary>Skip-button handler: goes through the title screen's skip action.</summary>
        public void OnClickSkip()
        {
            var panel = GetComponentInParent<EntryPanel>(true);
            if (panel != null) panel.OnSkipVideo();
            else OnFinishStoryMovie();
        }

        public void OnFinishStoryMovie() => GameMgr.Instance.OnSkipStory();

        public void SkipVideo()
        {
            CancelInvoke();
            if (movieRoutine != null) { StopCoroutine(movieRoutine); movieRoutine = null; }
            gameObject.SetActive(false);
            if (movieObject != null)
            {
                movieObject.SetActive(false);
                if (movieObject.IsAlive) Destroy(movieObject);
            }
        }

        public void EnableSkipBtn() { }
    }
}
