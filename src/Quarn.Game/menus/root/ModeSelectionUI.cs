using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>A self-closing menu panel: each time it shows, the back key gets an entry that hides it.</summary>
    public class ModeSelectionUI : MonoBehaviour
    {
        protected override void OnEnabled() => ApplicationHandler.AddBackPressListenner(Hide, gameObject);

        void Hide() => gameObject.SetActive(false);
    }
}
