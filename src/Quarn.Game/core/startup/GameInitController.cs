using System.Collections;
using Quarn.Engine;
using Quarn.Utilities;

namespace Quarn
{
    /// <summary>Placed in the first scene: after a short wait creates the start-up objects and opens the title screen.</summary>
    public class GameInitController : MonoBehaviour
    {
        public const float START_DELAY = 0.5f;

        public Template gameInitPrefab;

        protected override void OnFirstFrame() => StartCoroutine(Init());

        IEnumerator Init()
        {
            yield return WaitForSec.Wait(START_DELAY);
            if (gameInitPrefab == null)
            {
                Debug.LogError("GameInitController: no start-up template; the title screen can't open.");
                yield break;
            }
            Instantiate(gameInitPrefab);
            GameMgr.Instance.OpenEntryLoadingScreen();
        }
    }
}
