using System.Collections.Generic;
using System.Numerics;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Demos;
using Quarn.Engine;

namespace Quarn.Tests.PlayerInput
{
    /// <summary>The control canvas under a stand-in stage, with every command the hub raises written to a log.</summary>
    internal sealed class InputRig
    {
        public readonly InputDemoStage Stage;
        public readonly GameObject Controls;
        public readonly InputManager Hub;
        public readonly List<string> Log = new List<string>();
        public (bool left, bool right, bool attack) LastSync;
        public int Syncs;

        /// <param name="touchPlayer">Shows the joystick from the start, as the preference does for a touch player.</param>
        public InputRig(HeadlessHost host, GameMode mode = GameMode.TestScene, bool touchPlayer = true)
        {
            ControlCanvasTemplate.Register();
            PlayerPrefs.SetInt(MovementControlsReveal.AlwaysShowPref, touchPlayer ? 1 : 0);
            Stage = new GameObject("Stage").AddComponent<InputDemoStage>();
            Stage.gameMode = mode;
            Controls = (GameObject)EngineObject.Instantiate(Resources.Load<Template>(ControlCanvasTemplate.Path), Stage.transform);
            Hub = Controls.GetComponent<InputManager>();
            Hub.InitInputs();
            Subscribe();
            host.Step();
            Log.Clear();
        }

        /// <summary>Subscribes like the controlled hero's machine does: after clearing the hub's commands.</summary>
        public void Subscribe()
        {
            Hub.ResetInputCmd();
            Hub.AddCmdMoveLeftListener(() => Log.Add("left"));
            Hub.AddCmdMoveRightListener(() => Log.Add("right"));
            Hub.AddCmdStopMoveListener(() => Log.Add("stop"));
            Hub.AddCmdJumpListener(() => Log.Add("jump"));
            Hub.AddCmdAttackListener(() => Log.Add("attack"));
            Hub.AddCmdSkillListener(i => Log.Add("skill" + i));
            Hub.AddCmdToolListener(() => Log.Add("tool"));
            Hub.AddCmdDartsListener(() => Log.Add("darts"));
            Hub.AddCmdDashListener(() => Log.Add("dash"));
            Hub.AddCmdAiModeListener(() => Log.Add("auto"));
            Hub.AddOnSyncInputStateListener((l, r, a) => { LastSync = (l, r, a); Syncs++; });
            Hub.onPauseClicked += () => Log.Add("pause");
            Hub.onSelectHero += i => Log.Add("hero" + i);
        }

        public string Commands => string.Join(",", Log);

        /// <summary>The centre of a control of the canvas in reference pixels.</summary>
        public Vector2 Centre(string name)
        {
            var rt = (RectTransform)Controls.transform.Find("InputView/" + name);
            var b = rt.WorldBounds();
            return b.center;
        }
    }
}
