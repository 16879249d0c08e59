/*
 * Runs the layers of a state machine over a skeletal rig: each layer holds a current state with
 * its time and, during a transition, a next state with its own time. Play, the cross-fades and the
 * transitions tested in Update all change those fields first, then call the state behaviours and
 * put the clip on the rig track numbered like the layer. Update starts layers not yet entered,
 * steps its own clocks, advances the rig once for all layers, then reads the rig's times back and
 * looks for transitions. A next of -1 means that no transition runs, and a layer runs one
 * transition at a time.
 */
using System;

namespace Quarn.Engine
{
    public sealed partial class Animator
    {
        /// <summary>
        /// The rig clip's duration wins over the length stored in the state data, which serves only
        /// when there is no rig, no such clip or a duration of zero. All normalised times here rest
        /// on this value.
        /// </summary>
        float LengthOf(int layer, int state)
        {
            var sd = layers[layer].data.states[state];
            var anim = rig != null && rig.skeletonData != null ? rig.skeletonData.FindAnimation(sd.clip) : null;
            return anim != null && anim.duration > 0f ? anim.duration : sd.length;
        }

        /// <summary>
        /// Normalised time is not wrapped: 3 s into a 2 s state gives 1.5. A state without length
        /// reports 0 instead of dividing by zero.
        /// </summary>
        AnimatorStateInfo Info(int layer, int state, float time)
        {
            var sd = layers[layer].data.states[state];
            float len = LengthOf(layer, state);
            return new AnimatorStateInfo
            {
                state = sd, shortNameHash = sd.nameHash, fullPathHash = sd.fullPathHash,
                length = len, normalizedTime = len > 0f ? time / len : 0f, speed = sd.speed, speedMultiplier = 1f, loop = sd.loop,
            };
        }

        /// <summary>
        /// During a transition this is still the state being left; the destination takes its place
        /// only once the transition has run out.
        /// </summary>
        public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
        {
            Ensure();
            if (layerIndex < 0 || layerIndex >= layers.Length) return default;
            var lr = layers[layerIndex];
            return Info(layerIndex, lr.state, lr.time);
        }

        /// <summary>The destination of the running transition, or an empty info.</summary>
        public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex)
        {
            Ensure();
            if (layerIndex < 0 || layerIndex >= layers.Length || layers[layerIndex].next < 0) return default;
            var lr = layers[layerIndex];
            return Info(layerIndex, lr.next, lr.nextTime);
        }

        public bool IsInTransition(int layerIndex)
        {
            Ensure();
            return layerIndex >= 0 && layerIndex < layers.Length && layers[layerIndex].next >= 0;
        }

        /// <summary>Clips playing in the current state of a layer (0 or 1: one clip per state).</summary>
        public int GetCurrentAnimatorClipInfoCount(int layerIndex)
        {
            Ensure();
            if (layerIndex < 0 || layerIndex >= layers.Length) return 0;
            var sd = layers[layerIndex].data.states[layers[layerIndex].state];
            return string.IsNullOrEmpty(sd.clip) ? 0 : 1;
        }

        public bool HasState(int layerIndex, int stateHash)
        {
            Ensure();
            return layerIndex >= 0 && layerIndex < layers.Length && layers[layerIndex].data.FindState(stateHash) >= 0;
        }

        /// <summary>
        /// Negative infinity stands for "no time given", so that 0 can still ask for a restart.
        /// </summary>
        public void Play(string stateName, int layer = 0, float normalizedTime = float.NegativeInfinity) => Play(StringToHash(stateName), layer, normalizedTime);

        /// <summary>
        /// Switches a layer to a state now, ending any transition. Without a time the state restarts unless
        /// it is the current one. Unknown states log once and change nothing.
        /// </summary>
        public void Play(int stateNameHash, int layer = 0, float normalizedTime = float.NegativeInfinity)
        {
            Ensure();
            if (layer < 0) layer = 0;
            if (layer >= layers.Length) return;
            var lr = layers[layer];
            int s = lr.data.FindState(stateNameHash);
            if (s < 0)
            {
                if (controller.unknownReported.Add(stateNameHash)) Debug.LogWarning("Animator on '" + name + "': no state with hash " + stateNameHash + " in layer " + layer + ".");
                return;
            }
            float time;
            // This must be settled before the running transition is cleared below, since it reads
            // next. Replaying the current state keeps its time only outside a transition. A given
            // time is a fraction of the length: 0.5 of a 2 s state starts at 1 s.
            if (float.IsNegativeInfinity(normalizedTime)) time = s == lr.state && lr.next < 0 ? lr.time : 0f;
            else time = normalizedTime * LengthOf(layer, s);
            // Both states of a running transition have been entered, so both must be left: the
            // source exits here, and its destination becomes current and exits on the next line.
            // Clearing next also makes Enter report the new state.
            if (lr.next >= 0) { Exit(layer, lr.state, lr.time); lr.state = lr.next; lr.time = lr.nextTime; lr.next = -1; }
            // A layer that no Update or Play has started yet has entered nothing, so it gets no
            // exit call.
            if (lr.entered) Exit(layer, lr.state, lr.time);
            lr.state = s;
            lr.time = time;
            Enter(layer);
            PlayClip(layer, s, time);
            rig?.AdvanceBy(0f);
        }

        public void Play(string stateName, int layer) => Play(StringToHash(stateName), layer);

        /// <summary>Starts a transition to a state lasting a fraction of the current state's length.</summary>
        public void CrossFade(string stateName, float normalizedDuration, int layer = 0) => CrossFade(StringToHash(stateName), normalizedDuration, layer);

        public void CrossFade(int stateHash, float normalizedDuration, int layer = 0)
        {
            Ensure();
            if (layer < 0 || layer >= layers.Length) return;
            // The fraction is of the state being left, not of the destination: 0.25 from a 2 s
            // state fades for 0.5 s.
            CrossFadeInFixedTime(stateHash, normalizedDuration * LengthOf(layer, layers[layer].state), layer);
        }

        /// <summary>Starts a transition to a state lasting the given seconds (at once when 0).</summary>
        public void CrossFadeInFixedTime(int stateHash, float seconds, int layer = 0)
        {
            Ensure();
            if (layer < 0 || layer >= layers.Length) return;
            var lr = layers[layer];
            int s = lr.data.FindState(stateHash);
            // Play covers the cases that cannot blend: it logs an unknown state, switches at once
            // for no duration, and closes a running transition with its exit calls. The explicit 0
            // restarts even the current state.
            if (s < 0 || seconds <= 0f || lr.next >= 0) { Play(stateHash, layer, 0f); return; }
            StartTransition(layer, s, seconds, 0f);
            rig?.AdvanceBy(0f);
        }

        public void CrossFadeInFixedTime(string stateName, float seconds, int layer = 0) => CrossFadeInFixedTime(StringToHash(stateName), seconds, layer);

        enum BehaviourHook { Enter, Update, Exit }

        /// <summary>
        /// Reports the destination when a transition runs, so callers must set state or next before
        /// calling. The entered flag keeps Update from starting the layer a second time.
        /// </summary>
        void Enter(int layer)
        {
            var lr = layers[layer];
            lr.entered = true;
            if (lr.next >= 0) RunBehaviours(layer, lr.next, lr.nextTime, BehaviourHook.Enter);
            else RunBehaviours(layer, lr.state, lr.time, BehaviourHook.Enter);
        }

        void Exit(int layer, int state, float time) => RunBehaviours(layer, state, time, BehaviourHook.Exit);

        void UpdateBehaviours(int layer, int state, float time) => RunBehaviours(layer, state, time, BehaviourHook.Update);

        void RunBehaviours(int layer, int state, float time, BehaviourHook hook)
        {
            var ranges = behaviourRanges[layer];
            // Behaviours of all the layer's states lie in one list, and state i owns the entries
            // from ranges[i] up to but not including ranges[i + 1]. With ranges 0, 2, 2, state 0
            // has entries 0 and 1 and state 1 has none.
            int a = ranges[state], b = ranges[state + 1];
            if (a == b) return;
            var info = Info(layer, state, time);
            var list = stateBehaviours[layer];
            for (int i = a; i < b; i++)
            {
                // Caught per behaviour, so one that throws is logged and the rest still run.
                try
                {
                    switch (hook)
                    {
                        case BehaviourHook.Enter: list[i].OnStateEnter(this, info, layer); break;
                        case BehaviourHook.Update: list[i].OnStateUpdate(this, info, layer); break;
                        default: list[i].OnStateExit(this, info, layer); break;
                    }
                }
                catch (Exception e) { Debug.LogException(e, list[i].GetType().Name + ".OnState" + hook + " on '" + name + "'"); }
            }
        }

        void PlayClip(int layer, int state, float time, float mix = 0f)
        {
            if (rigState == null) return;
            var sd = layers[layer].data.states[state];
            var anim = rig.skeletonData.FindAnimation(sd.clip);
            if (anim == null)
            {
                rigState.SetAnimation(layer, sd.clip, sd.loop); // logs once, keeps what plays
                return;
            }
            var e = rigState.SetAnimation(layer, anim, sd.loop);
            // The track starts at the state's time and runs at the state's speed, the same factor
            // Update applies to its own clock, so the two stay in step.
            e.TrackTime = time;
            e.TimeScale = sd.speed;
            e.MixDuration = mix;
        }

        // The time of the state whose clip plays on the rig comes from the rig, so both agree exactly.
        float RigTime(int layer, int state, float fallback)
        {
            if (rigState == null) return fallback;
            var e = rigState.GetCurrent(layer);
            var sd = layers[layer].data.states[state];
            // Matched by clip name: when the track plays something else, as after a missing clip,
            // the layer's own clock counts.
            return e != null && e.Animation != null && e.Animation.name == sd.clip ? e.TrackTime : fallback;
        }

        /// <summary>Advances by the frame's time (called by the animation system; callable by hand).</summary>
        public void Update(float deltaTime)
        {
            Ensure();
            if (controller == null || layers.Length == 0) return;
            // The animator's speed scales the transition countdown too: at speed 2 a 0.5 s
            // transition is over in 0.25 s of deltaTime.
            float d = deltaTime * speed;
            for (int l = 0; l < layers.Length; l++)
            {
                var lr = layers[l];
                // Clips must be on their tracks before the shared rig advance below, or a layer
                // would miss its first step.
                if (!lr.entered) { Enter(l); PlayClip(l, lr.state, lr.time); }
            }
            Span<float> before = stackalloc float[layers.Length];
            for (int l = 0; l < layers.Length; l++)
            {
                var lr = layers[l];
                // Kept from before the step, because an exit time is found by comparing the times
                // on both sides of it.
                before[l] = lr.time;
                var states = lr.data.states;
                lr.time += d * states[lr.state].speed;
                if (lr.next >= 0) lr.nextTime += d * states[lr.next].speed;
            }
            rig?.AdvanceBy(d);
            bool changed = false;
            for (int l = 0; l < layers.Length; l++)
            {
                var lr = layers[l];
                if (lr.next >= 0)
                {
                    // Only the destination is read from the rig, as its clip now holds the track;
                    // the state being left goes on by its own clock.
                    lr.nextTime = RigTime(l, lr.next, lr.nextTime);
                    lr.transitionLeft -= d;
                    if (lr.transitionLeft <= 0f)
                    {
                        // The exit call needs the old state and time, so it comes before they are
                        // overwritten. New transitions are not tested in this frame, only from the
                        // next Update on.
                        Exit(l, lr.state, lr.time);
                        lr.state = lr.next; lr.time = lr.nextTime; lr.next = -1;
                    }
                }
                else
                {
                    lr.time = RigTime(l, lr.state, lr.time);
                    changed |= TryTransition(l, before[l]);
                }
                UpdateBehaviours(l, lr.state, lr.time);
                if (lr.next >= 0) UpdateBehaviours(l, lr.next, lr.nextTime);
            }
            // A new clip shows its first pose (and its time-0 events) in the frame it starts.
            if (changed) rig?.AdvanceBy(0f);
        }

        /// <summary>
        /// Any-state transitions go before the state's own, and within each list the first ready
        /// one wins, so array order is priority. At most one is taken per layer and Update.
        /// </summary>
        bool TryTransition(int layer, float timeBefore)
        {
            var lr = layers[layer];
            float len = LengthOf(layer, lr.state);
            float prevN = len > 0f ? timeBefore / len : 0f, curN = len > 0f ? lr.time / len : 0f;
            var any = lr.data.anyStateTransitions;
            for (int i = 0; i < any.Length; i++)
            {
                var t = any[i];
                if (!t.canTransitionToSelf && t.destination == lr.state) continue;
                if (Ready(t, prevN, curN)) { Take(layer, t); return true; }
            }
            var own = lr.data.states[lr.state].transitions;
            for (int i = 0; i < own.Length; i++)
                if (Ready(own[i], prevN, curN)) { Take(layer, own[i]); return true; }
            return false;
        }

        bool Ready(AnimatorStateTransition t, float prevN, float curN)
        {
            if (t.hasExitTime)
            {
                float e = t.exitTime;
                // An exit time below 1 is reached once in every pass: for 0.75, a step from 1.7 to
                // 1.8 lifts the floor from 0 to 1. From 1 up it is reached a single time, as 2.5
                // is by a step from 2.4 to 2.6.
                bool reached = e < 1f ? MathF.Floor(curN - e) > MathF.Floor(prevN - e) : prevN < e && curN >= e;
                if (!reached) return false;
            }
            var cs = t.conditions;
            // All conditions must hold in the same step that reaches the exit time. With neither
            // conditions nor exit time, the transition is ready at once.
            for (int i = 0; i < cs.Length; i++) if (!Holds(cs[i])) return false;
            return true;
        }

        void Take(int layer, AnimatorStateTransition t)
        {
            var cs = t.conditions;
            // Triggers are used up only by a transition that is taken, not by testing one. They
            // are shared by the layers, so a lower layer can use one up before a higher layer
            // tests it.
            for (int i = 0; i < cs.Length; i++)
                if (controller.parameters[cs[i].parameter].type == AnimatorControllerParameterType.Trigger) bools[cs[i].parameter] = false;
            StartTransition(layer, t.destination, t.duration, t.offset);
        }

        // The destination's clip cross-fades in on the rig over the transition's duration.
        void StartTransition(int layer, int destination, float duration, float offset)
        {
            // Callers make sure that no transition is running; otherwise its destination would be
            // replaced without an exit call.
            var lr = layers[layer];
            // The offset is a fraction of the destination's length: 0.25 of 2 s starts it at 0.5
            // s.
            float start = offset * LengthOf(layer, destination);
            if (duration <= 0f)
            {
                Exit(layer, lr.state, lr.time);
                lr.state = destination;
                lr.time = start;
            }
            else
            {
                // The old state stays current and gets its exit call from Update when
                // transitionLeft runs out.
                lr.next = destination;
                lr.nextTime = start;
                lr.transitionLeft = duration;
            }
            Enter(layer);
            PlayClip(layer, destination, start, duration);
        }
    }
}
