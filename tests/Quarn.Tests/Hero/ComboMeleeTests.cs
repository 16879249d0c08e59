/*
 * Checks that the melee steps driven by their clips hand over to one another through state names.
 * Add builds a step under the hero and registers it with the machine, where it takes the place of
 * a state of the same name. The test then runs the first step with the attack input held, and
 * afterwards the whole chain with a fresh press in every step.
 */
using System.Numerics;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Hero
{
    // The clip-driven combo on the animator hero, whose by-name clip calls do nothing: the chain by state names remains.
    public class ComboMeleeTests
    {
        /// <summary>
        /// Builds a step by hand with its timing, actions and a trigger box in front of the hero.
        /// The fields are filled before OnAwake, OnStart and OnReady, so that the set-up calls find
        /// them in place.
        /// </summary>
        static T Add<T>(ComboLevel c, float[] frames) where T : CharacterSkill, new()
        {
            var go = new GameObject(typeof(T).Name);
            go.transform.SetParent(c.Hero.transform, false);
            var step = go.AddComponent<T>();
            step.animLength = 0.5f;
            step.cooldown = 0.2f;
            step.skillActions = new SkillAction[frames.Length];
            for (int i = 0; i < frames.Length; i++) step.skillActions[i] = new SkillAction(frames[i]);
            var hit = new GameObject("Impacter");
            hit.transform.SetParent(go.transform, false);
            hit.transform.localPosition = new Vector3(0.9f, 0.9f, 0f);
            hit.AddComponent<BoxCollider2D>().isTrigger = true;
            hit.layer = GameLayer.ALLY_ATTACKER_LAYER_ID;
            var impacter = hit.AddComponent<SkillImpacter>();
            hit.SetActive(false);
            // T is known only as a CharacterSkill, so the field is found by name. A step type
            // without a public field of that name is left without an impacter.
            typeof(T).GetField("skillImpacter")?.SetValue(step, impacter);
            c.Machine.DefineStates(step.Name(), step);
            step.OnAwake();
            step.OnStart();
            step.OnReady();
            return step;
        }

        [Fact]
        public void Presses_chain_the_clip_driven_combo_by_name_a_held_attack_does_not_and_the_last_step_ends_in_idle()
        {
            using var c = new ComboLevel(WeaponType.Sword, gap: 0.5f);
            var first = Add<HeroMeleeAttack1>(c, new[] { 0.15f, 0.3f });
            var second = Add<HeroMeleeAttack2>(c, new[] { 0.15f, 0.3f });
            var third = Add<HeroMeleeAttack3>(c, new[] { 0.15f, 0.3f });
            var fourth = Add<HeroMeleeAttack4>(c, new[] { 0.15f });
            var idle = c.Probes[StateMachine.idle];

            c.Machine.ChangeState(first.Name());
            // Sets the held flag without a key press. The step must ignore it and end in idle
            // after a single hit.
            c.Machine.isInputAttack = true;
            Assert.True(c.StepUntil(() => c.Current != first));
            Assert.Same(idle, c.Current);
            c.Machine.isInputAttack = false;
            Assert.Single(c.DummyHits);

            // Twenty frames let the 0.2 second cooldown pass, so the first step can be triggered
            // again.
            c.Frames(20);
            first.BeTriggered();
            // The order of the pairs matters, as each pass starts in the state the last one ended
            // in. The fourth step gets a press too and must still go to idle.
            foreach (var (from, to) in new (CharacterSkill, IState)[] { (first, second), (second, third), (third, fourth), (fourth, idle) })
            {
                Assert.Same(from, c.Current);
                c.Level.Host.Tap(KeyCode.K);
                Assert.True(c.StepUntil(() => c.Current != from));
                Assert.Same(to, c.Current);
            }
            Assert.Equal("Attack3", third.Name());
            // One hit from the held run and one from each of the four chained steps make five.
            Assert.Equal(5, c.DummyHits.Count);
        }
    }
}
