/*
 * Builds a boss's effects in code as children of its template, so every part exists before the
 * attack that drives it runs. CrashDust, SwoopTrail and SosSign return what they build for the
 * caller to store, while Laser writes its parts straight into the attack it is given. Particles
 * and Line hold the settings common to the sparks and the lines, and callers override them
 * afterwards. At run time only LineFollower does work of its own, keeping the beam's core on the
 * beam.
 */
using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;
using Quarn.Stage;
using static Quarn.Shapes.SceneShapes;

namespace Quarn.Enemies
{
    /// <summary>The effects a boss carries on its own template: the crash dust, the swoop's trail, the laser's beam and warning, the dive's sign.</summary>
    public static class BossEffects
    {
        const string Layer = GameLayer.EFFECT;

        public static ParticleSystem CrashDust(GameObject root, Transform at)
        {
            // Only the point's x is used, with a fixed height near the feet. It is read as a local
            // position, so the point is expected to share the root's space.
            var fx = Particles(UnitParts.Child(root, "FxCrash", new Vector2(at.localPosition.X, 0.1f)), 20, "#D8C9A8", "#FFF3D0");
            fx.looping = false;
            fx.duration = 0.6f;
            // With no steady rate, all the dust comes from the single burst: 28 particles at time
            // 0, under the cap of 40.
            fx.rateOverTime = 0f;
            fx.bursts.Add(new ParticleBurst(0f, 28));
            fx.maxParticles = 40;
            fx.shapeAngle = 80f;
            fx.shapeRadius = 1.2f;
            fx.startSpeed = new MinMax(2f, 6f);
            fx.startLifetime = new MinMax(0.3f, 0.5f);
            fx.startSize = new MinMax(0.25f, 0.5f);
            fx.gravityModifier = 0.6f;
            fx.sizeEnd = 0.4f;
            return fx;
        }

        public static ParticleSystem SwoopTrail(GameObject root)
        {
            var fx = Particles(UnitParts.Child(root, "FxSwoop", new Vector2(0f, 1.6f)), 5, "#5CFFE8", "#E8FFFB");
            // At 45 particles a second living at most 0.45 seconds, about 20 are alive at once,
            // well under the cap of 60.
            fx.rateOverTime = 45f;
            fx.maxParticles = 60;
            fx.shape = ParticleShape.Circle;
            fx.shapeRadius = 1.1f;
            fx.startSpeed = new MinMax(0.2f, 0.8f);
            fx.startLifetime = new MinMax(0.25f, 0.45f);
            fx.startSize = new MinMax(0.25f, 0.45f);
            fx.sizeEnd = 0.2f;
            return fx;
        }

        // Sparks left where they were born, fading out; played by the attack, never on their own.
        static ParticleSystem Particles(GameObject go, int order, string colorMin, string colorMax)
        {
            var fx = go.AddComponent<ParticleSystem>();
            fx.sortingLayerName = Layer;
            fx.sortingOrder = order;
            // The owning attack decides when to play, so spawning the boss must not start the
            // effect.
            fx.playOnAwake = false;
            // World space leaves the sparks behind as the boss moves, which is what draws a trail.
            fx.simulationSpace = ParticleSpace.World;
            fx.startColorMin = Color.Hex(colorMin);
            fx.startColorMax = Color.Hex(colorMax);
            fx.colorEnd = new Color(1f, 1f, 1f, 0f);
            return fx;
        }

        /// <summary>The beam (a white-cored teal line), its thin red warning, the aim marker, the muzzle sparks and the end flare.</summary>
        public static void Laser(GameObject root, Transform muzzle, Boss2Attack3 laser, float thickness)
        {
            // Both widths scale with the thickness: 0.7 gives a beam of 0.56 and a core of 0.21,
            // so the core keeps a teal rim on either side.
            laser.lazerLine = Line(root, "LaserBeam", thickness * 0.8f, Color.Hex("#9FFFF4"), 0);
            var core = Line(laser.lazerLine.gameObject, "Core", thickness * 0.3f, Color.white, 1);
            // The core is a child of the beam's object, so it is hidden along with it, but its
            // points are separate and need the follower to copy them.
            core.gameObject.AddComponent<LineFollower>().source = laser.lazerLine;
            laser.warningLine = Line(root, "LaserWarning", 0.04f, Color.Hex("#FF2A20"), 2);
            laser.warningLine.gameObject.SetActive(false);
            laser.targetLazer = UnitParts.Child(root, "LaserAim", Vector2.Zero).transform;
            var muzzleFx = Particles(UnitParts.Child(muzzle.gameObject, "BeamStart", Vector2.Zero), 3, "#5CFFE8", "#FFFFFF");
            // Overrides the world space set by Particles, so the sparks stay with the muzzle as it
            // moves.
            muzzleFx.simulationSpace = ParticleSpace.Local;
            muzzleFx.rateOverTime = 40f;
            muzzleFx.maxParticles = 40;
            muzzleFx.shape = ParticleShape.Circle;
            muzzleFx.shapeRadius = 0.3f;
            muzzleFx.startSpeed = new MinMax(1f, 2.5f);
            muzzleFx.startLifetime = new MinMax(0.15f, 0.3f);
            muzzleFx.startSize = new MinMax(0.15f, 0.3f);
            laser.beamStart = muzzleFx;
            var end = UnitParts.Child(root, "BeamEnd", Vector2.Zero);
            Shape(end, "Flare", ShapeKind.Ellipse, Vector2.Zero, new Vector2(1.2f, 1.2f), "#5CFFE8A0", Layer, 3);
            Shape(end, "Core", ShapeKind.Ellipse, Vector2.Zero, new Vector2(0.55f, 0.55f), "#FFFFFF", Layer, 4);
            // Starts hidden, as the warning line does; the attack has to show it.
            end.SetActive(false);
            laser.beamEnd = end;
        }

        static LineRenderer Line(GameObject parent, string name, float width, Color color, int order)
        {
            var go = UnitParts.Child(parent, name, Vector2.Zero);
            var line = go.AddComponent<LineRenderer>();
            line.sortingLayerName = Layer;
            line.sortingOrder = order;
            line.startWidth = line.endWidth = width;
            line.startColor = line.endColor = color;
            // Two points, start and end; LineFollower relies on indices 0 and 1 existing on both
            // lines.
            line.positionCount = 2;
            return line;
        }

        /// <summary>The "!" the dive shows over the target just before it strikes.</summary>
        public static GameObject SosSign(GameObject root)
        {
            var go = UnitParts.Child(root, "SosWarning", Vector2.Zero);
            // Sorting orders 40 and 41 put the sign above the other effects built here, with the
            // bar and dot over the disc.
            Shape(go, "Disc", ShapeKind.Ellipse, Vector2.Zero, new Vector2(0.9f, 0.9f), "#D9362B", Layer, 40);
            Shape(go, "Bar", ShapeKind.RoundedRect, new Vector2(0f, 0.08f), new Vector2(0.14f, 0.42f), "#FFFFFF", Layer, 41);
            Shape(go, "Dot", ShapeKind.Ellipse, new Vector2(0f, -0.24f), new Vector2(0.14f, 0.14f), "#FFFFFF", Layer, 41);
            go.SetActive(false);
            return go;
        }
    }

    /// <summary>A line that copies another line's points (the beam's white core).</summary>
    public class LineFollower : MonoBehaviour
    {
        /// <summary>
        /// Assigned after the component is added, so it can still be null when the object is
        /// created.
        /// </summary>
        public LineRenderer source;
        LineRenderer line;

        /// <summary>
        /// Needs the LineRenderer to be on the object already, which Line ensures by adding it
        /// before the follower is attached.
        /// </summary>
        protected override void OnCreated() => line = GetComponent<LineRenderer>();

        protected override void LateUpdate()
        {
            // Copying in LateUpdate picks up points the attack set during the same frame's Update,
            // so the core does not trail a frame behind the beam.
            if (source == null) return;
            line.SetPosition(0, source.GetPosition(0));
            line.SetPosition(1, source.GetPosition(1));
        }
    }
}
