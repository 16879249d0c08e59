/*
 * Checks tweens where they meet other code, and sequences built from them: callbacks that kill,
 * restart or throw, targets destroyed midway, nesting, looping and the reuse of tween objects. Box
 * and Run come from TweenTests: Run tweens the value of a Box, which the test reads back after
 * stepping a HeadlessHost. Sequence tests add up the lengths of the parts by hand and stop at
 * chosen times to compare values and the order of callbacks.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;
using Xunit;
using static Quarn.Tests.Engine.TweenTests;

namespace Quarn.Tests.Engine
{
    public class TweenSequenceAndSafetyTests
    {
        [Fact]
        public void Callbacks_may_kill_or_restart_their_own_tween()
        {
            using var host = new HeadlessHost();
            var box = new Box();
            int completed = 0;
            // Declared before it is assigned because the callback captures the variable; callbacks
            // run only during a step, when the assignment is done.
            Tweener<float> self = null;
            // The value reaches 1 on the last step, so OnUpdate kills the tween just before it
            // would complete, and OnComplete must not follow.
            self = Run(box, 1f, 0.5f).OnUpdate(() => { if (box.value >= 1f) self.Kill(); }).OnComplete(() => completed++);
            host.StepSeconds(1f);
            Assert.Equal(0, completed);
            Assert.False(self.IsActive());

            var again = new Box();
            int rounds = 0;
            Tweener<float> looped = null;
            // Restarting inside OnComplete has to win over the automatic kill. Rounds end at about
            // 0.5, 1 and 1.5 s, so the tween is alive at 1.2 s and gone at 1.7 s, when the third
            // completion doesn't restart it.
            looped = Run(again, 1f, 0.5f).OnComplete(() => { if (++rounds < 3) looped.Restart(); });
            host.StepSeconds(1.2f);
            Assert.True(looped.IsActive());
            host.StepSeconds(0.5f);
            Assert.Equal(3, rounds);
            Assert.False(looped.IsActive());
        }

        [Fact]
        public void A_tween_whose_target_is_destroyed_stops_without_error_or_completion()
        {
            using var host = new HeadlessHost();
            var go = new GameObject("Doomed");
            int completed = 0, killed = 0;
            var t = go.transform.DOMoveX(10f, 1f).OnComplete(() => completed++).OnKill(() => killed++);
            // A Float tween knows only its setter, so SetTarget ties it to the object; without
            // that it would go on calling the setter after the object is destroyed.
            var owned = Tweens.Float(0f, 1f, 1f, v => go.transform.localScale = new Vector3(v, v, v)).SetTarget(go);
            host.StepSeconds(0.25f);
            EngineObject.Destroy(go);
            host.StepSeconds(1f);
            Assert.False(t.IsActive());
            Assert.False(owned.IsActive());
            // OnKill runs even though the target is gone, while OnComplete is kept for tweens that
            // reach their end.
            Assert.Equal((0, 1), (completed, killed));
            Assert.DoesNotContain(host.Log.Lines, l => l.level == LogLevel.Error);
        }

        [Fact]
        public void A_failing_callback_or_setter_is_logged_and_the_other_tweens_go_on()
        {
            using var host = new HeadlessHost();
            var box = new Box();
            // Throws on its first step. One log entry after a full second shows that the tween was
            // dropped then and not tried again each frame.
            var broken = Tweens.To(() => 0f, v => throw new InvalidOperationException("setter broke"), 1f, 1f);
            var loud = Run(new Box(), 1f, 0.5f).OnComplete(() => throw new InvalidOperationException("callback broke"));
            int after = 0;
            // Shows that the exception in OnComplete doesn't cut off the rest of the ending:
            // OnKill still runs.
            loud.OnKill(() => after++);
            Run(box, 1f, 1f);
            host.StepSeconds(1f);
            Assert.Equal(1f, box.value);
            Assert.False(broken.IsActive());
            Assert.Equal(1, host.Log.Count("setter broke"));
            Assert.Equal(1, host.Log.Count("callback broke"));
            Assert.Equal(1, after);
        }

        [Fact]
        public void A_sequence_plays_its_parts_in_order_each_starting_from_where_the_last_ended()
        {
            using var host = new HeadlessHost();
            var log = new List<string>();
            var t = new GameObject("Climber").transform;
            // Join starts with the part appended last, and Insert takes an absolute time. Before
            // the prepend, a runs 0 to 0.5, b 0.5 to 1, the scale 0.5 to 0.75, the inserted part
            // 0.25 to 0.35, and the callback sits at 1.25. PrependInterval moves all of it back by
            // 0.25, so the whole lasts 1.5 s.
            var s = Tweens.Sequence()
                .Append(t.DOMoveX(1f, 0.5f).SetEase(Ease.Linear).OnStart(() => log.Add("a.start")).OnComplete(() => log.Add("a.done")))
                .Append(t.DOMoveX(3f, 0.5f).SetEase(Ease.Linear).OnStart(() => log.Add("b.start@" + t.position.X)).OnComplete(() => log.Add("b.done")))
                .Join(t.DOScale(2f, 0.25f).SetEase(Ease.Linear).OnComplete(() => log.Add("scale.done")))
                .AppendInterval(0.25f)
                .AppendCallback(() => log.Add("callback"))
                .Insert(0.25f, Tweens.Float(0f, 1f, 0.1f, _ => { }).OnComplete(() => log.Add("inserted.done")))
                .PrependInterval(0.25f);
            s.OnComplete(() => log.Add("sequence.done"));
            Assert.Equal(1.5f, s.Duration());
            host.StepSeconds(1f);
            // At 1 s b is halfway through 0.75 to 1.25. It reads its start when it begins, so it
            // runs from 1 to 3 and shows 2; from 0 it would show 1.5.
            Assert.Equal(2f, t.position.X, 3);
            Assert.Equal(2f, t.localScale.X, 3);
            host.StepSeconds(0.5f);
            Assert.Equal(3f, t.position.X);
            Assert.Equal(new[] { "a.start", "inserted.done", "a.done", "b.start@1", "scale.done", "b.done", "callback", "sequence.done" }, log);
            Assert.False(s.IsActive());
        }

        [Fact]
        public void A_looping_sequence_replays_its_parts_and_a_yoyo_one_ends_where_it_began()
        {
            using var host = new HeadlessHost();
            var box = new Box();
            int calls = 0;
            var restart = Tweens.Sequence().Append(Run(box, 4f, 0.5f).SetEase(Ease.Linear)).AppendCallback(() => calls++).SetLoops(3);
            // Two rounds of 0.5 s are over and the third is halfway from 0 to 4, hence 2; the
            // callback has run once per finished round.
            host.StepSeconds(1.25f);
            Assert.Equal(2f, box.value, 3);
            Assert.Equal(2, calls);
            host.StepSeconds(0.5f);
            Assert.Equal((4f, 3), (box.value, calls));
            Assert.False(restart.IsActive());

            var t = new GameObject("Door").transform;
            var yoyo = Tweens.Sequence().Append(t.DOMoveY(2f, 0.5f).SetEase(Ease.Linear)).Append(t.DOMoveX(1f, 0.5f).SetEase(Ease.Linear)).SetLoops(2, LoopType.Yoyo);
            // The way back plays the parts in reverse: 0.25 s into it, X has returned from 1 to
            // 0.5 while Y, which moved first, still waits at 2.
            host.StepSeconds(1.25f);
            Assert.Equal(0.5f, t.position.X, 3);
            Assert.Equal(2f, t.position.Y, 3);
            host.StepSeconds(1f);
            Assert.Equal(Vector3.Zero, t.position);
            Assert.False(yoyo.IsActive());
        }

        [Fact]
        public void Recyclable_tweens_reuse_their_objects_and_plain_ones_do_not()
        {
            using var host = new HeadlessHost();
            var t = new GameObject("T").transform;
            var first = t.DOMoveX(1f, 0.1f).SetRecyclable();
            host.StepSeconds(0.2f);
            // This tween also runs during the next wait and brings X to 2. The DOMoveY to 2
            // further down is never stepped, so Y stays at 1.
            Assert.Same(first, t.DOMoveX(2f, 0.1f));
            var plain = t.DOMoveY(1f, 0.1f);
            host.StepSeconds(0.2f);
            Assert.NotSame(plain, t.DOMoveY(2f, 0.1f));
            Assert.Equal((2f, 1f), (t.position.X, t.position.Y));

            var s = Tweens.Sequence().SetRecyclable();
            var nested = t.DOScale(2f, 0.1f).SetRecyclable();
            s.Append(nested);
            // The nested tween ends through its sequence, which is where it could be handed back
            // twice: once for itself and once as a part.
            s.Kill();
            host.Step();
            var a = t.DOScale(3f, 0.1f);
            var b = t.DOScale(4f, 0.1f);
            Assert.Same(nested, a);
            Assert.NotSame(a, b); // given back once, so handed out once
        }

        [Fact]
        public void A_delayed_call_fires_once_after_its_scaled_delay()
        {
            using var host = new HeadlessHost();
            int calls = 0;
            Tweens.DelayedCall(0.5f, () => calls++);
            host.StepSeconds(0.45f);
            Assert.Equal(0, calls);
            host.StepSeconds(0.1f);
            // A further second shows that the call doesn't repeat.
            host.StepSeconds(1f);
            Assert.Equal(1, calls);
        }
    }
}
