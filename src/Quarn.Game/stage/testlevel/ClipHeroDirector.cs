using System.Numerics;
using Quarn.Combat;
using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Stage.TestLevel
{
    /// <summary>
    /// Runs the clip hero scene: fields the clip-driven hero under control beside a training dummy, and until
    /// the first key shows a jump and an air dash every cycle, turning back each time, through the input hub.
    /// </summary>
    public class ClipHeroDirector : MonoBehaviour
    {
        const float Cycle = 1.6f, DashAt = 0.3f, ReleaseAt = 0.55f;

        TestUnitConfig config;
        GameplayController stage;
        InputManager hub;
        float demoTime;
        int demoDirection = 1;
        bool demo = true, dashed, released;

        public CharacterComponenManager Hero { get; private set; }

        public void Setup(TestUnitConfig config, GameplayController stage)
        {
            this.config = config;
            this.stage = stage;
        }

        protected override void OnFirstFrame()
        {
            hub = stage.GetComponentInChildren<InputManager>();
            stage.InitGame(hub);
            stage.gameModeCtrl.isAiOn = false;
            var heroItem = new ObjectPoolItem(Resources.Load<Template>(ClipHeroTemplate.Path), 1);
            Hero = stage.SpawnEnemy(heroItem, 1, new Vector3(config.level.heroX, config.level.groundY, 0f), 1f, true);
            stage.gameModeCtrl.SetHeroToControl(Hero);
            var dummyItem = new ObjectPoolItem(Resources.Load<Template>(config.dummy.template), 1);
            var dummy = stage.SpawnEnemy(dummyItem, 1, new Vector3(config.level.dummyX + 3f, config.level.groundY, 0f), 1f, false);
            dummy.CharacterMovement.SetDirection(-1, false);
            demoTime = Cycle - 0.2f;
        }

        protected override void Update()
        {
            if (!demo || hub == null) return;
            if (Input.anyKeyDown)
            {
                // The demo hands over the direction the player now holds, not the one it held itself.
                demo = false;
                hub.onSyncInputState(Input.GetKey(KeyboardInput.LeftKey), Input.GetKey(KeyboardInput.RightKey), false);
                return;
            }
            demoTime += Time.deltaTime;
            if (demoTime >= Cycle)
            {
                demoTime -= Cycle;
                dashed = released = false;
                demoDirection = -demoDirection;
                hub.onCmdJump();
            }
            else if (!dashed && demoTime >= DashAt)
            {
                dashed = true;
                hub.onSyncInputState(demoDirection < 0, demoDirection > 0, true);
                hub.onCmdAttack();
            }
            else if (!released && demoTime >= ReleaseAt)
            {
                released = true;
                hub.onSyncInputState(false, false, false);
            }
        }
    }
}
