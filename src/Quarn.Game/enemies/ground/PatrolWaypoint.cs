using Quarn.Engine;

namespace Quarn.Enemies
{
    /// <summary>A marker level designers may place along a walk; no state reads it.</summary>
    public class PatrolWaypoint : MonoBehaviour
    {
        public float StopProbability = 0.5f;
        public float StopDuration = 3f;
        public float StopDurationVariation = 2f;
    }
}
