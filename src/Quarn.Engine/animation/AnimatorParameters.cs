/*
 * Gives callers access to an animator's parameter values and lets conditions be tested against
 * them. Each accessor asks Param for an index, then reads or writes one of three arrays that run
 * parallel to the controller's parameter list; triggers and bools share one array. A failed lookup
 * yields -1, which turns a setter into a no-op and a getter into false or 0. Holds reads the same
 * arrays by the index stored in a condition.
 */
namespace Quarn.Engine
{
    public sealed partial class Animator
    {
        /// <summary>
        /// Ensure comes first because the returned index is only usable once the arrays have been
        /// built for the current controller. A parameter of another type counts as missing. Without
        /// a controller the result is -1 and nothing is logged.
        /// </summary>
        int Param(int hash, AnimatorControllerParameterType type)
        {
            Ensure();
            if (controller == null) return -1;
            int i = controller.FindParameter(hash);
            if (i >= 0 && controller.parameters[i].type == type) return i;
            // Add returns true only the first time, so a hash is reported once. The set belongs to
            // the controller, so animators sharing it also share that single warning, whichever
            // overload or type was asked for.
            if (controller.unknownReported.Add(hash))
                Debug.LogWarning("Animator on '" + name + "': controller '" + controller.name + "' has no " + type + " parameter with hash " + hash + ".");
            return -1;
        }

        int Param(string paramName, AnimatorControllerParameterType type)
        {
            Ensure();
            if (controller == null) return -1;
            int hash = StringToHash(paramName);
            int i = controller.FindParameter(hash);
            if (i >= 0 && controller.parameters[i].type == type) return i;
            if (controller.unknownReported.Add(hash))
                Debug.LogWarning("Animator on '" + name + "': controller '" + controller.name + "' has no " + type + " parameter '" + paramName + "'.");
            return -1;
        }

        /// <summary>
        /// Only raises a flag, so two calls before a transition consumes it count as one.
        /// </summary>
        public void SetTrigger(string paramName) { int i = Param(paramName, AnimatorControllerParameterType.Trigger); if (i >= 0) bools[i] = true; }
        public void SetTrigger(int hash) { int i = Param(hash, AnimatorControllerParameterType.Trigger); if (i >= 0) bools[i] = true; }
        public void ResetTrigger(string paramName) { int i = Param(paramName, AnimatorControllerParameterType.Trigger); if (i >= 0) bools[i] = false; }
        public void ResetTrigger(int hash) { int i = Param(hash, AnimatorControllerParameterType.Trigger); if (i >= 0) bools[i] = false; }
        /// <summary>Whether a trigger is set and not yet consumed.</summary>
        public bool GetTrigger(string paramName) { int i = Param(paramName, AnimatorControllerParameterType.Trigger); return i >= 0 && bools[i]; }

        /// <summary>
        /// The type must match exactly: calling this on a trigger changes nothing, although both
        /// kinds live in the same array.
        /// </summary>
        public void SetBool(string paramName, bool value) { int i = Param(paramName, AnimatorControllerParameterType.Bool); if (i >= 0) bools[i] = value; }
        public void SetBool(int hash, bool value) { int i = Param(hash, AnimatorControllerParameterType.Bool); if (i >= 0) bools[i] = value; }
        public bool GetBool(string paramName) { int i = Param(paramName, AnimatorControllerParameterType.Bool); return i >= 0 && bools[i]; }
        public bool GetBool(int hash) { int i = Param(hash, AnimatorControllerParameterType.Bool); return i >= 0 && bools[i]; }

        public void SetInteger(string paramName, int value) { int i = Param(paramName, AnimatorControllerParameterType.Int); if (i >= 0) ints[i] = value; }
        public void SetInteger(int hash, int value) { int i = Param(hash, AnimatorControllerParameterType.Int); if (i >= 0) ints[i] = value; }
        /// <summary>
        /// A result of 0 can mean a stored 0 or a failed lookup.
        /// </summary>
        public int GetInteger(string paramName) { int i = Param(paramName, AnimatorControllerParameterType.Int); return i >= 0 ? ints[i] : 0; }
        public int GetInteger(int hash) { int i = Param(hash, AnimatorControllerParameterType.Int); return i >= 0 ? ints[i] : 0; }

        /// <summary>
        /// No conversion takes place, so setting a float on an Int parameter is refused with a
        /// warning.
        /// </summary>
        public void SetFloat(string paramName, float value) { int i = Param(paramName, AnimatorControllerParameterType.Float); if (i >= 0) floats[i] = value; }
        public void SetFloat(int hash, float value) { int i = Param(hash, AnimatorControllerParameterType.Float); if (i >= 0) floats[i] = value; }
        public float GetFloat(string paramName) { int i = Param(paramName, AnimatorControllerParameterType.Float); return i >= 0 ? floats[i] : 0f; }
        public float GetFloat(int hash) { int i = Param(hash, AnimatorControllerParameterType.Float); return i >= 0 ? floats[i] : 0f; }

        /// <summary>
        /// Only tests and never clears a trigger. It does not call Ensure, so the arrays must
        /// already match the controller.
        /// </summary>
        bool Holds(in AnimatorCondition c)
        {
            var type = controller.parameters[c.parameter].type;
            switch (c.mode)
            {
                case AnimatorConditionMode.If: return bools[c.parameter];
                case AnimatorConditionMode.IfNot: return !bools[c.parameter];
                // The comparison is strict and an integer is compared with the unrounded
                // threshold: with 1.5, the value 2 passes and 1 does not.
                case AnimatorConditionMode.Greater: return type == AnimatorControllerParameterType.Int ? ints[c.parameter] > c.threshold : floats[c.parameter] > c.threshold;
                case AnimatorConditionMode.Less: return type == AnimatorControllerParameterType.Int ? ints[c.parameter] < c.threshold : floats[c.parameter] < c.threshold;
                // The threshold is cut toward zero before comparing, so 2.7 matches the integer 2.
                case AnimatorConditionMode.Equals: return ints[c.parameter] == (int)c.threshold;
                case AnimatorConditionMode.NotEqual: return ints[c.parameter] != (int)c.threshold;
                default: return false;
            }
        }
    }
}
