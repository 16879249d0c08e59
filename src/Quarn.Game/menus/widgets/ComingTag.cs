using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>The small "SOON" tag on a button whose screen is not wired yet; checked each time the button shows.</summary>
    public class ComingTag : MonoBehaviour
    {
        public const string LABEL = "SOON";

        public string screenId;
        public GameObject badge;

        protected override void OnEnabled()
        {
            if (badge != null) badge.SetActive(!MenuScreens.IsWired(screenId));
        }
    }
}
