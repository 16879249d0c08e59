namespace Quarn.Engine
{
    /// <summary>Whether an animator runs on scaled or unscaled time.</summary>
    public enum AnimatorUpdateMode { Normal, UnscaledTime }

    /// <summary>What a layer plays: the state's hashes, its length in seconds and its normalised time (past 1 after the first pass).</summary>
    public struct AnimatorStateInfo
    {
        internal AnimatorStateData state;

        public int shortNameHash;
        public int fullPathHash;
        public int nameHash => fullPathHash;
        public float normalizedTime;
        public float length;
        public float speed;
        public float speedMultiplier;
        public bool loop;

        /// <summary>True for the state's short name or its full path ("Base Layer.Idle").</summary>
        public bool IsName(string name)
        {
            if (state == null) return false;
            int h = Animator.StringToHash(name);
            return h == shortNameHash || h == fullPathHash;
        }
    }

    /// <summary>A script attached to controller states; the animator calls it as its states are entered, played and left.</summary>
    public abstract class StateMachineBehaviour
    {
        public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
        public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
        public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    }
}
