using Quarn.Engine;

// Stand-in for the level's checkpoint until the level objects land; only what the checkpoint registry reads.
namespace Quarn.LevelDesign
{
    public class CheckPoint : MonoBehaviour
    {
        public int index;
        public int completeDirection = 1;

        public int Index => index;

        public virtual void ActiveFx() { }
    }
}
