/*
 * Measures the control canvas of a demo stage twice, untouched and then under scripted input. Run
 * hooks counting listeners to the InputManager, and Drive turns a frame index into key and pointer
 * events before stepping the host. Since the script depends only on that index, warm-up and
 * measurement replay the same pattern.
 */
using System.Numerics;
using Quarn.Combat;
using Quarn.Demos;
using Quarn.Engine;

namespace Quarn.Bench
{
    /// <summary>
    /// The stage's control canvas in the steady state: idle, then with keys pressed and released and the
    /// joystick dragged across its sides every few frames, reported as time and bytes per frame.
    /// </summary>
    public static class InputBench
    {
        /// <summary>
        /// Both counts are multiples of 40, the length of the joystick script, so the warm-up ends
        /// with key and pointer released and the measured run can start again from frame 0.
        /// </summary>
        const int WarmupFrames = 600, MeasuredFrames = 3_000;
        static readonly KeyCode[] Keys = { KeyCode.A, KeyCode.D, KeyCode.J, KeyCode.K, KeyCode.L, KeyCode.U, KeyCode.I };

        public static void Run()
        {
            using var host = new HeadlessHost();
            ControlCanvasTemplate.Register();
            var stage = new GameObject("Stage").AddComponent<InputDemoStage>();
            var controls = (GameObject)EngineObject.Instantiate(Resources.Load<Template>(ControlCanvasTemplate.Path), stage.transform);
            var hub = controls.GetComponent<InputManager>();
            hub.InitInputs();
            int commands = 0;
            hub.AddCmdMoveLeftListener(() => commands++);
            hub.AddCmdMoveRightListener(() => commands++);
            hub.AddCmdStopMoveListener(() => commands++);
            hub.AddCmdJumpListener(() => commands++);
            hub.AddCmdAttackListener(() => commands++);
            hub.AddCmdSkillListener(_ => commands++);
            hub.AddCmdDartsListener(() => commands++);
            hub.AddCmdDashListener(() => commands++);
            hub.AddOnSyncInputStateListener((_, _, _) => { });
            var centre = ((RectTransform)controls.transform.Find("InputView/Joystick")).WorldBounds().center;

            host.Step(WarmupFrames);
            FrameMeasure.Print("control canvas, no input", FrameMeasure.Run(MeasuredFrames, _ => host.Step()));

            for (int f = 0; f < WarmupFrames; f++) Drive(host, f, centre);
            // The listeners share this counter, so it is cleared here to leave the warm-up's
            // commands out of the printed total.
            commands = 0;
            var cost = FrameMeasure.Run(MeasuredFrames, f => Drive(host, f, centre));
            FrameMeasure.Print("keys and joystick drags, " + commands + " commands", cost);
        }

        static void Drive(HeadlessHost host, int frame, Vector2 centre)
        {
            // The key changes every four frames and is pressed on the first and released on the
            // third. On frame 4 D goes down and on frame 6, with the index still 1, the same D
            // comes up.
            var key = Keys[(frame / 4) % Keys.Length];
            if (frame % 4 == 0) host.Press(key);
            else if (frame % 4 == 2) host.Release(key);
            // The drag presses left of centre at phase 0, then swaps sides every five frames (1 to
            // 4 left, 5 to 9 right, 10 to 14 left), lets go at 30 and rests until 39.
            int phase = frame % 40;
            if (phase == 0) { host.PointerAt(centre + new Vector2(-120f, 0f)); host.PointerDown(); }
            else if (phase < 30) host.PointerAt(centre + new Vector2(phase % 10 < 5 ? -150f : 150f, 0f));
            else if (phase == 30) host.PointerUp();
            host.Step();
        }
    }
}
