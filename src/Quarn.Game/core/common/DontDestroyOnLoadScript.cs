using Quarn.Engine;

namespace Quarn
{
    /// <summary>Keeps its object across scene loads from the moment it is created.</summary>
    public class DontDestroyOnLoadScript : MonoBehaviour
    {
        protected override void OnCreated() => DontDestroyOnLoad(gameObject);
    }
}
