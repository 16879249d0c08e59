/*
 * Turns a controller's JSON into the indexed form that Animator runs on. Load fetches the text,
 * Parse deserialises it into a ControllerFile, and Build converts that into an AnimatorController.
 * Names are resolved to array indices on the way, which fixes the order: parameters are indexed
 * before any layer, and a layer's states are all collected before its transitions. Faulty entries
 * are mostly skipped or replaced by a default with a warning, so one bad transition does not cost
 * the whole controller.
 */
using System;
using System.Collections.Generic;

namespace Quarn.Engine
{
    /// <summary>
    /// Reads controllers: "parameters" (name, type Trigger/Bool/Int/Float, default), "layers" with
    /// "defaultState", "states" (name, clip, speed, loop, length, behaviours), optional "subStateMachines"
    /// (name, behaviours, states), "anyStateTransitions" and "transitions" (from, to, conditions of
    /// param/mode/threshold, hasExitTime, exitTime, duration in seconds, offset, canTransitionToSelf).
    /// </summary>
    public static class AnimatorControllerJson
    {
        /// <summary>
        /// The path comes without its extension. For "animators/knight" the warnings are labelled
        /// "content/animators/knight.json" and the controller is named "knight". Returns null when
        /// there is no text to read.
        /// </summary>
        public static AnimatorController Load(string path)
        {
            var text = Resources.ReadText(path + ".json");
            if (text == null) return null;
            return Parse(text, "content/" + path + ".json", System.IO.Path.GetFileName(path));
        }

        public static AnimatorController Parse(string json, string label, string controllerName)
        {
            // The pattern also fails on null, so a parse that yields no ControllerFile ends here
            // with null.
            if (!(Resources.ParseJson(json, typeof(ControllerFile), label) is ControllerFile file)) return null;
            return Build(file, label, controllerName);
        }

        static void Warn(string label, string what) => Debug.LogWarning(label + ": " + what);

        static AnimatorController Build(ControllerFile file, string label, string controllerName)
        {
            var c = new AnimatorController { name = controllerName };
            var ps = new List<AnimatorControllerParameter>();
            if (file.parameters != null)
            {
                foreach (var p in file.parameters)
                {
                    // Skipping happens before the array is made, so parameter indices count only
                    // the kept entries, not positions in the file.
                    if (string.IsNullOrEmpty(p.name)) { Warn(label, "parameter without a name skipped"); continue; }
                    ps.Add(new AnimatorControllerParameter
                    {
                        name = p.name, nameHash = Animator.StringToHash(p.name), type = p.type,
                        defaultBool = p.defaultBool, defaultInt = p.defaultInt, defaultFloat = p.defaultFloat,
                    });
                }
            }
            c.parameters = ps.ToArray();
            // Must run before the layers are built: Transitions looks parameters up through this
            // index, and with it empty each transition that has a condition would be dropped. If
            // two parameters share a name, the later one wins the lookup.
            c.Index();
            var layers = new List<AnimatorLayerData>();
            if (file.layers != null) foreach (var l in file.layers) layers.Add(BuildLayer(l, c, label));
            // Guarantees at least one layer with one state. Animator.Ensure takes an empty layer
            // array to mean "not built yet", so a controller without layers would be rebuilt on
            // each call.
            if (layers.Count == 0) { Warn(label, "controller has no layer"); layers.Add(new AnimatorLayerData { name = "Base Layer", states = new[] { new AnimatorStateData { name = "Empty", nameHash = Animator.StringToHash("Empty") } } }); }
            c.layers = layers.ToArray();
            return c;
        }

        static AnimatorLayerData BuildLayer(ControllerFile.LayerJson l, AnimatorController c, string label)
        {
            var layer = new AnimatorLayerData { name = string.IsNullOrEmpty(l.name) ? "Base Layer" : l.name };
            var states = new List<AnimatorStateData>();
            var subs = new List<AnimatorSubMachineData>();
            // Top-level states go in first with group -1, and grouped states follow in the same
            // flat array. Transitions can therefore cross group borders by plain index.
            AddStates(states, l.states, layer.name, -1, label);
            if (l.subStateMachines != null)
            {
                foreach (var sm in l.subStateMachines)
                {
                    subs.Add(new AnimatorSubMachineData { name = sm.name ?? "", behaviours = sm.behaviours?.ToArray() ?? Array.Empty<string>() });
                    // The group has to be added first, since subs.Count - 1 is its index. State
                    // "Hit" in group "Combat" of layer "Base Layer" gets the full path "Base
                    // Layer.Combat.Hit".
                    AddStates(states, sm.states, layer.name + "." + sm.name, subs.Count - 1, label);
                }
            }
            // Keeps index 0 valid, because defaultState falls back to it.
            if (states.Count == 0) states.Add(new AnimatorStateData { name = "Empty", nameHash = Animator.StringToHash("Empty"), fullPath = layer.name + ".Empty", fullPathHash = Animator.StringToHash(layer.name + ".Empty") });
            layer.states = states.ToArray();
            layer.subMachines = subs.ToArray();
            layer.defaultState = 0;
            if (!string.IsNullOrEmpty(l.defaultState))
            {
                // Accepts a short name or a full path and takes the first match. When two groups
                // hold a state of the same short name, the full path is needed to reach the later
                // one; the same goes for transition ends.
                int d = layer.FindState(Animator.StringToHash(l.defaultState));
                if (d < 0) Warn(label, "layer '" + layer.name + "' default state '" + l.defaultState + "' is unknown; using the first state");
                else layer.defaultState = d;
            }
            layer.anyStateTransitions = Transitions(l.anyStateTransitions, layer, c, label, null);
            if (l.transitions != null)
            {
                // Transitions are bucketed by source state and keep their file order within each
                // bucket, which matters because the animator tries them in order. States with no
                // bucket keep their empty array.
                var byState = new List<ControllerFile.TransitionJson>[layer.states.Length];
                foreach (var t in l.transitions)
                {
                    int from = layer.FindState(Animator.StringToHash(t.from ?? ""));
                    if (from < 0) { Warn(label, "transition from unknown state '" + t.from + "'"); continue; }
                    (byState[from] ??= new List<ControllerFile.TransitionJson>()).Add(t);
                }
                for (int i = 0; i < byState.Length; i++)
                    if (byState[i] != null) layer.states[i].transitions = Transitions(byState[i], layer, c, label, layer.states[i].name);
            }
            return layer;
        }

        static void AddStates(List<AnimatorStateData> into, List<ControllerFile.StateJson> states, string prefix, int sub, string label)
        {
            if (states == null) return;
            foreach (var s in states)
            {
                if (string.IsNullOrEmpty(s.name)) { Warn(label, "state without a name skipped"); continue; }
                var full = prefix + "." + s.name;
                // The clip defaults to the state's own name. A length of zero or less becomes 1,
                // so the stored length is always positive, while speed is passed through as given.
                into.Add(new AnimatorStateData
                {
                    name = s.name, nameHash = Animator.StringToHash(s.name), fullPath = full, fullPathHash = Animator.StringToHash(full),
                    clip = string.IsNullOrEmpty(s.clip) ? s.name : s.clip, speed = s.speed, loop = s.loop,
                    length = s.length > 0f ? s.length : 1f, behaviours = s.behaviours?.ToArray() ?? Array.Empty<string>(), subMachine = sub,
                });
            }
        }

        /// <summary>
        /// The from argument only words the warning; null stands for the any-state list.
        /// </summary>
        static AnimatorStateTransition[] Transitions(List<ControllerFile.TransitionJson> list, AnimatorLayerData layer, AnimatorController c, string label, string from)
        {
            if (list == null) return Array.Empty<AnimatorStateTransition>();
            var result = new List<AnimatorStateTransition>();
            foreach (var t in list)
            {
                int to = layer.FindState(Animator.StringToHash(t.to ?? ""));
                if (to < 0) { Warn(label, "transition to unknown state '" + t.to + "'"); continue; }
                var conds = new List<AnimatorCondition>();
                bool ok = true;
                if (t.conditions != null)
                {
                    foreach (var k in t.conditions)
                    {
                        int p = c.FindParameter(Animator.StringToHash(k.param ?? ""));
                        // The whole transition goes, not just the condition, since without that
                        // test it could fire when it should not. The break leaves only the inner
                        // loop, so the flag carries the decision out.
                        if (p < 0) { Warn(label, "transition to '" + t.to + "' tests unknown parameter '" + k.param + "'; transition dropped"); ok = false; break; }
                        conds.Add(new AnimatorCondition { mode = k.mode, parameter = p, threshold = k.threshold });
                    }
                }
                if (!ok) continue;
                // With no condition and no exit time, nothing would hold the transition back and
                // it could fire at once.
                if (conds.Count == 0 && !t.hasExitTime) { Warn(label, "transition " + (from ?? "Any") + " → " + t.to + " has neither condition nor exit time; dropped"); continue; }
                // A negative duration is raised to 0; exitTime and offset are stored unchanged.
                result.Add(new AnimatorStateTransition
                {
                    destination = to, conditions = conds.ToArray(), hasExitTime = t.hasExitTime, exitTime = t.exitTime,
                    duration = MathF.Max(0f, t.duration), offset = t.offset, canTransitionToSelf = t.canTransitionToSelf,
                });
            }
            return result.ToArray();
        }
    }

    /// <summary>The controller file's shape.</summary>
    public sealed class ControllerFile
    {
        /// <summary>
        /// Lists may be null when the file leaves them out, and the builder checks for that. Field
        /// initialisers in these classes act as the defaults for omitted keys.
        /// </summary>
        public List<ParameterJson> parameters;
        public List<LayerJson> layers;

        public sealed class ParameterJson
        {
            public string name;
            /// <summary>
            /// A parameter listed with only a name is a trigger.
            /// </summary>
            public AnimatorControllerParameterType type = AnimatorControllerParameterType.Trigger;
            public bool defaultBool;
            public int defaultInt;
            public float defaultFloat;
        }

        public sealed class LayerJson
        {
            public string name, defaultState;
            public List<StateJson> states;
            public List<SubMachineJson> subStateMachines;
            public List<TransitionJson> anyStateTransitions, transitions;
        }

        public sealed class SubMachineJson
        {
            public string name;
            /// <summary>
            /// Names from which Animator creates behaviour instances. A group's instances are made
            /// once per animator and shared by all states in the group.
            /// </summary>
            public List<string> behaviours;
            public List<StateJson> states;
        }

        public sealed class StateJson
        {
            public string name, clip;
            public float speed = 1f, length = 1f;
            public bool loop;
            public List<string> behaviours;
        }

        public sealed class TransitionJson
        {
            public string from, to;
            public List<ConditionJson> conditions;
            public bool hasExitTime;
            public float exitTime = 1f, duration, offset;
            public bool canTransitionToSelf = true;
        }

        public sealed class ConditionJson
        {
            public string param;
            /// <summary>
            /// A condition that gives only a parameter name tests that its flag is set, which suits
            /// triggers and bools.
            /// </summary>
            public AnimatorConditionMode mode = AnimatorConditionMode.If;
            public float threshold;
        }
    }
}
