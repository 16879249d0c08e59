/*
 * Builds the stage's traps in code and ties each builder to a resource path, so that other code
 * can load a trap by its path. A builder starts from a root on the Trap layer, draws it with
 * Shape, attaches the trap's component and fills that component's fields, taking damage and dart
 * values from TrapTuning. Some traps are made of others: rows pool the Stake template, the
 * launcher pools the Dart, and the dart and the stone pool effects from StageTemplates. Those
 * builders load the other template while they run, so its path has to be registered by then.
 */
using System.Numerics;
using Quarn.Combat;
using Quarn.Common.Pooling;
using Quarn.Shapes;
using Quarn.Engine;

namespace Quarn.Stage.Traps
{
    /// <summary>The traps' templates: pale steel spikes on a red base, a red laser, a dart, a stone with its shadow.</summary>
    public static class TrapTemplates
    {
        /// <summary>
        /// Each path is the key a builder is registered under and the key it is loaded by. Stake
        /// and Dart are also loaded by builders in this class.
        /// </summary>
        public const string SpikeLoop = "Prefab/Trap/SpikeLoop";
        public const string SpikeAnimated = "Prefab/Trap/SpikeAnimated";
        public const string SpikeStatic = "Prefab/Trap/SpikeStatic";
        public const string Stake = "Prefab/Trap/Stake";
        public const string StakeRow = "Prefab/Trap/StakeRow";
        public const string StakeRowLoose = "Prefab/Trap/StakeRowLoose";
        public const string DartLauncher = "Prefab/Trap/DartLauncher";
        public const string Dart = "Prefab/Trap/Dart";
        public const string Laser = "Prefab/Trap/Laser";
        public const string MovingLaser = "Prefab/Trap/MovingLaser";
        public const string Stone = "Prefab/Trap/FallenStone";

        const string Steel = "#D9DEE3", SteelEdge = "#8E98A3", RedBase = "#B3261E", StoneGrey = "#7A7268";

        public static void Register()
        {
            Resources.RegisterTemplate(SpikeLoop, BuildSpikeLoop);
            Resources.RegisterTemplate(SpikeAnimated, BuildSpikeAnimated);
            Resources.RegisterTemplate(SpikeStatic, BuildSpikeStatic);
            Resources.RegisterTemplate(Stake, BuildStake);
            // Both rows share one builder; the type argument picks the component and, with it, the
            // field that receives the stake pool.
            Resources.RegisterTemplate(StakeRow, () => BuildRow<BayHangChong>("StakeRow"));
            Resources.RegisterTemplate(StakeRowLoose, () => BuildRow<BayMuiLao>("StakeRowLoose"));
            Resources.RegisterTemplate(DartLauncher, BuildLauncher);
            Resources.RegisterTemplate(Dart, BuildDart);
            Resources.RegisterTemplate(Laser, BuildLaser);
            Resources.RegisterTemplate(MovingLaser, BuildMovingLaser);
            Resources.RegisterTemplate(Stone, BuildStone);
        }

        /// <summary>
        /// Load caches, so reading this once per builder is cheap. The numbers are copied into the
        /// template as it is built, and a later change to the tuning does not reach templates that
        /// already exist.
        /// </summary>
        static TrapTuning Tuning => TrapTuning.Load();

        /// <summary>
        /// Only the root is given the Trap layer here; the teeth, signs, points and shadow made
        /// below it are created without one.
        /// </summary>
        static GameObject Root(string name)
        {
            var go = new GameObject(name) { layer = LayerMask.NameToLayer("Trap") };
            return go;
        }

        /// <summary>
        /// A trigger reports overlaps without pushing bodies away, so heroes can pass through a
        /// trap's box. Size and offset are in the object's local units.
        /// </summary>
        static BoxCollider2D Box(GameObject go, Vector2 size, Vector2 offset)
        {
            var box = go.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = size;
            box.offset = offset;
            return box;
        }

        // Three steel teeth over a red plate, the plate's bottom at the object's origin.
        static GameObject Spikes(GameObject parent, float width)
        {
            var teeth = new GameObject("Spikes");
            teeth.transform.SetParent(parent.transform, false);
            // The count follows the width, with at least two teeth: 1.2 / 0.3 gives 4 teeth in
            // slots 0.3 wide, centred at x = -0.45, -0.15, 0.15 and 0.45.
            int n = System.Math.Max(2, (int)(width / 0.3f));
            float w = width / n;
            for (int i = 0; i < n; i++)
            {
                var s = Shape(teeth, ShapeKind.Polygon, new Vector2(-width * 0.5f + w * (i + 0.5f), 0.2f), Vector2.One, Steel, 6);
                // The foot spans 90% of the slot, which leaves a narrow gap between neighbours. It
                // stands at y = 0.2, the top of the plate, and the tip reaches 0.75.
                s.points.Add(new Vector2(-w * 0.45f, 0f));
                s.points.Add(new Vector2(0f, 0.55f));
                s.points.Add(new Vector2(w * 0.45f, 0f));
                s.outlineWidth = 0.03f;
                s.outlineColor = Color.Hex(SteelEdge);
            }
            // The plate hangs on the parent and not on the returned teeth, so hiding or moving the
            // teeth leaves it in place.
            Shape(parent, ShapeKind.Rect, new Vector2(0f, 0.1f), new Vector2(width, 0.2f), RedBase, 7);
            return teeth;
        }

        static GameObject BuildSpikeLoop()
        {
            var go = Root("SpikeLoop");
            var trap = go.AddComponent<BayChongLoop>();
            // The box runs from y = 0.2 to 0.7, from the top of the plate to just under the tips,
            // so touching the plate's side alone does not count.
            trap.damageCollider = Box(go, new Vector2(1.2f, 0.5f), new Vector2(0f, 0.45f));
            trap.trapVisual = Spikes(go, 1.2f);
            trap.trapDamage.value = Tuning.spikeDamage;
            return go;
        }

        static GameObject BuildSpikeAnimated()
        {
            var go = Root("SpikeAnimated");
            var trap = go.AddComponent<BayChongBonLoop>();
            trap.damageCollider = Box(go, new Vector2(1.2f, 0.5f), new Vector2(0f, 0.45f));
            var motion = go.AddComponent<SpikeMotion>();
            motion.spikes = Spikes(go, 1.2f).transform;
            // The teeth start switched off and only the plate shows. The trap is handed the
            // SpikeMotion as its visual, not the teeth object as in BuildSpikeLoop.
            motion.spikes.gameObject.SetActive(false);
            trap.trapVisual = motion;
            trap.trapDamage.value = Tuning.spikeDamage;
            return go;
        }

        static GameObject BuildSpikeStatic()
        {
            var go = Root("SpikeStatic");
            var trap = go.AddComponent<BayChongStatic>();
            trap.trapBox = Box(go, new Vector2(1.2f, 0.5f), new Vector2(0f, 0.45f));
            // The returned teeth are not kept, because this trap's component is given only its box
            // and the teeth stay visible.
            Spikes(go, 1.2f);
            trap.trapDamage.value = Tuning.spikeDamage;
            return go;
        }

        /// <summary>
        /// A single blade with the same component as the static spikes but its own damage value.
        /// Its box, 0.4 wide, is wider than the blade's 0.24 and ends at y = 0.75, below the tip at
        /// 0.9. The rows pool this template, so a change here changes their stakes too.
        /// </summary>
        static GameObject BuildStake()
        {
            var go = Root("Stake");
            var trap = go.AddComponent<BayChongStatic>();
            trap.trapBox = Box(go, new Vector2(0.4f, 0.7f), new Vector2(0f, 0.4f));
            var s = Shape(go, ShapeKind.Polygon, new Vector2(0f, 0.15f), Vector2.One, Steel, 6);
            s.points.Add(new Vector2(-0.12f, 0f));
            s.points.Add(new Vector2(0f, 0.75f));
            s.points.Add(new Vector2(0.12f, 0f));
            s.outlineWidth = 0.03f;
            s.outlineColor = Color.Hex(SteelEdge);
            Shape(go, ShapeKind.Rect, new Vector2(0f, 0.08f), new Vector2(0.34f, 0.16f), RedBase, 7);
            trap.trapDamage.value = Tuning.stakeDamage;
            return go;
        }

        /// <summary>
        /// The row itself has no shape and sets no damage: it is a trigger zone from y = 0.2 to
        /// 2.0, and both look and damage come with the pooled stakes.
        /// </summary>
        static GameObject BuildRow<T>(string name) where T : SpikeRow, new()
        {
            var go = Root(name);
            Box(go, new Vector2(1f, 1.8f), new Vector2(0f, 1.1f));
            var row = go.AddComponent<T>();
            var item = new ObjectPoolItem(Resources.Load<Template>(Stake), 15);
            // The pool field is declared on each concrete type, so each needs its own line.
            // Another SpikeRow type would compile as T but get no stakes until a line is added for
            // it.
            if (row is BayHangChong a) a.muiChongItem = item;
            if (row is BayMuiLao b) b.muiLaoItem = item;
            return go;
        }

        static GameObject BuildLauncher()
        {
            var go = Root("DartLauncher");
            // The zone lies ahead of the muzzle, along the launcher's right.
            Box(go, new Vector2(8f, 2f), new Vector2(4f, 0f));
            Shape(go, ShapeKind.RoundedRect, new Vector2(-0.2f, 0f), new Vector2(0.5f, 0.5f), SteelEdge, 6).cornerRadius = 0.08f;
            Shape(go, ShapeKind.Rect, new Vector2(0.1f, 0f), new Vector2(0.2f, 0.16f), RedBase, 7);
            var launcher = go.AddComponent<BayPhiTieu>();
            var sign = new GameObject("Sign");
            sign.transform.SetParent(go.transform, false);
            sign.transform.localPosition = new Vector3(-0.2f, 0.55f, 0f);
            Shape(sign, ShapeKind.Ellipse, Vector2.Zero, new Vector2(0.3f, 0.3f), "#FF3B30", 8);
            Shape(sign, ShapeKind.Rect, new Vector2(0f, 0.02f), new Vector2(0.05f, 0.14f), "#FFFFFF", 9);
            // The warning sign starts hidden; the launcher component holds it through trapSign.
            sign.SetActive(false);
            launcher.trapSign = sign;
            // Speed, life and damage belong to the dart's own template; the launcher only holds
            // the pool.
            launcher.phiTieuItem = new ObjectPoolItem(Resources.Load<Template>(Dart), 3);
            return go;
        }

        /// <summary>
        /// The dart points along its local right, with the tip at x = 0.22 and the red tail at
        /// -0.25, so whoever fires it has to turn it to face its flight.
        /// </summary>
        static GameObject BuildDart()
        {
            var go = Root("Dart");
            var rb = go.AddComponent<Rigidbody2D>();
            // Without gravity the dart does not sink on its way.
            rb.gravityScale = 0f;
            var box = Box(go, new Vector2(0.4f, 0.1f), Vector2.Zero);
            var s = Shape(go, ShapeKind.Polygon, Vector2.Zero, Vector2.One, Steel, 10);
            s.points.Add(new Vector2(-0.25f, -0.05f));
            s.points.Add(new Vector2(0.22f, 0f));
            s.points.Add(new Vector2(-0.25f, 0.05f));
            Shape(go, ShapeKind.Rect, new Vector2(-0.25f, 0f), new Vector2(0.08f, 0.12f), RedBase, 11);
            var dart = go.AddComponent<PhiTieu>();
            dart.rig2D = rb;
            dart.velocity = Tuning.dartSpeed;
            dart.timeLife = Tuning.dartLife;
            dart.trapDamage.value = Tuning.dartDamage;
            dart.fxHitBlockItem = new ObjectPoolItem(Resources.Load<Template>(StageTemplates.HitBurst), 2);
            return go;
        }

        static GameObject BuildLaser()
        {
            var go = Root("Laser");
            var laser = go.AddComponent<LazerTrap>();
            // Emitter writes straight into the component through out arguments, so beamStart and
            // beamEnd must stay fields; C# does not accept a property there.
            laser.lazerLine = Emitter(go, out laser.beamStart, out laser.beamEnd);
            laser.trapDamage.value = Tuning.laserDamagePerSecond;
            return go;
        }

        static GameObject BuildMovingLaser()
        {
            var go = Root("MovingLaser");
            var laser = go.AddComponent<MovableLazer>();
            // The muzzle glow is still created and drawn; only the reference to it is dropped.
            laser.lazerLine = Emitter(go, out _, out laser.beamEnd);
            // The two ends lie 4 units to either side, a path of 8 units. They are children of the
            // root and shift along with it when it moves.
            laser.dest1 = Point(go, "Dest1", new Vector2(-4f, 0f));
            laser.dest2 = Point(go, "Dest2", new Vector2(4f, 0f));
            laser.trapDamage.value = Tuning.laserDamagePerSecond;
            return go;
        }

        // The laser's steel head with its red line, the glow at the muzzle and the spark where the beam ends.
        static LineRenderer Emitter(GameObject go, out GameObject beamStart, out Transform beamEnd)
        {
            Shape(go, ShapeKind.RoundedRect, new Vector2(-0.15f, 0f), new Vector2(0.4f, 0.4f), SteelEdge, 6).cornerRadius = 0.06f;
            Shape(go, ShapeKind.Rect, new Vector2(-0.3f, 0f), new Vector2(0.12f, 0.44f), RedBase, 7);
            // The line gets no points, width or colour here.
            var line = go.AddComponent<LineRenderer>();
            beamStart = Point(go, "BeamStart", Vector2.Zero).gameObject;
            Shape(beamStart, ShapeKind.Ellipse, Vector2.Zero, new Vector2(0.22f, 0.22f), "#FF8A80", 7);
            // The spark starts at the same spot as the muzzle glow and lies over it until the
            // beam's end is moved.
            beamEnd = Point(go, "BeamEnd", Vector2.Zero);
            Shape(beamEnd.gameObject, ShapeKind.Ellipse, Vector2.Zero, new Vector2(0.3f, 0.3f), "#FFD1CC", 7);
            return line;
        }

        /// <summary>
        /// An empty child that only marks a place, given relative to the parent.
        /// </summary>
        static Transform Point(GameObject parent, string name, Vector2 at)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent.transform, false);
            go.transform.localPosition = new Vector3(at, 0f);
            return go.transform;
        }

        static GameObject BuildStone()
        {
            var go = Root("FallenStone");
            var rb = go.AddComponent<Rigidbody2D>();
            var circle = go.AddComponent<CircleCollider2D>();
            circle.isTrigger = true;
            // The circle lies close to the drawn stone, whose half-axes are 0.475 and 0.425.
            circle.radius = 0.45f;
            Shape(go, ShapeKind.Ellipse, Vector2.Zero, new Vector2(0.95f, 0.85f), StoneGrey, 12).outlineWidth = 0.05f;
            Shape(go, ShapeKind.Ellipse, new Vector2(-0.15f, 0.15f), new Vector2(0.3f, 0.2f), "#9A9288", 13);
            var shadow = new GameObject("Shadow");
            shadow.transform.SetParent(go.transform, false);
            var sh = Shape(shadow, ShapeKind.Ellipse, Vector2.Zero, new Vector2(1f, 0.22f), "#000000", 4);
            // This replaces the black passed to Shape, because the shadow needs an alpha of 0.45
            // to let the ground show through.
            sh.color = new Color(0.05f, 0.05f, 0.1f, 0.45f);
            var stone = go.AddComponent<FallenStone>();
            stone.rigid2D = rb;
            stone.shadow = shadow.transform;
            stone.trapDamage.value = Tuning.stoneDamage;
            stone.fxBroke = new ObjectPoolItem(Resources.Load<Template>(StageTemplates.DieDust), 2);
            return go;
        }

        /// <summary>
        /// The position is set after creation as a local one, so it is relative to the parent. A
        /// Polygon comes back without points and the caller adds them; a higher order is drawn in
        /// front.
        /// </summary>
        static ShapeRenderer Shape(GameObject parent, ShapeKind kind, Vector2 at, Vector2 size, string hex, int order)
        {
            var s = SceneShapes.Shape(parent, "Shape", kind, Vector2.Zero, size, hex, "Gameplay", order);
            s.transform.localPosition = new Vector3(at, 0f);
            return s;
        }
    }
}
