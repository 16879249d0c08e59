using System;
using Quarn.Engine;

namespace Quarn.Services
{
    /// <summary>
    /// The back key's entry of an ads screen while it is on: pushed when the screen shows and pushed again
    /// after a whole new scene loads (which empties the stack), so the back key still answers it then.
    /// </summary>
    public class OverlayBackKey : MonoBehaviour
    {
        public Action onBack;

        protected override void OnEnabled()
        {
            Push();
            SceneManager.sceneLoaded += OnSceneLoaded;
        }

        protected override void OnDisabled() => SceneManager.sceneLoaded -= OnSceneLoaded;

        void OnSceneLoaded(Scene scene, LoadSceneMode mode)
        {
            if (mode == LoadSceneMode.Single) Push();
        }

        void Push() => ApplicationHandler.AddBackPressListenner(OnBack, gameObject);

        void OnBack() => onBack?.Invoke();
    }
}
