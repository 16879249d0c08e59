/*
 * Fires pooled projectiles in the test level and checks their lifetime, whom they hit, how they
 * stop and which way they look. Fire takes an object from the pool, binds it to a ProbeSkill, sets
 * its side and launches it; the probe then lists hits in the order they happen. Each test creates
 * its TestLevel before firing and steps that level's host to move the dart.
 */
using System.Collections.Generic;
using System.Numerics;
using Quarn.Combat;
using Quarn.Common.Pooling;
using Quarn.Engine;
using Quarn.Stage;
using Quarn.Tests.Characters;
using Xunit;

namespace Quarn.Tests.Hero
{
    public class ProjectileTests
    {
        /// <summary>A launcher that records what its projectiles hit.</summary>
        sealed class ProbeSkill : CharacterSkill
        {
            public readonly List<IComponentManager> hits = new List<IComponentManager>();
            /// <summary>
            /// Only records the target's component manager, without calling the base method, so
            /// tests can compare hit units by identity.
            /// </summary>
            public override void ImpactOnTarget(IImpactableObject target) => hits.Add(target.Components);
        }

        static ProbeSkill Probe() => new GameObject("Probe").AddComponent<ProbeSkill>();

        static ObjectPoolItem Item(string template) => new ObjectPoolItem(Resources.Load<Template>(template), 1);

        /// <summary>
        /// The skill and the team layer are set before Launch, so the projectile already has its
        /// launcher and its side when it starts to fly.
        /// </summary>
        static Projectile Fire(ObjectPoolItem item, ISkill skill, Vector3 from, Vector2 dir, float speed, float life, bool isAlly = true)
        {
            var go = ObjectPooler.Instance.GetPooledObject(item);
            var p = go.GetComponent<Projectile>();
            p.Init(skill);
            GameLayer.SetAttackerLayerIdBaseOnTeam(go, isAlly);
            p.Launch(from, dir, speed, life);
            return p;
        }

        /// <summary>
        /// Returns the first active block effect, or null when there is none. Inactive bursts are
        /// passed over, so a hidden one does not count as a hit.
        /// </summary>
        static GameObject ActiveBlockFx()
        {
            var bursts = new List<EffectBurst>();
            EngineObject.FindObjectsOfType(bursts);
            foreach (var b in bursts) if (b.gameObject.activeInHierarchy && b.name.StartsWith("DartHitBlock")) return b.gameObject;
            return null;
        }

        // life -> still flying after 0.4 s in open air
        [Theory]
        [InlineData(0.3f, false)]
        [InlineData(0f, true)]
        [InlineData(-1f, true)]
        public void A_projectile_hides_when_its_positive_life_runs_out_and_goes_back_to_the_pool(float life, bool flying)
        {
            using var level = new TestLevel(heroes: true);
            var item = Item(ProjectileTemplates.Dart);
            // Flying up from y = 8 at speed 1, the dart moves only 0.4 units in the test, so its
            // life is what decides. Zero and negative lives set no time limit.
            var dart = Fire(item, Probe(), new Vector3(0f, 8f, 0f), new Vector2(0f, 1f), 1f, life);
            Assert.Contains(dart, level.Stage.UpdatableObjects);
            level.Host.StepSeconds(0.4f);
            Assert.Equal(flying, dart.gameObject.activeSelf);
            Assert.Equal(flying, new List<IUpdatable>(level.Stage.UpdatableObjects).Contains(dart));
            // The same pool item must be asked again; getting the same object back proves the dart
            // was returned and not just hidden.
            if (!flying) Assert.Same(dart.gameObject, ObjectPooler.Instance.GetPooledObject(item));
        }

        // the launcher's side -> hits on the enemy dummy, hits on the two heroes of the player's side
        [Theory]
        [InlineData(true, 1, 0)]
        [InlineData(false, 0, 2)]
        public void A_projectile_hits_only_the_side_its_launcher_opposes(bool isAlly, int dummyHits, int heroHits)
        {
            using var level = new TestLevel(heroes: true);
            level.Heroes[1].SetAiMode(false);
            level.Host.Step();
            var probe = Probe();
            // At speed 30 the dart covers 15 units in half a second, from x = -8 to about 7,
            // within its life of 1 second. A piercing dart is needed, as one shot has to reach
            // both heroes.
            Fire(Item(ProjectileTemplates.Hero1Dart), probe, new Vector3(-8f, level.GroundY + 1f, 0f), new Vector2(1f, 0f), 30f, 1f, isAlly);
            level.Host.StepSeconds(0.5f);
            Assert.Equal(dummyHits, probe.hits.FindAll(u => u == (IComponentManager)level.Dummy).Count);
            Assert.Equal(heroHits, probe.hits.FindAll(u => u is HeroComponentManager).Count);
        }

        // template -> dummies hit, flying on after the first dummy
        [Theory]
        [InlineData(ProjectileTemplates.Dart, 1)]
        [InlineData(ProjectileTemplates.Hero1Dart, 2)]
        public void A_plain_dart_stops_at_the_first_thing_it_touches_and_a_piercing_dart_goes_through_every_enemy_to_the_wall(string template, int hits)
        {
            using var level = new TestLevel(heroes: true);
            var second = level.Director.SpawnDummy(4f);
            level.Host.Step();
            var probe = Probe();
            var dart = Fire(Item(template), probe, new Vector3(-1.5f, level.GroundY + 1f, 0f), new Vector2(1f, 0f), 30f, 2f);
            // The dart travels about 9 units in this time, to x = 7.5, which is past the dummies
            // but well short of the wall.
            level.Host.StepSeconds(0.3f);
            Assert.Equal(hits, probe.hits.Count);
            Assert.Same(level.Dummy, probe.hits[0]);
            // The plain dart's case ends here: it is hidden by its first hit and never reaches the
            // wall.
            if (hits == 1)
            {
                Assert.False(dart.gameObject.activeSelf);
                return;
            }
            Assert.Same(second, probe.hits[1]);
            // The right wall's face is at x = 21: the dart sticks in it, stopped and off the update list, for a second.
            Assert.True(level.Host.StepUntil(() => dart.Rigid2d.velocity == Vector2.Zero, 60));
            Assert.NotNull(ActiveBlockFx());
            // This wait and the next add up to 1.05 seconds, just over the second the dart stays
            // stuck. It reaches the wall after about 0.75 seconds, so it hides at about 1.8,
            // before its life of 2 seconds could be the cause.
            level.Host.StepSeconds(0.5f);
            Assert.True(dart.gameObject.activeSelf);
            Assert.InRange(dart.transform.position.X, 20.5f, 21.8f);
            Assert.Equal(Vector2.Zero, dart.Rigid2d.velocity);
            Assert.DoesNotContain(dart, new List<IUpdatable>(level.Stage.UpdatableObjects));
            level.Host.StepSeconds(0.55f);
            Assert.False(dart.gameObject.activeSelf);
        }

        // direction -> the dart's look (y angle) and its block effect's (y angle)
        [Theory]
        [InlineData(1f, 0f, 0f, 0f)]
        [InlineData(-1f, 0f, 180f, 180f)]
        [InlineData(0f, -1f, 0f, 180f)]
        public void A_horizontally_looking_dart_faces_its_flight_and_its_block_effect_faces_back_along_it(float dx, float dy, float look, float fxLook)
        {
            using var level = new TestLevel(heroes: true);
            var dart = Fire(Item(ProjectileTemplates.Dart), Probe(), new Vector3(5f, dy < 0f ? -1f : 6f, 0f), new Vector2(dx, dy), 30f, 2f);
            // Checked before any step, so Launch itself must have turned the visual. Only a
            // leftward flight gives 180; straight down keeps 0.
            Assert.Equal(look, dart.visual.localEulerAngles.Y, 1);
            // Going inactive marks the moment of impact for a plain dart. The effect found
            // afterwards confirms that it hit something and did not merely run out of life.
            Assert.True(level.Host.StepUntil(() => !dart.gameObject.activeSelf, 90));
            var fx = ActiveBlockFx();
            Assert.NotNull(fx);
            Assert.Equal(fxLook, fx.transform.localEulerAngles.Y, 1);
        }
    }
}
