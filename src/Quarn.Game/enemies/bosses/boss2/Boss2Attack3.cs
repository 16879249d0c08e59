/*
 * Runs one laser cast as two phases in turn, told apart by isWarning and isLazerCasted. EnterState
 * starts the warning, and the main event hides it, starts the marker's sweep and turns the beam
 * on; UpdateState then redraws whichever phase is active. Both phases take their end point from
 * CastBeam, and AimStart gives the warning and the sweep the same starting aim. OnStart has to run
 * first, because it fetches the box that UpdateBeam resizes. ExitState clears both phases, so a
 * cast cut short at any point leaves nothing lit.
 */
using System;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Enemies
{
    /// <summary>
    /// The sweeping laser. Until action 0 a thin flickering red line shows where the beam will start; at action 0
    /// the aim marker starts 3 units below the boss's centre and slides 30 units forward in 2 s. Each tick the
    /// beam is cast from the muzzle toward the marker and stops on the first thing of impactableLayer; the hit
    /// box is stretched along the visible beam, so it reaches no farther than the beam does.
    /// </summary>
    public class Boss2Attack3 : EnemyHitBoxAttack
    {
        const float AimBelow = 3f, SweepLength = 30f, SweepTime = 2f, RayLength = 100f;
        const float WarningWidth = 0.04f, FlickerRate = 24f;

        public Transform startPoint;
        public LayerMask impactableLayer;
        public LineRenderer lazerLine;
        public LineRenderer warningLine;
        public Vector3 hitPoint;
        public Transform targetLazer;
        public BoxCollider2D impacterBox;
        public bool isLazerCasted;
        public Vector3 lazerSize = new Vector3(6f, 0.7f, 0f);
        public ParticleSystem beamStart;
        public GameObject beamEnd;
        // One kept sweep serves every cast (a new tween per cast would allocate).
        Tweener<Vector3> sweep;
        bool isWarning;
        float warningTime;

        public bool IsWarning => isWarning;

        public override void OnStart()
        {
            base.OnStart();
            impacterBox = skillImpacter.GetComponent<BoxCollider2D>();
            lazerLine.sortingLayerName = GameLayer.EFFECT;
            lazerLine.sortingOrder = 0;
            StopBeam();
        }

        public override void EnterState()
        {
            base.EnterState();
            movement.MoveWithSpeed(0f, 0f);
            isLazerCasted = false;
            isWarning = true;
            warningTime = 0f;
            if (warningLine != null) warningLine.gameObject.SetActive(true);
        }

        public override void OnTriggerMainEvent()
        {
            HideWarning();
            isLazerCasted = true;
            var from = AimStart();
            targetLazer.position = from;
            var to = from + Vector3.UnitX * SweepLength * movement.Direction;
            // Resend is tried with the kept tween first. Only when it returns false is a tween
            // built, and SetAutoKill(false) keeps that one alive after it completes so that the
            // next cast can send it again.
            if (!Tweens.Resend(sweep, targetLazer, to, SweepTime))
                sweep = targetLazer.DOMove(to, SweepTime).SetAutoKill(false);
            lazerLine.gameObject.SetActive(true);
            skillImpacter.SetActive(true);
            if (beamStart != null) beamStart.Play();
            if (beamEnd != null) beamEnd.SetActive(true);
            // Placed at once, so the line and the box don't keep the previous cast's geometry
            // until the next tick.
            UpdateBeam();
        }

        Vector3 AimStart() => componentManager.CenterPosition - Vector3.UnitY * AimBelow;

        public override void UpdateState(float dt)
        {
            // The flags are read after the base call, so a phase change made during it is drawn in
            // the same tick.
            base.UpdateState(dt);
            if (isWarning) UpdateWarning(dt);
            if (isLazerCasted) UpdateBeam();
        }

        // The warning runs along the first beam's path and flickers.
        void UpdateWarning(float dt)
        {
            if (warningLine == null) return;
            warningTime += dt;
            var start = startPoint.position;
            var end = CastBeam(start, AimStart());
            warningLine.SetPosition(0, start);
            warningLine.SetPosition(1, end);
            // The sine changes sign every pi / 24 s, so the line is bright for about 0.13 s, then
            // dim for as long.
            float a = MathF.Sin(warningTime * FlickerRate) > 0f ? 0.95f : 0.35f;
            var c = new Color(1f, 0.15f, 0.12f, a);
            warningLine.startColor = c;
            warningLine.endColor = c;
            warningLine.startWidth = warningLine.endWidth = WarningWidth;
        }

        Vector3 CastBeam(Vector3 start, Vector3 toward)
        {
            var dir = new Vector2(toward.X - start.X, toward.Y - start.Y);
            // A zero vector is left as it is, since normalizing it would give NaN.
            if (dir.LengthSquared() > 0f) dir = Vector2.Normalize(dir);
            var hit = Physics2D.Raycast(new Vector2(start.X, start.Y), dir, RayLength, impactableLayer);
            if (hit.collider != null) return new Vector3(hit.point.X, hit.point.Y, 0f);
            // With nothing hit within RayLength the beam ends at the aimed point, not at the ray's
            // far end. A hit may lie beyond that point, so the beam can be longer than the
            // distance to the marker.
            return new Vector3(toward.X, toward.Y, 0f);
        }

        void UpdateBeam()
        {
            var start = startPoint.position;
            hitPoint = CastBeam(start, targetLazer.position);
            lazerLine.SetPosition(0, start);
            lazerLine.SetPosition(1, hitPoint);
            if (beamEnd != null) beamEnd.transform.position = hitPoint;
            var d = hitPoint - start;
            float length = new Vector2(d.X, d.Y).Length();
            impacterBox.size = new Vector2(length, lazerSize.Y);
            // The box is centred half its length along its local X, so it starts at the muzzle and
            // turns around it. For d = (3, -4) the length is 5, the offset 2.5 and the angle about
            // -53 degrees. Only the Y of lazerSize is used, as the thickness.
            impacterBox.offset = new Vector2(length * 0.5f, 0f);
            var box = skillImpacter.transform;
            box.position = start;
            box.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(d.Y, d.X));
        }

        public override void ExitState()
        {
            base.ExitState();
            HideWarning();
            StopBeam();
        }

        void HideWarning()
        {
            isWarning = false;
            if (warningLine != null) warningLine.gameObject.SetActive(false);
        }

        void StopBeam()
        {
            // Paused rather than killed, so the tween can be resent; it is still null when OnStart
            // calls this.
            sweep?.Pause();
            lazerLine.gameObject.SetActive(false);
            isLazerCasted = false;
            skillImpacter.SetActive(false);
            if (beamStart != null) beamStart.Stop();
            if (beamEnd != null) beamEnd.SetActive(false);
        }
    }
}
