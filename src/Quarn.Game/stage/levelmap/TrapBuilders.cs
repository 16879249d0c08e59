/*
 * Turns a map object into a working trap under the level's root. Each template trap goes through
 * Make, which copies the template, places it, runs the caller's configure step and only then
 * activates it; Loop, Row and Damage are the configure steps that several traps share.
 * FallingStones has no trap template, so it adds its component to a fresh child and repeats the
 * same inactive, configure, activate order by hand.
 */
using System;
using System.Numerics;
using Quarn.Common.Pooling;
using Quarn.Engine;
using Quarn.Stage.Traps;

namespace Quarn.Stage.Levels
{
    /// <summary>
    /// The level's traps, each from its template at its point with the map's settings: the three spikes, the two
    /// stake rows, the dart launcher, the two lasers and the stone dropper. A damage below 0 keeps the tuned one.
    /// </summary>
    public static class TrapBuilders
    {
        /// <summary>
        /// A copy of a template under the level, configured while inactive (so its enable starts from the map's
        /// values), turned by the object's angle (degrees, anticlockwise from the right).
        /// </summary>
        static T Make<T>(string template, LevelObject o, LevelBuild b, Action<T> configure, bool turn = false) where T : Component
        {
            var go = EngineObject.Instantiate(Resources.Load<Template>(template));
            // Stays off until configure has run; activating sooner would start the trap on the
            // template's values.
            go.SetActive(false);
            go.transform.SetParent(b.root, false);
            go.transform.position = new Vector3(o.position, 0f);
            // Degrees to radians about the z axis: 0 leaves the trap facing right, 90 turns it to
            // face up. Traps built without turn ignore the object's angle.
            if (turn) go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, o.Float("angle", 0f) * MathF.PI / 180f);
            var trap = go.GetComponent<T>();
            configure(trap);
            go.SetActive(true);
            return trap;
        }

        /// <summary>
        /// Passed by ref so the write lands in the trap's own field and not in a copy. The -1 marks
        /// "not given", so 0 is a real setting and makes the trap harmless in value.
        /// </summary>
        static void Damage(LevelObject o, ref Combat.TrapDamage damage)
        {
            float d = o.Float("damage", -1f);
            if (d >= 0f) damage.value = d;
        }

        /// <summary>
        /// Serves both looping spikes, as each converts to LoopTrap. The third argument hands in
        /// the trap's current value, which at this point is still the template's.
        /// </summary>
        static void Loop(LevelObject o, LoopTrap t)
        {
            t.delayActive = o.AtLeast("delayActive", 0f, t.delayActive);
            t.activeDuration = o.AtLeast("activeDuration", 0.05f, t.activeDuration);
            t.deactiveDuration = o.AtLeast("deactiveDuration", 0.05f, t.deactiveDuration);
            Damage(o, ref t.trapDamage);
        }

        public static void SpikeLoop(LevelObject o, LevelBuild b) => Make<BayChongLoop>(TrapTemplates.SpikeLoop, o, b, t => Loop(o, t));

        public static void SpikeAnimated(LevelObject o, LevelBuild b) => Make<BayChongBonLoop>(TrapTemplates.SpikeAnimated, o, b, t => Loop(o, t));

        public static void SpikeStatic(LevelObject o, LevelBuild b) => Make<BayChongStatic>(TrapTemplates.SpikeStatic, o, b, t =>
        {
            t.delayReactiveBox = o.AtLeast("delayReactiveBox", 0.05f, t.delayReactiveBox);
            Damage(o, ref t.trapDamage);
        });

        /// <summary>
        /// Shared by the two stake rows through SpikeRow. The count goes in as a whole number,
        /// unlike the distances and times around it.
        /// </summary>
        static void Row(LevelObject o, SpikeRow r)
        {
            r.soLuong = o.AtLeast("count", 1, r.soLuong);
            r.offsetX = o.Float("offsetX", r.offsetX);
            r.distance = o.AtLeast("distance", 0.1f, r.distance);
            r.delayActive = o.AtLeast("delayActive", 0f, r.delayActive);
            r.offsetActive = o.AtLeast("offsetActive", 0.02f, r.offsetActive);
        }

        public static void StakeRow(LevelObject o, LevelBuild b) => Make<BayHangChong>(TrapTemplates.StakeRow, o, b, r => Row(o, r));

        public static void StakeRowLoose(LevelObject o, LevelBuild b) => Make<BayMuiLao>(TrapTemplates.StakeRowLoose, o, b, r => Row(o, r));

        public static void DartLauncher(LevelObject o, LevelBuild b) => Make<BayPhiTieu>(TrapTemplates.DartLauncher, o, b, t =>
        {
            t.delayActive = o.AtLeast("delayActive", 0f, t.delayActive);
            t.offsetActive = o.AtLeast("offsetActive", 0.1f, t.offsetActive);
            // The detection box starts at the launcher and reaches forward: range 8 gives width 8
            // and centre 4, so it spans 0 to 8 along the launcher's own x. Size and offset must
            // change together or the box would also reach behind it. The height stays the
            // template's.
            float range = o.AtLeast("range", 0.5f, 8f);
            var zone = t.GetComponent<BoxCollider2D>();
            zone.size = new Vector2(range, zone.size.Y);
            zone.offset = new Vector2(range * 0.5f, zone.offset.Y);
        }, true);

        public static void Laser(LevelObject o, LevelBuild b) => Make<LazerTrap>(TrapTemplates.Laser, o, b, t =>
        {
            t.warningTime = o.AtLeast("warningTime", 0f, t.warningTime);
            t.duration = o.AtLeast("duration", 0.05f, t.duration);
            t.cooldown = o.AtLeast("cooldown", 0f, t.cooldown);
            Damage(o, ref t.trapDamage);
        }, true);

        /// <summary>A laser travelling between its point and the point travelX, travelY from it.</summary>
        public static void MovingLaser(LevelObject o, LevelBuild b) => Make<MovableLazer>(TrapTemplates.MovingLaser, o, b, t =>
        {
            t.moveSpeed = o.AtLeast("moveSpeed", 0.05f, t.moveSpeed);
            Damage(o, ref t.trapDamage);
            // Make has already placed and turned the trap, so the two end points written here are
            // not carried off by a later move. An object at (3, 2) without travel settings runs
            // from (3, 2) to (11, 2).
            var travel = new Vector2(o.Float("travelX", 8f), o.Float("travelY", 0f));
            t.dest1.position = new Vector3(o.position, 0f);
            t.dest2.position = new Vector3(o.position + travel, 0f);
        }, true);

        public static void FallingStones(LevelObject o, LevelBuild b)
        {
            var go = LevelBuilder.Child(b, "FallingStones", o.position);
            // Off before the component is added, so the dropper is first enabled with the fields
            // below already set.
            go.SetActive(false);
            var d = go.AddComponent<StoneDropper>();
            d.delay = o.AtLeast("delay", 0f, d.delay);
            d.every = o.AtLeast("every", 0.3f, d.every);
            d.height = o.AtLeast("height", 1f, d.height);
            d.spread = o.AtLeast("spread", 0f, d.spread);
            // Handed over without the sign test that Damage makes, so a negative value reaches the
            // dropper as it is.
            d.damage = o.Float("damage", -1f);
            d.stoneItem = new ObjectPoolItem(Resources.Load<Template>(TrapTemplates.Stone), 2);
            go.SetActive(true);
        }
    }
}
