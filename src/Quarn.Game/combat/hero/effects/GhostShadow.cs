using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>An after-image marker with no behaviour.</summary>
    public class GhostShadow : MonoBehaviour
    {
    }
}
