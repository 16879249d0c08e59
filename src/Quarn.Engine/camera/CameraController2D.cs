using System;
using System.Collections.Generic;
using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>A followed transform: its weight on each axis and an offset from its position.</summary>
    public sealed class CameraTarget
    {
        public Transform target;
        public float influenceH = 1f;
        public float influenceV = 1f;
        public Vector2 offset;
        internal float weight;
        internal float weightGoal = 1f;
        internal float fadeSpeed;
    }

    /// <summary>
    /// The 2D camera's controller, on the camera object. After late updates it moves the camera towards the
    /// weighted centre of its targets (damped, with a dead zone and an optional look-ahead), keeps the view
    /// inside the world bounds, and plays shakes through Camera.viewOffset and viewRoll, so the followed
    /// position never carries the shake and the view returns to it exactly when the shake ends.
    /// The newest shake replaces a running one. Switched off, it neither follows nor shakes.
    /// </summary>
    public sealed class CameraController2D : MonoBehaviour
    {
        static readonly List<CameraController2D> running = new List<CameraController2D>();

        /// <summary>Seconds to close most of the distance to the target (0 snaps).</summary>
        public float followSmoothness = 0.15f;
        /// <summary>Width and height (world units) of the central zone in which the target moves without the camera.</summary>
        public Vector2 deadZone;
        /// <summary>Keep the view inside boundsMin..boundsMax.</summary>
        public bool confine;
        public Vector2 boundsMin;
        public Vector2 boundsMax;
        /// <summary>Named presets (a copy is kept for each).</summary>
        public List<ShakePreset> shakePresets = new List<ShakePreset>();

        readonly List<CameraTarget> targets = new List<CameraTarget>(4);
        readonly CameraShaker shaker = new CameraShaker();
        Camera cam;
        Vector2 lastTargetPoint;
        bool hasLastTarget;
        float lookAhead;

        public IReadOnlyList<CameraTarget> CameraTargets => targets;
        public bool IsShaking => shaker.Active;

        /// <summary>Follows a transform; its influence grows from 0 over the duration (0: at once).</summary>
        public CameraTarget AddCameraTarget(Transform target, float influenceH = 1f, float influenceV = 1f, float duration = 0f, Vector2 offset = default)
        {
            if (target == null) throw new ArgumentNullException(nameof(target), "The camera target is null.");
            var t = new CameraTarget { target = target, influenceH = influenceH, influenceV = influenceV, offset = offset };
            SetFade(t, 1f, duration);
            targets.Add(t);
            return t;
        }

        public void RemoveCameraTarget(Transform target, float duration = 0f)
        {
            for (int i = 0; i < targets.Count; i++) if (targets[i].target == target) SetFade(targets[i], 0f, duration);
            Prune();
        }

        public void RemoveAllCameraTargets(float duration = 0f)
        {
            for (int i = 0; i < targets.Count; i++) SetFade(targets[i], 0f, duration);
            Prune();
        }

        static void SetFade(CameraTarget t, float goal, float duration)
        {
            t.weightGoal = goal;
            if (duration <= 0f) { t.weight = goal; t.fadeSpeed = 0f; }
            else t.fadeSpeed = 1f / duration;
        }

        void Prune()
        {
            for (int i = targets.Count - 1; i >= 0; i--)
            {
                var t = targets[i];
                if ((t.weightGoal <= 0f && t.weight <= 0f) || !t.target.Alive()) targets.RemoveAt(i);
            }
        }

        /// <summary>Jumps to where the camera would settle now (no damping, dead zone or look-ahead).</summary>
        public void CenterOnTargets()
        {
            if (!TargetPoint(out var p)) return;
            lookAhead = 0f;
            hasLastTarget = false;
            Place(p);
        }

        public void SetBounds(Vector2 min, Vector2 max)
        {
            boundsMin = Vector2.Min(min, max);
            boundsMax = Vector2.Max(min, max);
            confine = true;
        }

        /// <summary>Confines the view to a world box (for example a level's bounds collider).</summary>
        public void SetBounds(Bounds b) => SetBounds(new Vector2(b.min.X, b.min.Y), new Vector2(b.max.X, b.max.Y));

        /// <summary>Starts a shake, replacing a running one.</summary>
        public void Shake(ShakePreset preset) => shaker.Start(preset);

        public void Shake(float duration, Vector2 strength, int vibrato = 10, float randomness = 0.1f, float initialAngle = -1f,
            Vector3 rotation = default, float smoothness = 0.1f, bool ignoreTimeScale = false)
            => shaker.Start(new ShakePreset("", new Vector3(strength, 0f), duration, vibrato, randomness, smoothness, initialAngle, rotation, ignoreTimeScale));

        /// <summary>Plays the preset of that name from shakePresets; an unknown name logs and does nothing.</summary>
        public void Shake(string presetName)
        {
            for (int i = 0; i < shakePresets.Count; i++)
                if (shakePresets[i].name == presetName) { shaker.Start(shakePresets[i]); return; }
            Debug.LogWarning("No camera shake preset named '" + presetName + "'.");
        }

        public void StopShaking()
        {
            shaker.Stop();
            ApplyShake();
        }

        internal override void EngineEnabled() => running.Add(this);

        internal override void EngineDisabled()
        {
            running.Remove(this);
            shaker.Stop();
            ApplyShake();
        }

        internal static void RunAll()
        {
            for (int i = 0; i < running.Count; i++)
            {
                var c = running[i];
                try { c.Tick(Time.deltaTime, Time.unscaledDeltaTime); }
                catch (Exception e) { Debug.LogException(e, World.Where(c, "camera")); }
            }
        }

        internal static void ResetAll() => running.Clear();

        void Tick(float dt, float unscaledDt)
        {
            Prune();
            for (int i = 0; i < targets.Count; i++)
            {
                var t = targets[i];
                if (t.fadeSpeed > 0f) t.weight = Mathf.MoveTowards(t.weight, t.weightGoal, t.fadeSpeed * dt);
            }
            if (TargetPoint(out var goal)) Follow(goal, dt);
            else if (confine) Place(Position2D);
            shaker.Advance(dt, unscaledDt);
            ApplyShake();
        }

        bool TargetPoint(out Vector2 point)
        {
            point = default;
            float wx = 0f, wy = 0f, sx = 0f, sy = 0f;
            for (int i = 0; i < targets.Count; i++)
            {
                var t = targets[i];
                if (!t.target.Alive()) continue;
                var p = t.target.position;
                float hx = t.influenceH * t.weight, hy = t.influenceV * t.weight;
                sx += (p.X + t.offset.X) * hx; wx += hx;
                sy += (p.Y + t.offset.Y) * hy; wy += hy;
            }
            if (wx <= 0f && wy <= 0f) return false;
            var here = Position2D;
            point = new Vector2(wx > 0f ? sx / wx : here.X, wy > 0f ? sy / wy : here.Y);
            return true;
        }

        void Follow(Vector2 goal, float dt)
        {
            var focus = GetComponent<CameraForwardFocus>();
            if (focus != null && focus.enabled && hasLastTarget && dt > 0f)
            {
                float vx = (goal.X - lastTargetPoint.X) / dt;
                float want = lookAhead;
                if (vx > focus.speedThreshold) want = focus.rightFocus * ViewWidth;
                else if (vx < -focus.speedThreshold) want = -focus.leftFocus * ViewWidth;
                lookAhead += (want - lookAhead) * Blend(focus.smoothness, dt);
            }
            lastTargetPoint = goal;
            hasLastTarget = true;
            goal.X += lookAhead;

            var here = Position2D;
            var desired = here;
            float hx = deadZone.X * 0.5f, hy = deadZone.Y * 0.5f;
            float dx = goal.X - here.X, dy = goal.Y - here.Y;
            if (dx > hx) desired.X = goal.X - hx; else if (dx < -hx) desired.X = goal.X + hx;
            if (dy > hy) desired.Y = goal.Y - hy; else if (dy < -hy) desired.Y = goal.Y + hy;
            float k = Blend(followSmoothness, dt);
            Place(here + (desired - here) * k);
        }

        static float Blend(float smoothness, float dt) => smoothness <= 0f ? 1f : 1f - MathF.Exp(-dt * 3f / smoothness);

        void Place(Vector2 p)
        {
            if (confine) p = Confine(p);
            var z = transform.position.Z;
            transform.position = new Vector3(p, z);
        }

        Vector2 Confine(Vector2 p)
        {
            float hw = ViewWidth * 0.5f, hh = ViewHeight * 0.5f;
            p.X = boundsMax.X - boundsMin.X <= hw * 2f ? (boundsMin.X + boundsMax.X) * 0.5f : Mathf.Clamp(p.X, boundsMin.X + hw, boundsMax.X - hw);
            p.Y = boundsMax.Y - boundsMin.Y <= hh * 2f ? (boundsMin.Y + boundsMax.Y) * 0.5f : Mathf.Clamp(p.Y, boundsMin.Y + hh, boundsMax.Y - hh);
            return p;
        }

        void ApplyShake()
        {
            var c = Cam;
            if (c == null) return;
            c.viewOffset = new Vector3(shaker.Offset, 0f);
            c.viewRoll = shaker.Roll;
        }

        Camera Cam => cam != null && cam.IsAlive ? cam : (cam = GetComponent<Camera>());
        Vector2 Position2D { get { var p = transform.position; return new Vector2(p.X, p.Y); } }
        float ViewHeight => Cam != null ? Cam.orthographicSize * 2f : 10f;
        float ViewWidth => Cam != null ? Cam.HalfWidth * 2f : 10f * Screen.ReferenceWidth / Screen.ReferenceHeight;
    }

    /// <summary>Look-ahead for the camera controller on the same object: shifts the view towards where the target moves.</summary>
    public sealed class CameraForwardFocus : MonoBehaviour
    {
        /// <summary>Share of the view width to look ahead when moving left / right.</summary>
        public float leftFocus = 0.15f;
        public float rightFocus = 0.15f;
        /// <summary>Target speed (units per second) above which the look-ahead turns.</summary>
        public float speedThreshold = 0.5f;
        public float smoothness = 0.6f;
    }

    /// <summary>Runs the camera controllers after late updates.</summary>
    internal sealed class CameraSystem : EngineSystem
    {
        public static readonly CameraSystem Instance = new CameraSystem();

        public override void LateSystems() => CameraController2D.RunAll();

        public override void Reset() => CameraController2D.ResetAll();
    }
}
