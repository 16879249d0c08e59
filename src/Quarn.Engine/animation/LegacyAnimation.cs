using System;
using System.Collections.Generic;

namespace Quarn.Engine
{
    /// <summary>What a legacy clip does at its end (Default takes the clip's own loop flag).</summary>
    public enum WrapMode { Default, Once, Loop, ClampForever }

    /// <summary>Per-clip state of the legacy clip player: time, length, speed, layer, weight, wrap.</summary>
    public sealed class LegacyAnimationState
    {
        readonly LegacyAnimation owner;
        internal float timeValue;
        internal readonly List<Transform> mixing = new List<Transform>();

        public readonly string name;
        public readonly Animation clip;
        public float speed = 1f;
        public int layer;
        public float weight = 1f;
        public bool enabled;
        public WrapMode wrapMode;

        internal LegacyAnimationState(LegacyAnimation owner, Animation clip)
        {
            this.owner = owner; this.clip = clip; name = clip.name;
            wrapMode = clip.loop ? WrapMode.Loop : WrapMode.Once;
        }

        public float length => clip.duration;

        /// <summary>Seconds into the clip (past the length once a looping clip has wrapped).</summary>
        public float time
        {
            get => timeValue;
            set { timeValue = value; owner.SyncTime(this); }
        }

        public float normalizedTime
        {
            get => length > 0f ? timeValue / length : 0f;
            set => time = value * length;
        }

        internal bool Loops => wrapMode == WrapMode.Loop || wrapMode == WrapMode.Default && clip.loop;

        /// <summary>Kept for callers; this player animates the whole rig whatever the mixing set.</summary>
        public void AddMixingTransform(Transform mix, bool recursive = true) { if (mix != null && !mixing.Contains(mix)) mixing.Add(mix); }

        public void RemoveMixingTransform(Transform mix) => mixing.Remove(mix);
    }

    /// <summary>
    /// The legacy clip player: plays the rig animations of the object's SkeletonAnimation by name, one clip per
    /// layer (layer i on track i); Play stops (and rewinds) the other clips of the clip's layer and leaves a clip
    /// that already plays where it is. A clip played once stops at its end and reads its length until a clip of
    /// its layer plays (so an end test cannot miss a long frame); the rig keeps its last pose.
    /// </summary>
    public sealed class LegacyAnimation : Behaviour
    {
        /// <summary>Clip played when the component is first enabled (empty for none).</summary>
        public string clipName = "";
        public bool playAutomatically = true;

        SkeletonAnimation rig;
        SkeletonData builtFor;
        readonly List<LegacyAnimationState> states = new List<LegacyAnimationState>();
        bool autoPlayed;

        internal override void EngineEnabled()
        {
            AnimationSystem.Track(this);
            if (playAutomatically && !autoPlayed && !string.IsNullOrEmpty(clipName)) { autoPlayed = true; Play(clipName); }
        }

        internal override void EngineDisabled() => AnimationSystem.Untrack(this);

        protected internal override void OnCloned(Component original, CloneMap map) { rig = null; builtFor = null; states.Clear(); autoPlayed = false; }

        void Ensure()
        {
            if (rig == null || !rig.IsAlive)
            {
                rig = gameObject.GetComponentInChildren<SkeletonAnimation>(true);
                if (rig != null) rig.driver = this;
            }
            var data = rig?.skeletonData;
            if (data == builtFor) return;
            builtFor = data;
            states.Clear();
            if (data != null) foreach (var a in data.animations) states.Add(new LegacyAnimationState(this, a));
        }

        /// <summary>The clips in the player's order.</summary>
        public IReadOnlyList<LegacyAnimationState> clips { get { Ensure(); return states; } }

        public int GetClipCount() { Ensure(); return states.Count; }

        /// <summary>A clip's state by name, or null.</summary>
        public LegacyAnimationState this[string clip]
        {
            get
            {
                Ensure();
                for (int i = 0; i < states.Count; i++) if (states[i].name == clip) return states[i];
                return null;
            }
        }

        /// <summary>Plays a clip, stopping the other clips of its layer (a clip already playing goes on); false (logged once) when unknown.</summary>
        public bool Play(string clip) => Play(clip, 0f);

        /// <summary>Plays a clip, cross-fading from what its layer played over fadeLength seconds.</summary>
        public void CrossFade(string clip, float fadeLength = 0.3f) => Play(clip, fadeLength);

        bool Play(string clip, float fade)
        {
            var st = this[clip];
            if (st == null)
            {
                if (rig?.skeletonData != null) rig.AnimationState.SetAnimation(0, clip, true); // logs once, keeps what plays
                else Debug.LogWarning("LegacyAnimation on '" + name + "': no rig to play '" + clip + "'.");
                return false;
            }
            for (int i = 0; i < states.Count; i++)
                if (states[i] != st && states[i].layer == st.layer) { states[i].enabled = false; states[i].timeValue = 0f; }
            var current = rig.AnimationState.GetCurrent(st.layer);
            if (st.enabled && current != null && current.Animation == st.clip) { current.TimeScale = st.speed; return true; }
            st.enabled = true;
            st.timeValue = 0f;
            var e = rig.AnimationState.SetAnimation(st.layer, st.clip, st.Loops);
            e.TimeScale = st.speed;
            e.MixDuration = fade;
            rig.AdvanceBy(0f);
            return true;
        }

        public bool Play() => !string.IsNullOrEmpty(clipName) && Play(clipName);

        public bool IsPlaying(string clip)
        {
            var st = this[clip];
            return st != null && st.enabled;
        }

        public bool isPlaying
        {
            get
            {
                Ensure();
                for (int i = 0; i < states.Count; i++) if (states[i].enabled) return true;
                return false;
            }
        }

        public void Stop()
        {
            Ensure();
            for (int i = 0; i < states.Count; i++) Stop(states[i]);
        }

        public void Stop(string clip) { var st = this[clip]; if (st != null) Stop(st); }

        void Stop(LegacyAnimationState st)
        {
            if (!st.enabled) return;
            st.enabled = false;
            st.timeValue = 0f;
            var e = rig?.AnimationState?.GetCurrent(st.layer);
            if (e != null && e.Animation == st.clip) rig.AnimationState.ClearTrack(st.layer);
        }

        internal void SyncTime(LegacyAnimationState st)
        {
            var e = rig?.AnimationState?.GetCurrent(st.layer);
            if (e != null && e.Animation == st.clip && st.enabled) { e.TrackTime = st.timeValue; rig.AdvanceBy(0f); }
        }

        internal void Advance(float dt)
        {
            Ensure();
            if (rig == null || rig.AnimationState == null) return;
            var rs = rig.AnimationState;
            for (int i = 0; i < states.Count; i++)
            {
                var st = states[i];
                if (!st.enabled) continue;
                var e = rs.GetCurrent(st.layer);
                if (e != null && e.Animation == st.clip) { e.TimeScale = st.speed; e.Loop = st.Loops; }
            }
            rig.AdvanceBy(dt);
            for (int i = 0; i < states.Count; i++)
            {
                var st = states[i];
                if (!st.enabled) continue;
                var e = rs.GetCurrent(st.layer);
                if (e == null || e.Animation != st.clip) { st.enabled = false; continue; }
                st.timeValue = e.TrackTime;
                if (!st.Loops && st.wrapMode != WrapMode.ClampForever && st.timeValue >= st.length) { st.enabled = false; st.timeValue = st.length; }
            }
        }
    }
}
