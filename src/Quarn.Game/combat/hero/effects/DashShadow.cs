using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>An after-image for the legacy clip player; nothing hands it a clip player, so it never leaves one.</summary>
    public class DashShadow : MonoBehaviour
    {
        public LegacyAnimation clipPlayer;
    }
}
