/*
 * Checks how walking enemies choose their states and how the spear, orb, sniper, missile and melee
 * attacks play out over time. The walker tests place an ally and an enemy on a still level, run
 * frames and compare the state reached. The attack tests either launch a projectile made by hand,
 * after Init has tied it to its attack, or wait for a spawned enemy to attack by itself. Times are
 * measured from Time.time around StepUntil, whose last argument limits the frames, so the ranges
 * allow for some frames of slack.
 */
using System.Numerics;
using Quarn.Combat;
using Quarn.Enemies;
using Quarn.Engine;
using Quarn.Tests.Characters;
using Xunit;

namespace Quarn.Tests.Enemies
{
    public class WalkerTransitionTests
    {
        const int Samurai = 0;

        // The samurai: reach 1 (to the near side of the 0.45 half-wide melee unit), vertical 1.5, sight 9, delay 0.8 s.
        // Cases: enemy x and facing, the melee unit's x and height above the ground, frames run, the state reached.
        [Theory]
        [InlineData("far in sight: chase", 2f, -1, -3f, 0f, 60, "Chase")]
        [InlineData("in reach: strike", -1.7f, -1, -3f, 0f, 60, "Attack")]
        [InlineData("level in reach but above: stand", -2.5f, -1, -3f, 3f, 60, "Idle")]
        [InlineData("out of reach across a hole: stand", 11.7f, 1, 15.5f, 0f, 60, "Idle")]
        [InlineData("out of reach behind a wall: stand", -16.05f, -1, -19.5f, 0f, 60, "Idle")]
        [InlineData("nothing in sight for the idle time: wander", 8f, -1, -3f, 0f, 160, "Move")]
        [InlineData("chase stops at the edge of a hole", 8.5f, 1, 16f, 0f, 200, "Idle")]
        public void The_walking_machine_follows_its_table(string label, float enemyX, int facing, float allyX, float allyAbove, int frames, string expected)
        {
            // Reach is measured to the ally's near side. Enemy at -1.7 and ally at -3 gives 1.3 -
            // 0.45 = 0.85, within 1, so it strikes. From 2 the gap is 4.55, within sight, so it
            // chases. From 8 the ally is 11 away, beyond sight, so it ends up wandering.
            using var level = EnemyFixture.Still(roll: 2.5f);
            var ally = level.Ally;
            // A raised ally would fall during the run and come within vertical reach, so its
            // gravity is switched off; at ground level it keeps its own.
            ally.Rigid2D.gravityScale = allyAbove > 0f ? 0f : ally.Rigid2D.gravityScale;
            ally.transform.position = new Vector3(allyX, level.GroundY + allyAbove, 0f);
            // The enemy is spawned after the ally is in place, so no frame runs with the ally at
            // its old position.
            var unit = level.SpawnById(Samurai, enemyX);
            unit.CharacterMovement.SetDirection(facing, false);
            level.Host.Step(frames);
            Assert.True(expected == unit.State(), label + ": " + unit.State() + " at x " + unit.transform.position.X);
            // The label also selects this check: a case with "hole" in its label must leave the
            // enemy short of x 12. Keep that word when renaming such a case.
            if (label.Contains("hole")) Assert.True(unit.transform.position.X < 12f, label);
        }
    }

    public class WanderTests
    {
        [Fact]
        public void A_wander_that_starts_at_a_wall_turns_round_and_walks_away_from_it()
        {
            using var level = EnemyFixture.Still(roll: 2.5f);
            // This is the wall position from the table above, with the enemy facing the wall, so
            // walking straight on is impossible.
            var unit = level.SpawnById(0, -16.05f);
            unit.CharacterMovement.SetDirection(-1, false);
            Assert.True(level.Host.StepUntil(() => unit.State() == StateMachine.move, 200));
            // The turn is already done when the move state is first seen, not after bumping into
            // the wall for some frames.
            Assert.Equal(1, unit.CharacterMovement.Direction);
            float x = unit.transform.position.X;
            level.Host.Step(20);
            Assert.True(unit.transform.position.X > x + 0.3f);
        }
    }

    sealed class ErrorCapture : ILogSink
    {
        public readonly System.Collections.Generic.List<string> errors = new System.Collections.Generic.List<string>();
        /// <summary>
        /// Keeps error messages only. The lock keeps the list intact when several threads log at
        /// once.
        /// </summary>
        public void Write(LogLevel level, string message) { if (level == LogLevel.Error) lock (errors) errors.Add(message); }
    }

    public class AttackTests
    {
        /// <summary>
        /// The distance is raised to at least 3 with its sign kept, then multiplies the horizontal
        /// force: 1 becomes 3 * 250 = 750, and -6 gives -1500. The vertical 50 does not depend on
        /// distance.
        /// </summary>
        [Theory]
        [InlineData(1f, 750f)]
        [InlineData(-1f, -750f)]
        [InlineData(5f, 1250f)]
        [InlineData(-6f, -1500f)]
        public void A_spear_is_thrown_with_the_force_of_at_least_three_metres(float dx, float forceX)
            => Assert.Equal(new Vector2(forceX, 50f), SkullSpearAttack.ThrowForce(dx, new Vector2(250f, 50f)));

        [Fact]
        public void A_spear_flies_by_one_push_hits_a_character_once_and_sticks_a_second_in_the_ground()
        {
            using var level = EnemyFixture.Still();
            var thrower = level.SpawnById(3, level.Ally.transform.position.X + 12f);
            level.Host.Step(2);
            var attack = thrower.GetComponentInChildren<SkullSpearAttack>(true);
            var spear = EngineObject.Instantiate(Resources.Load<Template>(EnemyMissileTemplates.Spear)).GetComponent<SkullSpear>();
            // The spear starts inactive, like one waiting in a pool, and Init must link it to its
            // attack before Launch.
            spear.gameObject.SetActive(false);
            spear.Init(attack);

            // Into the ground: it stops, stays a second, then is gone.
            spear.Launch(new Vector3(4f, level.GroundY + 1f, 0f), new Vector2(0f, -400f));
            Assert.Contains(spear, level.Stage.UpdatableObjects);
            level.Host.Step();
            // The force acts for one physics step, giving force * step / mass. Gravity has already
            // taken 9.81 * step off in the same step, so it is added back before comparing.
            Assert.Equal(-400f * Time.fixedDeltaTime / spear.rig2d.mass, spear.LastVelocity.Y + 9.81f * Time.fixedDeltaTime, 1);
            Assert.True(level.Host.StepUntil(() => spear.IsStuck, 60));
            Assert.Equal(Vector2.Zero, spear.rig2d.velocity);
            float stuckAt = Time.time;
            Assert.True(level.Host.StepUntil(() => !spear.gameObject.activeSelf, 120));
            // The spear remains for about a second after sticking; the range leaves room for whole
            // frames.
            Assert.InRange(Time.time - stuckAt, 0.95f, 1.1f);

            // At the melee unit: one hit, and the spear is gone at once.
            float hp = level.Ally.StatManager.CurrentStats.hp;
            // The same spear is launched again after going inactive, so this also covers reuse:
            // its stuck state must not carry over. It starts inside the ally with no force, so
            // contact alone does the damage.
            spear.Launch(level.Ally.CenterPosition + new Vector3(0.2f, 0f, 0f), Vector2.Zero);
            level.Host.Step(2);
            Assert.True(level.Ally.StatManager.CurrentStats.hp < hp);
            Assert.False(spear.gameObject.activeSelf);
        }

        [Fact]
        public void The_orb_homes_explodes_within_its_range_hits_once_and_is_gone_after_the_blast()
        {
            using var level = EnemyFixture.Still();
            var mage = level.SpawnById(4, level.Ally.transform.position.X + 12f);
            level.Host.Step(2);
            var attack = mage.GetComponentInChildren<MageBaseAttack>(true);
            var orb = EngineObject.Instantiate(Resources.Load<Template>(EnemyMissileTemplates.Orb)).GetComponent<MageProjectile>();
            orb.gameObject.SetActive(false);
            orb.Init(attack);
            // The orb is instantiated directly, so its attacker layer is set here, before the
            // launch.
            GameLayer.SetAttackerLayerIdBaseOnTeam(orb.gameObject, false);
            var target = level.Ally;
            orb.Launch(target, target.CenterPosition + new Vector3(3f, 1f, 0f));
            level.Host.Step(2);
            var v = orb.rig2d.velocity;
            // The start is 3 to the right and 1 above the target's centre, so homing means both
            // velocity parts are negative, while the speed stays 5 whatever the direction.
            Assert.Equal(5f, v.Length(), 2);
            Assert.True(v.X < 0f && v.Y < 0f);
            float hp = target.StatManager.CurrentStats.hp;
            Assert.True(level.Host.StepUntil(() => orb.IsExploding, 120));
            // The values compared are squared distances: 0.3 is the trigger range and 0.2 allows
            // for movement within a frame.
            Assert.True(orb.SqrRangeToTarget(target.CenterPosition) < 0.3f + 0.2f);
            level.Host.Step(5);
            float afterBlast = target.StatManager.CurrentStats.hp;
            Assert.True(afterBlast < hp);
            // The clock starts five steps after the explosion began, so the range covers only what
            // is left of the blast.
            float blastAt = Time.time;
            Assert.True(level.Host.StepUntil(() => !orb.gameObject.activeSelf, 120));
            Assert.InRange(Time.time - blastAt, 0.7f, 0.85f);
            // Health is unchanged since shortly after the explosion, which shows that the
            // lingering blast does not hit again.
            Assert.Equal(afterBlast, target.StatManager.CurrentStats.hp);

            // Aimed at something it never reaches, it explodes where it is when its life runs out.
            orb.Launch(target, target.CenterPosition + new Vector3(60f, 0f, 0f));
            float launched = Time.time;
            Assert.True(level.Host.StepUntil(() => orb.IsExploding, 400));
            // 60 units at speed 5 would take about 12 seconds, so the explosion has to come from
            // the lifetime and not from reaching the target.
            Assert.InRange(Time.time - launched, orb.timeLife - 0.05f, orb.timeLife + 0.05f);
        }

        [Fact]
        public void A_sniper_waits_half_its_cooldown_before_its_first_shot_once_per_object()
        {
            using var level = EnemyFixture.Still();
            // 8 units is within the sniper's sight, so what delays the first shot is its cooldown
            // and not the search for a target.
            var x = level.Ally.transform.position.X + 8f;
            var sniper = level.SpawnById(5, x);
            var attack = sniper.GetComponentInChildren<SniperAttack>(true);
            float start = Time.time;
            Assert.True(level.Host.StepUntil(() => sniper.CharacterAnimation.PlayingAnim == attack.name, 200));
            Assert.Equal(SniperAttack.StateName, sniper.State());
            // The first shot comes after half the cooldown; the upper slack is wider because the
            // animation starts on a whole frame.
            Assert.InRange(Time.time - start, attack.cooldown * 0.5f - 0.05f, attack.cooldown * 0.5f + 0.1f);
            // It aims where its ray meets the target's body, and its aim bone is there.
            var body = level.Ally.CharacterBody.softBody.bounds;
            Assert.InRange(attack.hitPoint.X, body.min.X - 0.05f, body.max.X + 0.05f);
            Assert.InRange(attack.hitPoint.Y, body.min.Y, body.max.Y);
            // The aim bone is compared only after one more step, which gives the rig a frame to
            // follow the hit point.
            level.Host.Step();
            var rig = sniper.GetComponentInChildren<SkeletonAnimation>(true);
            Assert.True((rig.GetBoneWorldPosition("aim") - attack.hitPoint).Length() < 0.05f);

            // The sniper is killed and spawned again to get the same pooled object, whose opening
            // wait is already spent.
            sniper.StatManager.GetDamaged(new Damage { value = Damage.oneHit });
            Assert.True(level.Host.StepUntil(() => !sniper.gameObject.activeSelf, 120));
            level.Host.Step(200);
            var again = level.SpawnById(5, x);
            Assert.Same(sniper, again);
            start = Time.time;
            Assert.True(level.Host.StepUntil(() => again.CharacterAnimation.PlayingAnim == attack.name, 200));
            // A repeated opening wait would last half the cooldown, so firing within 0.2 seconds
            // shows it applies to the object's first life only.
            Assert.True(Time.time - start < 0.2f);
        }

        // No template at all, and a template that is no projectile.
        [Theory]
        [InlineData("")]
        [InlineData(Quarn.Stage.StageTemplates.HitBurst)]
        public void A_missing_pooled_missile_or_component_is_logged_and_ends_the_attack(string missile)
        {
            using var level = EnemyFixture.Still();
            var thrower = level.SpawnById(2, level.Ally.transform.position.X + 6f);
            var attack = thrower.GetComponentInChildren<ShugokiRangeAttack>(true);
            // Replacing the item makes the attack fail when it fetches its missile, while the
            // enemy still enters the attack state normally.
            attack.projectileItem = new Quarn.Common.Pooling.ObjectPoolItem { poolItem = missile };
            var sink = new ErrorCapture();
            // The sink is registered globally, so the finally block must remove it or it would go
            // on collecting errors from later tests.
            Debug.AddSink(sink);
            var logs = sink.errors;
            try
            {
                Assert.True(level.Host.StepUntil(() => thrower.State() == attack.Name(), 300));
                Assert.True(level.Host.StepUntil(() => thrower.State() != attack.Name(), 60));
                // The attack was cut short: its duration is below the full animation length, so
                // the state did not simply run out.
                Assert.True(attack.AnimDuration < attack.animLength);
                Assert.Contains(logs, m => m.Contains("the attack ends"));
            }
            finally { Debug.RemoveSink(sink); }
        }

        [Fact]
        public void Frame_actions_are_timed_once_by_the_play_speed()
        {
            using var level = EnemyFixture.Still();
            var unit = level.SpawnById(0, level.Ally.transform.position.X + 1.3f);
            var attack = unit.GetComponentInChildren<SamuraiAttack>(true);
            // The scale must be set before the attack starts, since the timing of the first action
            // is measured from the state's entry.
            attack.timeScale = 2f;
            Assert.True(level.Host.StepUntil(() => unit.State() == attack.Name(), 120));
            float start = Time.time;
            Assert.True(level.Host.StepUntil(() => attack.skillImpacter.gameObject.activeSelf, 60));
            // At double speed the action is due at half its TimeFrame. Applying the scale twice
            // would give a quarter, and not applying it would give the whole.
            Assert.InRange(Time.time - start, attack.skillActions[0].TimeFrame / 2f - 0.02f, attack.skillActions[0].TimeFrame / 2f + 0.04f);
        }
    }
}
