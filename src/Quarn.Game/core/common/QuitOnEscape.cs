using Quarn.Engine;

namespace Quarn
{
    /// <summary>Quits the application on Escape (the test levels, which have no back-key screens).</summary>
    public sealed class QuitOnEscape : MonoBehaviour
    {
        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Escape)) Application.Quit();
        }
    }
}
