using Quarn.Engine;

namespace Quarn
{
    /// <summary>Plays its particle system from the start on every activation, not only the first.</summary>
    public class ParticlesOnActivate : MonoBehaviour
    {
        ParticleSystem ps;

        protected override void OnEnabled()
        {
            ps ??= GetComponent<ParticleSystem>();
            ps?.Restart();
        }
    }
}
