/*
 * Checks which targets TrapHits.Apply damages: a crate without components and a null collider are
 * turned down with false, while the hero's stat manager returns true and loses the trap's value.
 */
using System;
using Quarn.Combat;
using Quarn.Stage;
using Xunit;

namespace Quarn.Tests.Stage
{
    public class TrapHitTests
    {
        // Scenery hit like a character but with nothing behind it, whose trap handler fails as a breakable's would.
        sealed class Crate : IImpactableObject
        {
            public int hits;
            public IComponentManager Components => null;
            public void GetDamaged(Damage damage) => hits++;
            /// <summary>
            /// If Apply called this and let the exception out, the test would fail, so the crate
            /// guards the rule by throwing.
            /// </summary>
            public void GetDamagedByTrap(TrapDamage trapDamage) => throw new NotImplementedException();
            public void AddRunOutOfHealthListener(Action callback) { }
            public void RemoveRunOutOfHealthListener(Action callback) { }
            public void DefineItsCollider() { }
        }

        [Fact]
        public void A_trap_reaching_a_crate_leaves_it_alone_and_a_character_takes_the_damage()
        {
            using var run = new StageRun();
            Assert.False(TrapHits.Apply(new Crate(), new TrapDamage { value = 50f }));
            // The cast selects the collider overload, which a bare null would not identify.
            Assert.False(TrapHits.Apply((Quarn.Engine.Collider2D)null, new TrapDamage { value = 50f }));

            var stats = run.Hero.StatManager;
            // Read before the hit, since the test expects exactly 50 to be lost.
            float hp = stats.CurrentStats.hp;
            Assert.True(TrapHits.Apply(stats, new TrapDamage { value = 50f }));
            Assert.Equal(hp - 50f, stats.CurrentStats.hp);
        }
    }
}
