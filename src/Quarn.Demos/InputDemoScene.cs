/*
 * Puts together the input demo: a camera, a stage, a canvas backdrop, a readout panel and the
 * control canvas loaded from a template. The control canvas carries the InputManager, which is
 * initialised and then handed to the readout, so commands flow from the hub to the text on the
 * panel. The private helpers place rectangles by size, anchor and offset on a 1920 wide layout.
 */
using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;
using Quarn.Shapes;

namespace Quarn.Demos
{
    /// <summary>
    /// The on-screen controls over a plain backdrop, with the last command raised by the keyboard
    /// (A/D move, J jump, K attack, L darts, U dash, I skill, 1 and 2 select a hero) or the mouse.
    /// </summary>
    public static class InputDemoScene
    {
        public const string Name = "InputDemo";
        public const string Title = "PLAYER INPUT";
        public const string Keys = "A / D MOVE   J JUMP   K ATTACK   L DARTS   U DASH   I SKILL   1 / 2 HERO";

        public static void Define() => SceneManager.Define(Name, Build);

        static void Build()
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0f, 0f, -10f);
            cam.AddComponent<Camera>().backgroundColor = Color.Hex("#3C5A5E");

            var stage = new GameObject("Stage").AddComponent<InputDemoStage>();
            stage.EnsureCreated();
            BuildBackdrop();
            var readout = BuildReadout();

            var template = Resources.Load<Template>(ControlCanvasTemplate.Path);
            // The instance hangs under the stage, so the stage has to exist first. Its root object
            // must carry the InputManager, because the component is looked up there and used at
            // once.
            var controls = EngineObject.Instantiate(template, stage.transform) as GameObject;
            var hub = controls.GetComponent<InputManager>();
            // Initialise the hub before the readout registers its listeners on it.
            hub.InitInputs();
            readout.Listen(hub);
        }

        static void BuildBackdrop()
        {
            // Behind the controls: a camera canvas on the background layer.
            var canvas = UIBuild.Canvas("Backdrop", RenderMode.ScreenSpaceCamera, 0);
            canvas.sortingLayerName = "Background";
            // These come before the ground, which is added later to cover their lower halves.
            Hill(canvas.transform, -520f, 900f, 200f);
            Hill(canvas.transform, 380f, 1200f, 150f);
            var ground = UIBuild.Rect(canvas.transform, "Ground", new Vector2(1920f, 330f), new Vector2(0.5f, 0f), new Vector2(0f, 165f));
            // Pictures in the backdrop are not raycast targets, so they do not take mouse clicks
            // meant for the controls.
            UIBuild.Image(ground, Color.Hex("#2C4038")).raycastTarget = false;
            var edge = UIBuild.Rect(canvas.transform, "GroundEdge", new Vector2(1920f, 10f), new Vector2(0.5f, 0f), new Vector2(0f, 330f));
            UIBuild.Image(edge, Color.Hex("#6E9A7A")).raycastTarget = false;
        }

        static void Hill(Transform parent, float x, float width, float height)
        {
            // The ellipse is twice the wanted height and centred on the ground's top edge at 330,
            // so half of it rises above. A height of 200 makes a 400 tall ellipse with its top at
            // 530.
            var rt = UIBuild.Rect(parent, "Hill", new Vector2(width, height * 2f), new Vector2(0.5f, 0f), new Vector2(x, 330f));
            UIBuild.Image(rt, Color.Hex("#4A6A64"), ImageShape.Circle).raycastTarget = false;
        }

        static InputDemoReadout BuildReadout()
        {
            var canvas = UIBuild.Canvas("Readout", RenderMode.ScreenSpaceOverlay, 5);
            var style = UIStyle.Current;
            // Anchored to the top of the screen: the centre is 210 below it and half the height is
            // 150, which leaves a margin of 60.
            var panel = UIBuild.Rect(canvas.transform, "Panel", new Vector2(1100f, 300f), new Vector2(0.5f, 1f), new Vector2(0f, -210f));
            UIBuild.Panel(panel);
            var title = UIBuild.Text(Line(panel, "Title", 95f, 80f), Title, "titleSmall");
            title.color = style.accentColor;
            var last = UIBuild.Text(Line(panel, "LastCommand", 20f), "LAST COMMAND: NONE", "body");
            // Rows are offset from the panel's centre, and this one covers -75 to -25. The command
            // line above ends at -10 and the key list below starts at -80, so a taller row would
            // run into its neighbours.
            var flags = UIBuild.Rect(panel, "Held", new Vector2(900f, 50f), new Vector2(0.5f, 0.5f), new Vector2(0f, -50f));
            var readout = canvas.gameObject.AddComponent<InputDemoReadout>();
            readout.lastCommand = last;
            // Three flags of 280 spaced 300 apart leave gaps of 20 and fit the 900 wide row.
            readout.left = Flag(flags, "LEFT", -300f);
            readout.right = Flag(flags, "RIGHT", 0f);
            readout.attack = Flag(flags, "ATTACK", 300f);
            var keys = UIBuild.Text(Line(panel, "Keys", -110f), Keys, "small");
            keys.color = style.mutedTextColor;
            return readout;
        }

        static RectTransform Line(RectTransform panel, string name, float y, float height = 60f)
            => UIBuild.Rect(panel, name, new Vector2(1060f, height), new Vector2(0.5f, 0.5f), new Vector2(0f, y));

        static Text Flag(RectTransform row, string label, float x)
        {
            var t = UIBuild.Text(UIBuild.Rect(row, label, new Vector2(280f, 50f), new Vector2(0.5f, 0.5f), new Vector2(x, 0f)), "HELD " + label, "body");
            // The same muted colour the readout uses for a flag that is not held, so the flags
            // look right before the first sync arrives.
            t.color = UIStyle.Current.mutedTextColor;
            return t;
        }
    }
}
