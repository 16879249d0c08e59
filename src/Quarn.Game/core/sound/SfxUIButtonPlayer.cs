using System;
using Quarn.Engine;

namespace Quarn
{
    /// <summary>Gives a button its click sound: the configured interface sound plays on every click.</summary>
    public class SfxUIButtonPlayer : MonoBehaviour
    {
        /// <summary>
        /// Adds a click handler to the button of an object, adding the button when it has none. The UI toolkit
        /// connects it to its button's click event; until then no click reaches the player.
        /// </summary>
        public static Action<GameObject, Action> AddClickListener = delegate { };

        public SfxUI sfxUi;

        static SfxUIButtonPlayer() => GameLoop.Resetting += () => AddClickListener = delegate { };

        protected override void OnFirstFrame() => AddClickListener(gameObject, PlaySfxButtonClick);

        public void PlaySfxButtonClick() => SoundManager.Instance.PlaySfxUI(sfxUi);
    }
}
