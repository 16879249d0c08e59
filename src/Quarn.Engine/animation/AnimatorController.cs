using System;
using System.Collections.Generic;

namespace Quarn.Engine
{
    /// <summary>Kinds of controller parameters.</summary>
    public enum AnimatorControllerParameterType { Float = 1, Int = 3, Bool = 4, Trigger = 9 }

    /// <summary>How a condition tests its parameter against its threshold.</summary>
    public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

    /// <summary>A parameter of a controller with its default value.</summary>
    public sealed class AnimatorControllerParameter
    {
        public string name;
        public int nameHash;
        public AnimatorControllerParameterType type;
        public float defaultFloat;
        public int defaultInt;
        public bool defaultBool;
    }

    /// <summary>One condition of a transition, on a parameter by index.</summary>
    public struct AnimatorCondition
    {
        public AnimatorConditionMode mode;
        public int parameter;
        public float threshold;
    }

    /// <summary>A transition to a state of the same layer: conditions, optional exit time, duration in seconds.</summary>
    public sealed class AnimatorStateTransition
    {
        public int destination;
        public AnimatorCondition[] conditions = Array.Empty<AnimatorCondition>();
        public bool hasExitTime;
        /// <summary>Normalised time of the source state; below 1 it recurs every loop.</summary>
        public float exitTime = 1f;
        public float duration;
        /// <summary>Normalised start time of the destination.</summary>
        public float offset;
        /// <summary>Any-state transitions only: whether it may restart the state it leads to.</summary>
        public bool canTransitionToSelf = true;
    }

    /// <summary>A state: its clip (the rig animation of that name when the object has a rig), speed, loop, transitions and behaviours.</summary>
    public sealed class AnimatorStateData
    {
        public string name;
        public int nameHash;
        public int fullPathHash;
        public string fullPath;
        public string clip;
        public float speed = 1f;
        public bool loop;
        /// <summary>Length when no rig animation of the clip's name exists.</summary>
        public float length = 1f;
        public AnimatorStateTransition[] transitions = Array.Empty<AnimatorStateTransition>();
        public string[] behaviours = Array.Empty<string>();
        /// <summary>Index of the sub-state machine holding the state, or -1.</summary>
        public int subMachine = -1;
    }

    /// <summary>A named group of states whose behaviours receive the callbacks of each of its states.</summary>
    public sealed class AnimatorSubMachineData
    {
        public string name;
        public string[] behaviours = Array.Empty<string>();
    }

    /// <summary>A layer: its states, any-state transitions and sub-state machines.</summary>
    public sealed class AnimatorLayerData
    {
        public string name;
        public int defaultState;
        public AnimatorStateData[] states = Array.Empty<AnimatorStateData>();
        public AnimatorStateTransition[] anyStateTransitions = Array.Empty<AnimatorStateTransition>();
        public AnimatorSubMachineData[] subMachines = Array.Empty<AnimatorSubMachineData>();

        /// <summary>A state by short-name or full-path hash, or -1.</summary>
        public int FindState(int hash)
        {
            for (int i = 0; i < states.Length; i++) if (states[i].nameHash == hash || states[i].fullPathHash == hash) return i;
            return -1;
        }
    }

    /// <summary>A keyframe animation controller read from content/animators/NAME.json (see AnimatorControllerJson).</summary>
    public sealed class AnimatorController : Asset
    {
        public AnimatorControllerParameter[] parameters = Array.Empty<AnimatorControllerParameter>();
        public AnimatorLayerData[] layers = Array.Empty<AnimatorLayerData>();
        readonly Dictionary<int, int> parameterByHash = new Dictionary<int, int>();
        internal readonly HashSet<int> unknownReported = new HashSet<int>();

        internal void Index()
        {
            parameterByHash.Clear();
            for (int i = 0; i < parameters.Length; i++) parameterByHash[parameters[i].nameHash] = i;
        }

        /// <summary>The index of a parameter by name hash, or -1.</summary>
        public int FindParameter(int hash) => parameterByHash.TryGetValue(hash, out var i) ? i : -1;
    }
}
