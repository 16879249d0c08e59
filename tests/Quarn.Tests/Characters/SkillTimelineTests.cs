/*
 * Measures when a skill's timed actions, end, cooldown and button countdown happen, counted in
 * frames. SpawnProbe builds a unit carrying a ProbeSkill, which counts its updates and records the
 * tick of each action and end. Tests trigger the skill and step the host by whole frames of 1/16
 * s, so a tick converts directly to a time. The cooldown runs beside the cast and does not depend
 * on the skill staying the current state. HubRoot gives the unit the stage's input hub, which the
 * button test needs.
 */
using System.Collections.Generic;
using Quarn.Combat;
using Quarn.Enemies;
using Quarn.Engine;
using Quarn.Stage;
using Quarn.Stage.TestLevel;
using Xunit;

namespace Quarn.Tests.Characters
{
    public class SkillTimelineTests
    {
        /// <summary>
        /// A power of two, so sums of frames are exact and a time that lands on a limit, such as
        /// 0.25 or 1, is not blurred by rounding.
        /// </summary>
        const float Frame = 1f / 16f;

        sealed class ProbeSkill : CharacterSkill
        {
            public int ticks;
            public readonly List<(int action, int tick)> fired = new List<(int, int)>();
            public readonly List<int> ends = new List<int>();

            protected override void SetUpSkillActions()
            {
                for (int i = 0; i < skillActions.Length; i++)
                {
                    // The lambda needs its own copy. The loop variable is shared by the closures,
                    // so without the copy each action would report skillActions.Length as its
                    // index.
                    int index = i;
                    SetFrameAction(i, () => fired.Add((index, ticks)));
                }
            }

            /// <summary>
            /// Reset before the base call, so a re-entry starts from 0. The fired and ends lists
            /// are kept across entries.
            /// </summary>
            public override void EnterState() { ticks = 0; base.EnterState(); }
            /// <summary>
            /// Counted before the base call, so an action fired in the first update records tick 1.
            /// </summary>
            public override void UpdateState(float dt) { ticks++; base.UpdateState(dt); }
            protected override void OnAnimationEnd() { ends.Add(ticks); base.OnAnimationEnd(); }
        }

        // A unit that reaches the stage's input hub, so its skills can bind the hub's skill button.
        sealed class HubRoot : EnemyComponentManager
        {
            public override void InitAwake()
            {
                // Set before the base call, so the hub is already in place while the base class
                // initialises the unit.
                inputManager = gameplayController.InputManager;
                base.InitAwake();
            }
        }

        static ProbeSkill SpawnProbe(TestLevel level, float timeScale, float animLength, float cooldown, params float[] times)
        {
            Resources.RegisterTemplate("Tests/Timeline", () =>
            {
                var root = TestUnitTemplates.BuildUnit<HubRoot, TestUnitSkillManager>("Timeline", level.Config.melee);
                root.AddComponent<MeleeTestStateMachine>();
                var skill = TestUnitTemplates.Child(root, "Attack", default).AddComponent<ProbeSkill>();
                skill.skillName = "Attack";
                skill.timeScale = timeScale;
                skill.animLength = animLength;
                skill.cooldown = cooldown;
                // The level a hit must exceed to break the skill: a hit of priority 1 does not,
                // one of 2 does.
                skill.priority = 1;
                skill.skillActions = new SkillAction[times.Length];
                for (int i = 0; i < times.Length; i++) skill.skillActions[i] = new SkillAction(times[i]);
                root.GetComponent<CharacterSkillManager>().characterAttacks.Add(skill);
                return root;
            });
            var unit = level.Spawn("Tests/Timeline", level.Ally.UnitTransform.position.X - 2f, true);
            unit.SetAiMode(false);
            level.Host.Step();
            return unit.GetComponentInChildren<ProbeSkill>(true);
        }

        // time scale, length, action times -> tick on which each fires, tick of the first end
        [Theory]
        [InlineData(2f, 1f, new[] { 0.4f }, new[] { 4 }, 9)]
        [InlineData(1f, 1f, new[] { 0.25f }, new[] { 5 }, 17)]
        [InlineData(1f, 0.5f, new[] { 0.1f, 0.11f, 0f }, new[] { 2, 3, 1 }, 9)]
        [InlineData(0.5f, 0.25f, new[] { 0.1f }, new[] { 4 }, 9)]
        public void Each_action_fires_once_on_the_first_frame_strictly_past_its_scaled_time_one_per_frame(
            float timeScale, float length, float[] times, int[] firedOn, int endOn)
        {
            using var level = new TestLevel(frameTime: Frame);
            // Times are divided by the time scale. At scale 2, 0.4 becomes 0.2 s: three frames
            // make 0.1875, so it fires on tick 4. A time of 0.25 equals four frames exactly and
            // waits for tick 5. Of 0.1 and 0.11, both past on tick 2, the second waits for tick 3,
            // while the 0 entry has already fired on tick 1.
            var skill = SpawnProbe(level, timeScale, length, 10f, times);
            skill.BeTriggered();
            // Two steps beyond the end leave room for an action that wrongly fires twice; the
            // exact count below would catch it.
            for (int i = 0; i < endOn + 2; i++) level.Host.Step();

            Assert.Equal(times.Length, skill.fired.Count);
            for (int i = 0; i < firedOn.Length; i++) Assert.Contains((i, firedOn[i]), skill.fired);
            Assert.Equal(endOn, skill.ends[0]);
            Assert.Equal(StateMachine.idle, skill.GetComponentInParent<StateMachine>().CurrentState.Name());
        }

        [Fact]
        public void The_cooldown_counts_from_the_start_of_the_cast_even_when_the_cast_is_cut_short()
        {
            using var level = new TestLevel(frameTime: Frame);
            // A cooldown of 1 s is 16 frames. Four pass before the cut and 11 after it, so the
            // skill is still closed at 15 and opens on the 16th. Counting from the cut would need
            // four more.
            var skill = SpawnProbe(level, 1f, 1f, 1f, 0.5f);
            var machine = skill.GetComponentInParent<StateMachine>();
            skill.BeTriggered();
            Assert.False(skill.IsAvailable());
            level.Host.Step(4);
            machine.ChangeState(StateMachine.idle);
            level.Host.Step(11);
            Assert.False(skill.IsAvailable());
            level.Host.Step();
            Assert.True(skill.IsAvailable());
        }

        [Fact]
        public void An_unavailable_skill_ignores_a_trigger_and_an_available_current_one_restarts()
        {
            using var level = new TestLevel(frameTime: Frame);
            var skill = SpawnProbe(level, 1f, 1f, 0.25f, 0.5f);
            var machine = skill.GetComponentInParent<StateMachine>();
            skill.BeTriggered();
            level.Host.Step(2);
            skill.BeTriggered();
            // The cooldown of 0.25 s is four frames, so after two the trigger is refused and the
            // tick count is not reset.
            Assert.Equal(2, skill.ticks);
            level.Host.Step(3);
            Assert.True(skill.IsAvailable());
            skill.BeTriggered();
            // Five frames have passed and the 1 s clip is still running, so the skill is current
            // and available together. The trigger runs EnterState again, which puts ticks back to
            // 0.
            Assert.Equal(0, skill.ticks);
            Assert.Same(skill, machine.CurrentState);
        }

        [Theory]
        [InlineData(1, false)]
        [InlineData(2, true)]
        public void Only_a_hit_of_greater_priority_breaks_the_skill_and_its_clock_runs_on(int hitPriority, bool broken)
        {
            using var level = new TestLevel(frameTime: Frame);
            var skill = SpawnProbe(level, 1f, 0.5f, 10f, 0.25f);
            var unit = skill.GetComponentInParent<CharacterComponenManager>();
            skill.BeTriggered();
            level.Host.Step(2);
            unit.StatManager.GetDamaged(new Damage { value = 1f, priority = hitPriority });
            Assert.Equal(broken, skill.BrokeAction);
            // A breaking hit only raises the flag; the skill remains the current state and its
            // timeline goes on.
            Assert.Same(skill, unit.CharacterStateMachine.CurrentState);
            level.Host.Step(8);
            // Half a second is eight frames, and the end needs a time strictly past it, so tick 9
            // in both rows. Only the first end is compared.
            Assert.Equal(new[] { 9 }, skill.ends.ToArray()[..1]);
        }

        [Fact]
        public void The_button_countdown_shows_the_skill_cooldown_redraws_every_third_frame_and_hides_at_the_end()
        {
            using var level = new TestLevel(frameTime: Frame);
            var skill = SpawnProbe(level, 1f, 1f, 0.5f, 0.5f);
            var button = new GameObject("SkillButton", true).AddComponent<ControlButton>();
            button.skillIcon = button.gameObject.AddComponent<Image>();
            // The button has to be on the hub before OnSetControl, which is where the skill binds
            // it.
            skill.GetComponentInParent<CharacterComponenManager>().InputManager.skillControlBtn = button;
            skill.OnSetControl(WeaponType.Sword);

            skill.StartCooldownCoroutine(0f);
            Assert.True(button.CooldownVisible);
            Assert.Equal((1f, 0.5f), (button.FillAmount, button.Time));
            level.Host.Step(3);
            // Three frames take 0.1875 from 0.5, leaving 0.3125, and the fill is that over the
            // full cooldown, 0.625.
            Assert.Equal((0.625f, 0.3125f), (button.FillAmount, button.Time));
            level.Host.Step(2);
            // The time left is really 0.1875 after five frames, but the button keeps its last
            // drawn value until the sixth, when it shows 0.125.
            Assert.Equal(0.3125f, button.Time);
            level.Host.Step();
            Assert.Equal(0.125f, button.Time);
            level.Host.Step(4);
            Assert.False(button.CooldownVisible);
            // Ten frames exceed the eight of the cooldown, and the remainder stops at 0 instead of
            // going negative.
            Assert.Equal(0f, skill.RemainingCooldown);
        }
    }
}
