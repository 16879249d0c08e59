/*
 * Checks the visual copies a hero leaves behind and the effects that react to hits. Two kinds of
 * after-image are covered: the ghost shadow, switched with Enable, and the dash trail, whose
 * object is active only while it is switched on. Both keep their copies in a pool and mark a free
 * copy by deactivating its object, so the Showing helpers count active objects. The hit tests send
 * Damage through the hero's StatManager and watch which effects respond. Time moves only when the
 * host is stepped.
 */
using System.Collections.Generic;
using Quarn.Combat;
using Quarn.Engine;
using Quarn.Tests.Characters;
using Xunit;

namespace Quarn.Tests.Hero
{
    public class AfterImageTests
    {
        static int Showing(IReadOnlyList<SkinnedMeshIllusion> pool)
        {
            int n = 0;
            for (int i = 0; i < pool.Count; i++) if (pool[i].gameObject.activeSelf) n++;
            return n;
        }

        static int Showing(IReadOnlyList<SkeletonGhost> pool)
        {
            int n = 0;
            for (int i = 0; i < pool.Count; i++) if (pool[i].gameObject.activeSelf) n++;
            return n;
        }

        [Fact]
        public void The_ghost_shadow_grows_its_pool_to_the_limit_then_waits_and_each_copy_fades_from_half_opacity_and_frees_itself()
        {
            using var h = new ClipHeroLevel(scripted: false);
            var spec = AfterImageConfig.Load().illusion;
            var shadow = h.Unit.GetComponent<SkinnedMeshGhostShadow>();
            Assert.False(shadow.enabled);
            Assert.Equal(spec.initInstance, shadow.Pool.Count);
            Assert.Equal(0, Showing(shadow.Pool));

            // Without a delay between copies the pool reaches its limit within the short time
            // stepped below.
            shadow.delaySpawn = 0f;
            shadow.Enable(true);
            h.Host.StepSeconds(0.15f);
            Assert.Equal(shadow.maxInstance, shadow.Pool.Count);
            Assert.Equal(shadow.maxInstance, Showing(shadow.Pool));
            // The pool is full and every copy is in use, so another frame may only age them. A
            // copy taken again would restart and show a smaller Elapse than the one stored here.
            var elapses = new float[shadow.Pool.Count];
            for (int i = 0; i < elapses.Length; i++) elapses[i] = shadow.Pool[i].Elapse;
            h.Host.Step();
            for (int i = 0; i < elapses.Length; i++) Assert.True(shadow.Pool[i].Elapse > elapses[i], "a copy still showing was taken again");

            // Stops new copies, so the ones still showing can be followed until they free
            // themselves.
            shadow.Enable(false);
            var copy = shadow.Pool[shadow.Pool.Count - 1];
            var ghost = copy.GetComponent<SkeletonGhost>();
            Assert.Equal(h.Unit.UnitTransform.position.X, ghost.transform.position.X, 3);
            // Starts at 1 only to let the first comparison pass; the limit of 0.5 is checked
            // separately, and from then on opacity may not rise.
            float last = 1f;
            while (copy.gameObject.activeSelf)
            {
                Assert.True(ghost.alpha <= 0.5f && ghost.alpha <= last, "opacity " + ghost.alpha + " after " + last);
                last = ghost.alpha;
                h.Host.Step();
            }
            // The last opacity seen before the copy was freed must be low, so it fades out instead
            // of vanishing while clearly visible.
            Assert.True(last < 0.1f);
            h.Host.StepSeconds(spec.timeLife);
            Assert.Equal(0, Showing(shadow.Pool));
            // Freed copies stay in the pool for later use, so its size does not shrink.
            Assert.Equal(shadow.maxInstance, shadow.Pool.Count);
        }

        [Fact]
        public void The_dash_after_image_object_leaves_tinted_copies_behind_only_while_on_and_they_return_to_its_pool()
        {
            using var h = new ClipHeroLevel(scripted: false);
            var spec = AfterImageConfig.Load().dashGhost;
            var ghostObject = ((HeroEffectController)h.Unit.EffectController).skeletonGhost;
            var trail = ghostObject.GetComponent<DashGhostTrail>();
            Assert.Same(ghostObject.transform.parent, h.Unit.UnitTransform);
            Assert.False(ghostObject.activeSelf);
            Assert.Same(h.Unit.GetComponentInChildren<SkeletonAnimation>(), trail.Rig);
            // The hero stands with the trail object inactive, so no copy may appear.
            h.Host.StepSeconds(0.2f);
            Assert.Equal(0, Showing(trail.Pool));

            // Facing right means that the copies must end up at a smaller X than the hero, which
            // the loop below relies on.
            h.Unit.CharacterMovement.SetDirection(1, false);
            h.Machine.ChangeState(StateMachine.dash);
            Assert.True(ghostObject.activeSelf);
            h.Host.StepSeconds(0.15f);
            Assert.True(Showing(trail.Pool) >= 3);
            float heroX = h.Unit.UnitTransform.position.X;
            for (int i = 0; i < trail.Pool.Count; i++)
            {
                var copy = trail.Pool[i];
                // Free copies stay in the pool list, so only those on show are judged.
                if (!copy.gameObject.activeSelf) continue;
                Assert.True(copy.transform.position.X < heroX, "a copy is left behind the dashing hero");
                Assert.Equal(AfterImageConfig.ParseTint(spec.tint), copy.tint);
                Assert.True(copy.alpha <= spec.startAlpha);
            }

            // Waits at most 60 frames for the dash to finish; the assert after it turns a timeout
            // into a failure.
            for (int i = 0; i < 60 && h.State != "Idle"; i++) h.Host.Step();
            Assert.Equal("Idle", h.State);
            Assert.False(ghostObject.activeSelf);
            // Remembered so that the last assert can show that a second run reuses these copies
            // instead of making new ones.
            int made = trail.Pool.Count;
            Assert.InRange(made, 1, spec.maxInstance);
            // A little longer than a copy's lifetime, so even one made on the last dash frame is
            // gone.
            h.Host.StepSeconds(spec.timeLife + 0.05f);
            Assert.Equal(0, Showing(trail.Pool));

            h.Unit.EffectController.EnableGhostShadow(true);
            h.Host.StepSeconds(0.1f);
            Assert.True(Showing(trail.Pool) > 0);
            Assert.Equal(made, trail.Pool.Count);
        }

        [Fact]
        public void The_animator_hero_copies_its_costume_model_with_the_shipped_tuning_and_its_dash_switches_the_trail()
        {
            using var level = new TestLevel(heroes: true);
            var torvik = level.Heroes[0];
            var model = torvik.HeroGearManager.ModelObject.GetComponent<SkeletonAnimation>();
            var spec = AfterImageConfig.Load().illusion;
            var shadow = torvik.GetComponent<SkinnedMeshGhostShadow>();
            Assert.Equal(spec.initInstance, shadow.Pool.Count);
            Assert.Equal(spec.maxInstance, shadow.maxInstance);
            // The ghost shadow is switched on by hand here, while the trail has to be switched on
            // by the dash state.
            shadow.Enable(true);
            var ghostObject = ((HeroEffectController)torvik.EffectController).skeletonGhost;
            var trail = ghostObject.GetComponent<DashGhostTrail>();
            torvik.CharacterStateMachine.ChangeState(StateMachine.dash);
            Assert.True(ghostObject.activeSelf);
            level.Host.StepSeconds(0.12f);
            // The trail must copy the costume model that the gear manager created, not another
            // skeleton on the hero.
            Assert.Same(model, trail.Rig);
            Assert.True(Showing(trail.Pool) > 0);
            Assert.True(Showing(shadow.Pool) > 0);
            Assert.False(level.Host.Log.Contains("no after-images"));
        }

        /// <summary>
        /// Records the calls HitFx makes to its two hooks, so the test can tell starting up from
        /// reacting to a hit.
        /// </summary>
        sealed class CountingHitFx : HitFx
        {
            public int inits;
            public readonly List<int> played = new List<int>();
            protected override void InitFx() => inits++;
            protected override void PlayFx(int priority) => played.Add(priority);
        }

        [Fact]
        public void A_hit_effect_starts_listening_on_its_first_frame_and_stops_when_destroyed()
        {
            using var h = new ClipHeroLevel(scripted: false);
            var fx = new GameObject("Watcher").AddComponent<CountingHitFx>();
            // Has to be set before the first step, because that is when the effect subscribes to
            // it.
            fx.statManager = h.Unit.StatManager;
            var hit = new Damage { value = 10f, priority = 2 };
            // Sent before the effect's first frame, so nobody is listening yet and nothing may be
            // played.
            h.Unit.StatManager.GetDamaged(hit);
            Assert.Empty(fx.played);
            h.Host.Step();
            Assert.Equal(1, fx.inits);
            h.Unit.StatManager.GetDamaged(hit);
            Assert.Equal(new[] { 2 }, fx.played);
            EngineObject.Destroy(fx.gameObject);
            // The step lets the destruction take effect before the next hit, which must leave the
            // list unchanged.
            h.Host.Step();
            h.Unit.StatManager.GetDamaged(hit);
            Assert.Equal(new[] { 2 }, fx.played);
        }

        [Theory]
        [InlineData(0)]
        [InlineData(3)]
        public void Hit_sparks_burst_on_every_hit_of_the_watched_hero_whatever_its_priority(int priority)
        {
            using var h = new ClipHeroLevel(scripted: false);
            var fx = h.Unit.GetComponentInChildren<ParticleHitFx>();
            var sparks = fx.FxHit;
            Assert.NotNull(sparks);
            Assert.False(sparks.isPlaying);
            var hit = new Damage { value = 10f, priority = priority };

            h.Unit.StatManager.GetDamaged(hit);
            h.Host.Step();
            Assert.True(sparks.isPlaying && sparks.particleCount > 0);
            h.Host.StepSeconds(0.2f);
            // Shows that the first burst has aged, so the small time read after the second hit can
            // only come from a restart.
            Assert.True(sparks.time > 0.15f);

            // Another hit while the last burst still shows starts a new burst.
            h.Unit.StatManager.GetDamaged(hit);
            h.Host.Step();
            Assert.True(sparks.time < 0.05f && sparks.particleCount > 0);
        }
    }
}
