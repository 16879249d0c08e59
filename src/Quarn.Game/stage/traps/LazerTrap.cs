/*
 * A coroutine steps the laser through warning, burn and off, and EnableLazer applies each state to
 * the line, the end effects and the update registration. While registered, OnUpdate recasts the
 * beam through LaserBeam.Cast, which deals the damage only when isCastDamage is set. With a
 * cooldown of 0 or below no coroutine starts, and the burning state is set once.
 */
using System.Collections;
using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Stage.Traps
{
    /// <summary>
    /// A laser: a thin flickering warning line for warningTime, a full burning beam for duration, off for cooldown,
    /// again and again; with no cooldown it burns for good. Burning hurts what the beam meets, trapDamage per second.
    /// </summary>
    public class LazerTrap : MonoBehaviour, IUpdatable
    {
        public float duration = 2f;
        public float cooldown = 2f;
        public float warningTime = 1f;
        public LayerMask impactableLayer = LayerMask.GetMask("AllyBody", "Ground", "Wall");
        public LineRenderer lazerLine;
        public Transform startPoint;
        public Vector3 hitPoint;
        public float warningSize = 0.02f;
        public float castSize = 0.1f;
        public bool isCastDamage;
        public TrapDamage trapDamage;
        /// <summary>
        /// Carries the fraction of a point not yet dealt from one update to the next. At 10 damage
        /// per second and a dt of 0.02, each update adds 0.2, so a 1-point hit lands about every
        /// fifth.
        /// </summary>
        BurnMeter burn;
        public GameObject beamStart;
        public Transform beamEnd;
        public Color beamColor = Color.Hex("#FF3B30");
        public float flickerRate = 12f;

        WaitForSeconds waitWarning, waitBurn, waitOff;
        float flicker;

        protected override void OnFirstFrame()
        {
            if (lazerLine != null)
            {
                lazerLine.sortingLayerName = "Effect";
                lazerLine.sortingOrder = 0;
            }
            if (cooldown > 0f)
            {
                waitWarning = new WaitForSeconds(warningTime);
                waitBurn = new WaitForSeconds(duration);
                waitOff = new WaitForSeconds(cooldown);
                StartCoroutine(Cycle());
            }
            else EnableLazer(true, true);
        }

        IEnumerator Cycle()
        {
            while (true)
            {
                EnableLazer(true, false);
                yield return waitWarning;
                EnableLazer(true, true);
                yield return waitBurn;
                EnableLazer(false, false);
                yield return waitOff;
            }
        }

        public bool IsOn { get; private set; }

        public void EnableLazer(bool isEnable, bool castDamage)
        {
            // Registers only when the on state changes, so going from warning to burn does not
            // register the laser a second time.
            if (IsOn != isEnable) AssignUpdatableObject(isEnable);
            IsOn = isEnable;
            isCastDamage = castDamage;
            if (lazerLine != null)
            {
                lazerLine.enabled = isEnable;
                lazerLine.startWidth = lazerLine.endWidth = castDamage ? castSize : warningSize;
                lazerLine.startColor = lazerLine.endColor = beamColor;
            }
            if (beamStart != null) beamStart.SetActive(isEnable);
            if (beamEnd != null) beamEnd.gameObject.SetActive(isEnable && castDamage);
            // Casts at once so the line does not show its old end points; a dt of 0 adds no burn
            // and no scrolling. The flags above must be set first, as OnUpdate reads isCastDamage.
            if (isEnable) OnUpdate(0f);
        }

        public void AssignUpdatableObject(bool isAssign) => GameplayManager.Instance?.GameplayCtrl?.AssignUpdateObject(this, isAssign);

        public void OnUpdate(float dt)
        {
            hitPoint = LaserBeam.Cast(startPoint != null ? startPoint : transform, impactableLayer, isCastDamage, ref trapDamage, ref burn, dt, lazerLine, beamEnd);
            if (isCastDamage || lazerLine == null) return;
            // The warning flickers between bright and faint.
            flicker += dt * flickerRate;
            var c = beamColor;
            // Even whole counts are bright and odd ones faint: at a rate of 12 the line changes 12
            // times a second, which is 6 full blinks.
            c.a = ((int)flicker & 1) == 0 ? 1f : 0.35f;
            lazerLine.startColor = lazerLine.endColor = c;
        }

        protected override void OnDestroyed() => AssignUpdatableObject(false);
    }
}
