/*
 * Assembles the physics demo from code when its scene is built: one tuning object is loaded and
 * its values are handed to components on newly made objects. The order matters, because later
 * pieces need earlier ones: the pilot steers for the platform, the crate shakes the camera, the
 * HUD reads the pilot. From then on the components do the work: DemoPilot turns keys or scripted
 * steps into calls on DemoRunner, which sets the body's velocity in the fixed step. The layers
 * given to solids and platform must stay in DemoRunner's ground mask, or the figure cannot jump
 * from them.
 */
using System.Numerics;
using Quarn.Engine;
using Quarn.Shapes;

namespace Quarn.Demos
{
    /// <summary>
    /// The stick figure with a real body on a small forest set: a crate that falls and rests, a moving platform that
    /// carries it, dust on steps and landings, and a following camera that shakes on S or Space. Plays its own loop
    /// until a key is pressed.
    /// </summary>
    public static class PhysicsDemoScene
    {
        public const string Name = "PhysicsDemo";

        static readonly Color Sky = Color.Hex("#1D3634");
        static readonly Color Far = Color.Hex("#284643"), Mid = Color.Hex("#2E5048"), Near = Color.Hex("#33594A"), Trunk = Color.Hex("#263C33");
        static readonly Color Soil = Color.Hex("#24392B"), Moss = Color.Hex("#6F9460");
        static readonly Color Stone = Color.Hex("#3E5A4F"), StoneTop = Color.Hex("#8DB07A");
        static readonly Color Wood = Color.Hex("#8C6B43"), WoodDark = Color.Hex("#4A3620");

        /// <summary>
        /// Passes Build as a callback without calling it, so the tuning is read when the scene is
        /// built, not when it is registered.
        /// </summary>
        public static void Define() => SceneManager.Define(Name, Build);

        static void Build()
        {
            var cfg = PhysicsDemoConfig.Load();
            var cam = new GameObject("Main Camera").AddComponent<Camera>();
            cam.orthographicSize = cfg.cameraSize;
            cam.backgroundColor = Sky;
            // Starts where following will hold it: with the built-in tuning (-1.5, 0) + (0, 1.2)
            // gives (-1.5, 1.2), at z -10 while the set lies at z 0.
            cam.transform.position = new Vector3(cfg.heroStart + cfg.cameraOffset, -10f);
            var controller = cam.gameObject.AddComponent<CameraController2D>();
            controller.followSmoothness = cfg.followSmoothness;
            controller.deadZone = cfg.deadZone;
            controller.SetBounds(cfg.worldMin, cfg.worldMax);
            controller.shakePresets.AddRange(cfg.shakes);
            var key = cam.gameObject.AddComponent<ShakeOnKey>();
            // The lookup gives null for a name missing from the shake list, so a mistyped name
            // costs a warning and the scene still builds.
            var heavy = cfg.Shake(cfg.shakeOnKey);
            if (heavy.HasValue) key.preset = heavy.Value;
            else Debug.LogWarning("No camera shake preset named '" + cfg.shakeOnKey + "' in the demo tuning.");

            Backdrop(cam.transform);
            for (int i = 0; i < cfg.solids.Count; i++) Solid(cfg.solids[i]);
            var platform = Platform(cfg);
            var hero = Hero(cfg, platform);
            Crate(cfg, controller);

            // The figure has to be a target before the view can be centred on it.
            controller.AddCameraTarget(hero.transform, offset: cfg.cameraOffset);
            controller.CenterOnTargets();
            Hud(hero.GetComponent<DemoPilot>());
            new GameObject("Quit").AddComponent<QuitOnEscape>();
        }

        /// <summary>
        /// DemoRunner looks up body, animator and skeleton on its own object, so all three must sit
        /// on this one: without a body its FixedUpdate returns early, without an animator its
        /// Update does.
        /// </summary>
        static GameObject Hero(PhysicsDemoConfig cfg, MovingPlatform platform)
        {
            var hero = new GameObject("StickFigure") { layer = LayerMask.NameToLayer("Character") };
            hero.transform.position = new Vector3(cfg.heroStart, 0f);
            var box = hero.AddComponent<BoxCollider2D>();
            box.size = cfg.heroSize;
            // Lifts the box by half its height so the object's origin is at the feet. DemoRunner
            // probes for ground around body.position and relies on this; a 1.8 high box gets an
            // offset of 0.9.
            box.offset = new Vector2(0f, cfg.heroSize.Y * 0.5f);
            // DemoRunner overwrites the horizontal speed each fixed step, so the body needs no
            // grip of its own to run or stop.
            box.friction = 0f;
            var body = hero.AddComponent<Rigidbody2D>();
            // The feet probe is an unrotated box at the origin; a body that tipped over would no
            // longer have its feet there.
            body.freezeRotation = true;

            var sa = hero.AddComponent<SkeletonAnimation>();
            sa.sortingLayerName = "Gameplay";
            sa.sortingOrder = 5;
            sa.skeletonData = Resources.Load<SkeletonData>("rigs/StickFigure");
            // The controller has to provide what DemoRunner drives: the bool "isRunning" and the
            // triggers "Jump" and "Attack".
            hero.AddComponent<Animator>().runtimeAnimatorController = Resources.Load<AnimatorController>("animators/StickFigure");

            var runner = hero.AddComponent<DemoRunner>();
            runner.runSpeed = cfg.runSpeed;
            runner.jumpSpeed = cfg.jumpSpeed;
            runner.landingDustSpeed = cfg.landingDustSpeed;
            runner.halfWidth = cfg.heroSize.X * 0.5f;
            // Narrower than the body (0.5 * 0.9 = 0.45), so a wall touching the figure's side is
            // not taken for ground.
            runner.footSize = new Vector2(cfg.heroSize.X * 0.9f, 0.08f);
            runner.dust = Dust(hero.transform, "Dust");

            var pilot = hero.AddComponent<DemoPilot>();
            pilot.idleSeconds = cfg.idleSecondsBeforeAutopilot;
            // Shares the config's list instead of copying it. The pilot keeps an index into it, so
            // shortening the list during play could leave that index out of range.
            pilot.loop = cfg.loop;
            pilot.platform = platform;

            // Not a child of the figure: BoneFollower ties it to the "hand" bone of the skeleton
            // given here.
            var trail = new GameObject("BladeTrail");
            var follower = trail.AddComponent<BoneFollower>();
            follower.skeletonAnimation = sa;
            follower.boneName = "hand";
            var tr = trail.AddComponent<TrailRenderer>();
            tr.sortingLayerName = "Effect";
            tr.time = 0.15f;
            tr.startWidth = 0.12f;
            tr.startColor = Color.Hex("#BFD8FF").WithAlpha(0.8f);
            tr.endColor = Color.Hex("#7FA7D9").WithAlpha(0f);
            return hero;
        }

        static MovingPlatform Platform(PhysicsDemoConfig cfg)
        {
            var go = new GameObject("MovingPlatform") { layer = LayerMask.NameToLayer("Platform") };
            // MovingPlatform fetches collider and body in OnCreated, so both are added before it.
            go.AddComponent<BoxCollider2D>().size = cfg.platformSize;
            var rb = go.AddComponent<Rigidbody2D>();
            rb.bodyType = RigidbodyType2D.Kinematic;
            // Keeps a standing figure on board: DemoRunner sets its own horizontal speed to 0 when
            // idle and adds nothing for the platform's motion.
            rb.carriesRiders = true;
            Look(go.transform, cfg.platformSize, Stone, StoneTop, 0.08f);
            var mp = go.AddComponent<MovingPlatform>();
            mp.from = cfg.platformFrom;
            mp.to = cfg.platformTo;
            mp.period = cfg.platformPeriod;
            mp.phase = cfg.platformPhase;
            // Puts it where its clock will start, so the first fixed step does not make it leap.
            // With phase 5 of period 6 the eased fraction is 0.5 - 0.5 * cos(300°) = 0.25, so x =
            // 3 + 0.25 * 5 = 4.25.
            go.transform.position = new Vector3(mp.At(mp.phase), 0f);
            return mp;
        }

        /// <summary>
        /// Sets no layer, unlike the solids and the platform; DemoRunner's ground mask includes
        /// "Default" so that a crate can be stood on.
        /// </summary>
        static void Crate(PhysicsDemoConfig cfg, CameraController2D controller)
        {
            var go = new GameObject("Crate");
            go.transform.position = new Vector3(cfg.crateDrop, 0f);
            var box = go.AddComponent<BoxCollider2D>();
            box.size = new Vector2(cfg.crateSize);
            box.friction = 0.6f;
            go.AddComponent<Rigidbody2D>().mass = cfg.crateMass;
            float s = cfg.crateSize;
            var face = go.AddComponent<ShapeRenderer>();
            face.size = new Vector2(s);
            face.color = Wood;
            face.outlineWidth = 0.05f;
            face.outlineColor = WoodDark;
            face.sortingLayerName = "Gameplay";
            // Order within "Gameplay": top edges 1, crate face 2, planks 3, figure 5, so the
            // figure passes in front of the crate.
            face.sortingOrder = 2;
            // Two diagonals forming a cross, kept inside the outline: for a 0.8 crate they end at
            // 0.32 from the centre, while the faces are at 0.4.
            Plank(go.transform, new Vector2(-s * 0.4f, -s * 0.4f), new Vector2(s * 0.4f, s * 0.4f));
            Plank(go.transform, new Vector2(-s * 0.4f, s * 0.4f), new Vector2(s * 0.4f, -s * 0.4f));
            var landing = go.AddComponent<CrateLanding>();
            landing.cameraController = controller;
            // Stays null when the preset name is unknown; CrateLanding then raises dust without
            // shaking the camera.
            landing.thud = cfg.Shake(cfg.shakeOnThud);
            var dust = new GameObject("CrateDust");
            dust.transform.SetParent(go.transform, false);
            dust.transform.localPosition = new Vector3(0f, -s * 0.5f, 0f);
            landing.dust = DustSystem(dust);
        }

        static void Plank(Transform parent, Vector2 a, Vector2 b)
        {
            var go = new GameObject("Plank");
            go.transform.SetParent(parent, false);
            var sr = go.AddComponent<ShapeRenderer>();
            sr.shape = ShapeKind.Line;
            sr.points.Add(a);
            sr.points.Add(b);
            sr.lineWidth = 0.07f;
            sr.color = WoodDark;
            sr.sortingLayerName = "Gameplay";
            sr.sortingOrder = 3;
        }

        static ParticleSystem Dust(Transform parent, string name)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent, false);
            return DustSystem(go);
        }

        // Small pale circles that puff up and fade within half a second.
        static ParticleSystem DustSystem(GameObject go)
        {
            var ps = go.AddComponent<ParticleSystem>();
            ps.sortingLayerName = "Effect";
            // Puffs stay where they were raised while the figure or crate moves on.
            ps.simulationSpace = ParticleSpace.World;
            // No steady stream: particles come from Emit calls, 3 for a step, 10 for a hard
            // landing of the figure and 14 for one of the crate.
            ps.rateOverTime = 0f;
            ps.playOnAwake = false;
            ps.maxParticles = 64;
            ps.startLifetime = new MinMax(0.25f, 0.45f);
            ps.startSpeed = new MinMax(0.5f, 1.6f);
            ps.startSize = new MinMax(0.1f, 0.22f);
            ps.startColorMin = Color.Hex("#B7C9AE");
            ps.startColorMax = Color.Hex("#E6EEDF");
            ps.shape = ParticleShape.Cone;
            ps.shapeAngle = 75f;
            ps.shapeRadius = 0.2f;
            ps.sizeEnd = 1.8f;
            ps.colorEnd = Color.white.WithAlpha(0f);
            ps.gravityModifier = 0.05f;
            return ps;
        }

        static void Solid(DemoBlock b)
        {
            var go = new GameObject(b.name) { layer = LayerMask.NameToLayer("Ground") };
            // The block's centre is the object's position, so its top is centre plus half the
            // height: the built-in Ground gives -1 + 1 = 0, the height at which the figure starts.
            go.transform.position = new Vector3(b.center, 0f);
            go.AddComponent<BoxCollider2D>().size = b.size;
            go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
            Look(go.transform, b.size, Soil, Moss, 0.12f);
        }

        // A solid's fill with a lighter top edge, so the walkable surface reads.
        static void Look(Transform t, Vector2 size, Color fill, Color top, float edge)
        {
            var body = t.gameObject.AddComponent<ShapeRenderer>();
            body.size = size;
            body.color = fill;
            body.sortingLayerName = "Gameplay";
            var lip = new GameObject("Top");
            lip.transform.SetParent(t, false);
            // Sinks the strip by half its thickness so its upper side is flush with the collider's
            // top. For the 0.3 high platform with a 0.08 edge it is centred at 0.11 and spans 0.07
            // to 0.15.
            lip.transform.localPosition = new Vector3(0f, size.Y * 0.5f - edge * 0.5f, 0f);
            var sr = lip.AddComponent<ShapeRenderer>();
            sr.size = new Vector2(size.X, edge);
            sr.color = top;
            sr.sortingLayerName = "Gameplay";
            sr.sortingOrder = 1;
        }

        static void Hud(DemoPilot pilot)
        {
            var canvas = UIBuild.Canvas("Hud");
            var bar = UIBuild.Rect(canvas.transform, "Keys", new Vector2(1120f, 64f), new Vector2(0.5f, 1f), new Vector2(0f, -56f));
            UIBuild.Panel(bar);
            // S only reaches ShakeOnKey; DemoPilot does not watch it, so shaking the camera leaves
            // the scripted loop running.
            UIBuild.Label(bar, "A/D  RUN     J  JUMP     K  SWING     S  SHAKE", "small");
            var badgeRect = UIBuild.Rect(canvas.transform, "Mode", new Vector2(240f, 56f), new Vector2(1f, 1f), new Vector2(-160f, -56f));
            UIBuild.Panel(badgeRect);
            // The figure's portrait: the same rig, drawn by the canvas and animated on its own.
            var portraitRect = UIBuild.Rect(canvas.transform, "Portrait", new Vector2(150f, 190f), new Vector2(0f, 1f), new Vector2(107f, -127f));
            UIBuild.Panel(portraitRect);
            var portrait = UIBuild.Fill(portraitRect, "Rig", 12f).gameObject.AddComponent<SkeletonGraphic>();
            portrait.AnimationName = "idle";
            portrait.skeletonData = Resources.Load<SkeletonData>("rigs/StickFigure");
            var badge = canvas.gameObject.AddComponent<PilotBadge>();
            badge.pilot = pilot;
            // Only a starting text: PilotBadge writes its own on its first update and then
            // whenever control changes hands.
            badge.label = UIBuild.Label(badgeRect, "DEMO LOOP", "small");
            badge.label.color = UIStyle.Current.accentColor;
        }

        static void Backdrop(Transform view)
        {
            // Factors fall from 0.85 to 0.35 and sorting orders rise from 0 to 2 from the farthest
            // layer to the nearest; keep the two in step when adding a layer.
            var far = Layer("FarLayer", view, 0.85f);
            Shape(far, 0, ShapeKind.Ellipse, new Vector2(3.5f, 5.2f), new Vector2(2.2f, 2.2f), Color.Hex("#A9C9B8").WithAlpha(0.16f));
            for (int i = 0; i < 6; i++)
            {
                // Peaks stand 5.6 apart but are 7.4 wide at the base, so neighbours overlap and
                // leave no gap. The remainder cycles the heights through 3.4, 4.3 and 5.2.
                float x = -14f + i * 5.6f, h = 3.4f + (i % 3) * 0.9f;
                Poly(far, 0, Far, new Vector2(x - 3.6f, -3f), new Vector2(x - 3.6f, -0.5f), new Vector2(x, h), new Vector2(x + 3.8f, -0.5f), new Vector2(x + 3.8f, -3f));
            }
            var mid = Layer("MidLayer", view, 0.6f);
            for (int i = 0; i < 7; i++)
                Shape(mid, 1, ShapeKind.Ellipse, new Vector2(-15f + i * 5f, 0.2f), new Vector2(7f, 3.2f + (i % 2) * 0.8f), Mid);
            // Fills the space below the hills; its top is at -2 + 2 = 0, inside the ellipses
            // centred at 0.2.
            Shape(mid, 1, ShapeKind.Rect, new Vector2(0f, -2f), new Vector2(40f, 4f), Mid);
            var near = Layer("NearLayer", view, 0.35f);
            for (int i = 0; i < 14; i++)
            {
                // Remainders stand in for randomness, so each build looks the same: gaps run 3.0,
                // 3.0, 1.8 and heights cycle over four trees, which repeats the pattern only after
                // twelve.
                float x = -16f + i * 2.6f + (i % 3) * 0.4f, h = 2.4f + (i % 4) * 0.35f;
                Shape(near, 2, ShapeKind.Rect, new Vector2(x, -1.5f), new Vector2(0.22f, 4f), Trunk);
                Poly(near, 2, Near, new Vector2(x - 0.9f, 0.5f), new Vector2(x, 0.5f + h * 0.6f), new Vector2(x + 0.9f, 0.5f));
                // The upper crown starts at 0.35 of the height and the lower one ends at 0.6, so
                // they overlap. The trunk's top, -1.5 + 2 = 0.5, meets the lower crown's base.
                Poly(near, 2, Near, new Vector2(x - 0.7f, 0.5f + h * 0.35f), new Vector2(x, 0.5f + h), new Vector2(x + 0.7f, 0.5f + h * 0.35f));
            }
        }

        static Transform Layer(string name, Transform view, float factor)
        {
            var go = new GameObject(name);
            var p = go.AddComponent<ParallaxLayer>();
            p.factor = factor;
            p.view = view;
            return go.transform;
        }

        static void Shape(Transform layer, int order, ShapeKind kind, Vector2 at, Vector2 size, Color colour)
        {
            var go = new GameObject("Shape");
            go.transform.SetParent(layer, false);
            go.transform.localPosition = new Vector3(at, 0f);
            var sr = go.AddComponent<ShapeRenderer>();
            sr.shape = kind;
            sr.size = size;
            sr.color = colour;
            sr.sortingLayerName = "Background";
            sr.sortingOrder = order;
        }

        /// <summary>
        /// The object stays at the layer's origin, so the points are layer coordinates, whereas
        /// Shape moves its object to the given spot.
        /// </summary>
        static void Poly(Transform layer, int order, Color colour, params Vector2[] pts)
        {
            var go = new GameObject("Shape");
            go.transform.SetParent(layer, false);
            var sr = go.AddComponent<ShapeRenderer>();
            sr.shape = ShapeKind.Polygon;
            sr.points.AddRange(pts);
            sr.color = colour;
            sr.sortingLayerName = "Background";
            sr.sortingOrder = order;
        }
    }
}
