/*
 * Exercises boss attacks that use a hit box, a leap, a charge or a flying shot, mostly for Boss1
 * and MiniBoss; the damage table also covers Boss2 and Boss3. The usual path is to build a level,
 * spawn a boss, fetch an attack by type and start it with Cast, without waiting for the boss to
 * choose it. The test then steps frames and reads the boss's state, velocity, position and hit
 * box. The boss stays in the state named after the attack until it ends, so leaving that state
 * marks the end.
 */
using System;
using System.Numerics;
using Quarn.Combat;
using Quarn.Enemies;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Enemies
{
    public class Boss1AttackTests
    {
        // Each attack's damage against the plain strike of the same boss (x1 after the same refresh from the stats).
        [Theory]
        [InlineData(BossFixture.Boss1, typeof(Boss1Crush), 5f)]
        [InlineData(BossFixture.Boss1, typeof(Boss1Rush), 3f)]
        [InlineData(BossFixture.MiniBoss, typeof(MiniBoss1LongAttack), 3f)]
        [InlineData(BossFixture.MiniBoss, typeof(MiniBoss1DashAttack), 4f)]
        [InlineData(BossFixture.MiniBoss, typeof(MiniBoss1BaseAttack), 1f)]
        [InlineData(BossFixture.Boss2, typeof(Boss2Attack3), 1f)]
        [InlineData(BossFixture.Boss2, typeof(Boss2Attack5), 1f)]
        [InlineData(BossFixture.Boss3, typeof(Boss3Attack1), 1f)]
        [InlineData(BossFixture.Boss3, typeof(Boss3Attack3), 1f)]
        public void Every_boss_attack_scales_the_owners_damage_by_its_factor(int id, Type attack, float factor)
        {
            using var level = EnemyFixture.Still();
            var boss = level.SpawnBoss(id, 14f);
            // An empty Damage run through the boss's stats gives its unscaled strike; a plain
            // value of 10 and a factor of 5 would require 50.
            var plain = boss.StatManager.GetDamageStat(new Damage()).value;
            var skill = boss.Attack(attack);
            // With a plain value of 0, a skill damage of 0 would match any factor below.
            Assert.True(plain > 0f);
            Assert.Equal(plain * factor, skill.damage.value, 3);
        }

        // The crush lands offsetRangeTarget (3) short of the target, never moving back and never past its range (8).
        [Theory]
        [InlineData(2f, 0f)]
        [InlineData(7f, 4f)]
        [InlineData(13f, 8f)]
        public void The_crush_leaps_to_land_three_short_of_its_target_within_its_range(float distance, float travel)
        {
            using var level = EnemyFixture.Still();
            var boss = level.SpawnBoss(BossFixture.Boss1, level.Ally.transform.position.X + distance);
            var crush = boss.Attack<Boss1Crush>();
            float x0 = boss.transform.position.X;
            boss.Cast(crush);
            Assert.True(level.Host.StepUntil(() => boss.State() != crush.Name(), 300));
            // The target is on the left, hence the minus. Distance 7 gives 7 - 3 = 4; distance 2
            // gives -1, held at 0; distance 13 gives 10, cut to 8. Comparing with no decimals
            // tolerates part-unit drift from whole frames.
            Assert.Equal(-travel, boss.transform.position.X - x0, 0);
            Assert.True(boss.CharacterBody.softBody.enabled);
        }

        [Fact]
        public void The_crush_lands_with_its_hit_box_open_shaking_and_hurting_what_stands_under_it()
        {
            using var level = EnemyFixture.Still();
            var ally = level.Ally;
            var boss = level.SpawnBoss(BossFixture.Boss1, ally.transform.position.X + 6f);
            var crush = boss.Attack<Boss1Crush>();
            float hp = ally.StatManager.CurrentStats.hp;
            boss.Cast(crush);
            Assert.True(level.Host.StepUntil(() => crush.skillImpacter.gameObject.activeSelf, 200));
            // The second action must fall in the last 0.05 seconds of the animation, so the clip
            // ends almost as the boss lands.
            Assert.InRange(crush.AnimDuration - crush.skillActions[1].TimeFrame, 0f, 0.05f);
            Assert.True(boss.CharacterBody.softBody.enabled);
            level.Host.Step(2);
            Assert.True(crush.fxCrash.particleCount > 0);
            // Damage comes from contact with the open hit box, so it needs some frames more;
            // health is compared after ten steps in all.
            level.Host.Step(8);
            Assert.True(ally.StatManager.CurrentStats.hp < hp);
        }

        [Fact]
        public void A_crush_whose_two_actions_share_a_time_lands_at_once_instead_of_flying_off()
        {
            using var level = EnemyFixture.Still();
            // SpawnVariant edits the config that this boss is built from: both actions at 0.6
            // leave 0 seconds between takeoff and landing.
            var boss = level.SpawnVariant(BossFixture.Boss1, level.Ally.transform.position.X + 8f,
                c => c.attacks.Find(a => a.kind == nameof(Boss1Crush)).actions = new System.Collections.Generic.List<float> { 0.6f, 0.6f });
            var crush = boss.Attack<Boss1Crush>();
            Assert.Equal(0f, crush.jumpDuration);
            float x0 = boss.transform.position.X;
            boss.Cast(crush);
            Assert.True(level.Host.StepUntil(() => boss.State() != crush.Name(), 300));
            Assert.Equal(0f, crush.jumpSpeed);
            // The target is 8 away, so there is a distance of 5 to cover in no time; dividing by
            // that duration would give an infinite speed.
            Assert.True(float.IsFinite(boss.Rigid2D.velocity.X));
            Assert.Equal(x0, boss.transform.position.X, 1);
        }

        [Fact]
        public void A_crush_without_a_target_reuses_its_last_jump_speed()
        {
            using var level = EnemyFixture.Still();
            var boss = level.SpawnBoss(BossFixture.Boss1, level.Ally.transform.position.X + 7f);
            var crush = boss.Attack<Boss1Crush>();
            boss.Cast(crush);
            // Two steps let the attack start and work out its speed from the target 7 units away.
            level.Host.Step(2);
            float speed = crush.jumpSpeed;
            Assert.True(speed > 0f);
            Assert.True(level.Host.StepUntil(() => boss.State() != crush.Name(), 300));
            // Out of the boss's sight (14) but near enough (20) for it to stay awake.
            level.Ally.transform.position = new Vector3(boss.transform.position.X + 17f, level.GroundY, 0f);
            level.Host.Step(2);
            // Proves the target is gone before the second cast; otherwise the speed would be
            // worked out afresh and the test would show nothing.
            Assert.True(boss.SkillManager.CurrentTarget == null, "target at " + level.Ally.transform.position + ", boss at " + boss.transform.position);
            boss.Cast(crush);
            level.Host.Step(1);
            // The match is exact because the value is kept, not computed again.
            Assert.Equal(speed, crush.jumpSpeed);
        }

        // A charge or a dash cut short by death stops the boss and closes its hit box.
        [Theory]
        [InlineData(BossFixture.Boss1, typeof(Boss1Rush))]
        [InlineData(BossFixture.MiniBoss, typeof(MiniBoss1DashAttack))]
        public void A_charge_left_by_death_stops_and_hides_its_hit_box(int id, Type kind)
        {
            using var level = EnemyFixture.Still();
            var boss = level.SpawnBoss(id, 10f);
            var attack = (EnemyHitBoxAttack)boss.Attack(kind);
            boss.CharacterMovement.SetDirection(1, false);
            boss.Cast(attack);
            Assert.True(level.Host.StepUntil(() => attack.skillImpacter.gameObject.activeSelf, 120));
            level.Host.Step(3);
            // 4 lies below both speeds, 5 for the rush and 7 for the dash, so one check fits the
            // two cases and proves the charge is under way.
            Assert.True(MathF.Abs(boss.Rigid2D.velocity.X) > 4f);
            boss.StatManager.GetDamaged(new Damage { value = Damage.oneHit });
            // One frame is all the attack gets to clean up after the death.
            level.Host.Step();
            Assert.Equal(0f, boss.Rigid2D.velocity.X, 2);
            Assert.False(attack.skillImpacter.gameObject.activeSelf);
        }

        // The charge runs at 5 (the rush) or 7 (the dash) between its two actions; the dash keeps its facing.
        [Theory]
        [InlineData(BossFixture.Boss1, typeof(Boss1Rush), 5f)]
        [InlineData(BossFixture.MiniBoss, typeof(MiniBoss1DashAttack), 7f)]
        public void A_charge_runs_at_its_speed_between_its_actions(int id, Type kind, float speed)
        {
            using var level = EnemyFixture.Still();
            var boss = level.SpawnBoss(id, 4f);
            var attack = (EnemyHitBoxAttack)boss.Attack(kind);
            // Faced away from the target, which is to its left.
            boss.CharacterMovement.SetDirection(1, false);
            boss.Cast(attack);
            Assert.True(level.Host.StepUntil(() => attack.skillImpacter.gameObject.activeSelf, 120));
            level.Host.Step(2);
            // The boss is turned right with the target on its left. The dash keeps that facing and
            // expects 7 * 1 = 7; the rush turns to the target and expects 5 * -1 = -5.
            int expected = kind == typeof(MiniBoss1DashAttack) ? 1 : -1;
            Assert.Equal(speed * expected, boss.Rigid2D.velocity.X, 1);
            // The second action closes the hit box and ends the run, so the velocity is read in
            // the frame of closing.
            Assert.True(level.Host.StepUntil(() => !attack.skillImpacter.gameObject.activeSelf, 120));
            Assert.Equal(0f, boss.Rigid2D.velocity.X, 2);
            Assert.InRange(attack.AnimDuration - attack.skillActions[1].TimeFrame, 0f, 0.05f);
        }

        [Theory]
        [InlineData(false, 2)]
        [InlineData(true, 1)]
        public void The_double_strike_opens_its_hit_box_twice_unless_broken_between_the_strikes(bool broken, int strikes)
        {
            using var level = EnemyFixture.Still();
            var boss = level.SpawnBoss(BossFixture.MiniBoss, 14f);
            var strike = boss.Attack<MiniBoss1BaseAttack>();
            boss.Cast(strike);
            int opened = 0;
            bool wasOpen = false;
            while (boss.State() == strike.Name())
            {
                level.Host.Step();
                bool open = strike.skillImpacter.gameObject.activeSelf;
                // Counts the change from closed to open; counting open frames would give more than
                // one for a strike that lasts several frames.
                if (open && !wasOpen)
                {
                    opened++;
                    // Sent in the frame of the first opening, so it falls between the two strikes;
                    // with priority 10 it takes the boss out of the attack before the second.
                    if (broken && opened == 1) boss.StatManager.GetDamaged(new Damage { value = 1f, priority = 10 });
                }
                wasOpen = open;
            }
            Assert.Equal(strikes, opened);
        }

        [Fact]
        public void A_double_strike_given_a_single_action_strikes_once_and_the_boss_starts_whole()
        {
            using var level = EnemyFixture.Still();
            var sink = new ErrorCapture();
            // The sink listens during the spawn alone, so the empty list means that building the
            // attack from one action logged no error.
            Debug.AddSink(sink);
            var boss = level.SpawnVariant(BossFixture.MiniBoss, 14f,
                c => c.attacks.Find(a => a.kind == nameof(MiniBoss1BaseAttack)).actions = new System.Collections.Generic.List<float> { 0.55f });
            Debug.RemoveSink(sink);
            Assert.Empty(sink.errors);
            var strike = boss.Attack<MiniBoss1BaseAttack>();
            boss.Cast(strike);
            int opened = 0;
            bool wasOpen = false;
            while (boss.State() == strike.Name())
            {
                level.Host.Step();
                bool open = strike.skillImpacter.gameObject.activeSelf;
                if (open && !wasOpen) opened++;
                wasOpen = open;
            }
            Assert.Equal(1, opened);
        }

        [Fact]
        public void The_flying_slash_flies_along_the_facing_at_thirty_for_a_second()
        {
            using var level = EnemyFixture.Still();
            var boss = level.SpawnBoss(BossFixture.MiniBoss, 6f);
            var slash = boss.Attack<MiniBoss1LongAttack>();
            boss.Cast(slash);
            Assert.True(level.Host.StepUntil(() => BossFixture.Active<Projectile>().Count > 0, 120));
            var shot = BossFixture.Active<Projectile>()[0];
            // Negative because the target, and so the facing, is on the left; at 30 for 1 second
            // the slash covers about 30 units.
            Assert.Equal(-30f, shot.Rigid2d.velocity.X, 1);
            Assert.Equal(1f, shot.timeLife);
            Assert.Equal(GameLayer.ENEMY_ATTACKER_LAYER_ID, shot.gameObject.layer);
        }

        [Fact]
        public void The_attacks_with_a_first_refresh_are_ready_at_once_and_ready_again_when_it_comes()
        {
            using var level = EnemyFixture.Still();
            var boss = level.SpawnBoss(BossFixture.MiniBoss, 14f);
            var slash = boss.Attack<MiniBoss1LongAttack>();
            Assert.True(slash.IsAvailable());
            boss.Cast(slash);
            level.Host.Step();
            Assert.False(slash.IsAvailable());
            // Cast at once after spawning: the refresh scheduled at the start (3 s) makes it ready before its own 5 s cooldown.
            level.Host.StepSeconds(3f);
            Assert.True(slash.IsAvailable());
        }
    }
}
