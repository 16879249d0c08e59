using Quarn.Engine;

namespace Quarn
{
    /// <summary>Gives a button its click sound: the configured interface sound plays on every click.</summary>
    public class SfxUIButtonPlayer : MonoBehaviour
    {
        public SfxUI sfxUi;

        /// <summary>The button clicked; when empty, the object's own button (added when it has none).</summary>
        public Button button;

        protected override void OnFirstFrame()
        {
            if (button == null) button = GetOrAddComponent<Button>();
            button.onClick.AddListener(PlaySfxButtonClick);
        }

        public void PlaySfxButtonClick() => SoundManager.Instance.PlaySfxUI(sfxUi);
    }
}
