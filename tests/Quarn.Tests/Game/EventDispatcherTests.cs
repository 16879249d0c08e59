/*
 * Fixes the contract of EventDispatcher: the order of listeners, duplicates, changes made while an
 * event is running, failures, disposal and the life of the singleton. Each test opens its own
 * HeadlessHost, takes the dispatcher from Instance and lets listeners append to a shared list, so
 * the list shows both who ran and in which order. The lifetime tests also call host.Step, because
 * destruction and scene loads take effect only as frames advance.
 */
using System;
using System.Collections.Generic;
using GameEvent;
using GameEvent.Contracts;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Game
{
    public class EventDispatcherTests
    {
        sealed class Ping : IGameEvent { public int n; }
        sealed class Pong : IGameEvent { public int n; }

        /// <summary>
        /// Gives handlers an identity. Delegates are equal when target and method are equal, so
        /// a.OnPing written twice matches, while the handlers of two Listener objects differ even
        /// if they share a label.
        /// </summary>
        sealed class Listener
        {
            readonly List<string> log;
            readonly string label;
            public Listener(List<string> log, string label) { this.log = log; this.label = label; }
            public void OnPing(Ping e) => log.Add(label + e.n);
        }

        [Fact]
        public void Listeners_run_in_subscription_order_and_only_for_their_own_type()
        {
            using var host = new HeadlessHost();
            var log = new List<string>();
            var d = EventDispatcher.Instance;
            d.AddListener<Ping>(new Listener(log, "a").OnPing);
            d.AddListener<Ping>(new Listener(log, "b").OnPing);
            d.AddListener<Pong>(e => log.Add("pong" + e.n));
            d.Dispatch(new Ping { n = 1 });
            // No listener was added for this type, and dispatching it must neither fail nor reach
            // the others.
            d.Dispatch(new UtcUpdated());
            Assert.Equal(new[] { "a1", "b1" }, log);
        }

        [Fact]
        public void A_duplicate_runs_twice_and_one_removal_takes_out_only_the_last_equal_handler()
        {
            using var host = new HeadlessHost();
            var log = new List<string>();
            var d = EventDispatcher.Instance;
            var a = new Listener(log, "a");
            var b = new Listener(log, "b");
            d.AddListener<Ping>(a.OnPing);
            d.AddListener<Ping>(b.OnPing);
            d.AddListener<Ping>(a.OnPing);
            d.Dispatch(new Ping { n = 1 });
            Assert.Equal(new[] { "a1", "b1", "a1" }, log);

            log.Clear();
            // The result a2, b2 shows that the last equal handler went; removing the first a would
            // have left b2, a2.
            d.RemoveListener<Ping>(a.OnPing);         // a delegate built again from the same target and method
            d.Dispatch(new Ping { n = 2 });
            Assert.Equal(new[] { "a2", "b2" }, log);

            log.Clear();
            // Removing a handler that was never added does nothing. The next two calls take out
            // the remaining a and b.
            d.RemoveListener<Ping>(new Listener(log, "never").OnPing);
            d.RemoveListener<Ping>(a.OnPing);
            d.RemoveListener<Ping>(b.OnPing);
            d.Dispatch(new Ping { n = 3 });
            Assert.Empty(log);
        }

        [Fact]
        public void Changes_during_a_dispatch_apply_from_the_next_one_and_nested_dispatches_finish_first()
        {
            using var host = new HeadlessHost();
            var log = new List<string>();
            var d = EventDispatcher.Instance;
            // Declared before it is assigned, because the lambda refers to itself in order to
            // unsubscribe.
            GameEventHandlerDelegate<Ping> self = null;
            self = e =>
            {
                log.Add("self" + e.n);
                d.RemoveListener(self);
                d.AddListener<Ping>(late => log.Add("late" + late.n));
                d.Dispatch(new Pong { n = e.n });
            };
            d.AddListener(self);
            d.AddListener<Pong>(e => log.Add("pong" + e.n));
            d.AddListener<Ping>(e => log.Add("tail" + e.n));

            d.Dispatch(new Ping { n = 1 });
            // The running dispatch works on the listeners present when it began: self has removed
            // itself, yet tail still runs once, and late is not called. The nested Pong completes
            // inside self, so pong1 comes before tail1.
            Assert.Equal(new[] { "self1", "pong1", "tail1" }, log);

            log.Clear();
            d.Dispatch(new Ping { n = 2 });
            // Now self is gone and late stands at the end, behind tail, since new listeners are
            // appended.
            Assert.Equal(new[] { "tail2", "late2" }, log);
        }

        [Fact]
        public void A_failing_listener_stops_that_dispatch_and_the_dispatcher_stays_usable()
        {
            using var host = new HeadlessHost();
            var log = new List<string>();
            var d = EventDispatcher.Instance;
            bool fail = true;
            d.AddListener<Ping>(e => { if (fail) throw new InvalidOperationException("boom"); });
            d.AddListener<Ping>(e => log.Add("after" + e.n));
            // The exception reaches the caller of Dispatch, and the listeners behind the failing
            // one are skipped for that event.
            Assert.Throws<InvalidOperationException>(() => d.Dispatch(new Ping { n = 1 }));
            Assert.Empty(log);
            fail = false;
            // The failing listener is still subscribed. It passes now because the flag was
            // cleared, which shows that the exception left no half-finished dispatch state behind.
            d.Dispatch(new Ping { n = 2 });
            Assert.Equal(new[] { "after2" }, log);
        }

        [Fact]
        public void A_null_event_and_a_dispatch_after_disposal_fail_with_their_errors()
        {
            using var host = new HeadlessHost();
            var d = EventDispatcher.Instance;
            // The type argument is written out because null gives the compiler nothing to infer it
            // from.
            var nullError = Assert.Throws<ArgumentNullException>(() => d.Dispatch<Ping>(null));
            Assert.Equal("event", nullError.ParamName);

            d.AddListener<Ping>(e => { });
            d.Dispose();
            Assert.True(d.Disposed);
            // A second Dispose must be harmless, since both explicit code and destruction of the
            // object may reach it.
            d.Dispose();
            var disposed = Assert.Throws<ObjectDisposedException>(() => d.Dispatch(new Ping()));
            // Compares only the start, because ObjectDisposedException can append the object's
            // name to its message.
            Assert.StartsWith("Cannot dispatch and event when disposed! ", disposed.Message);
            d.AddListener<Ping>(e => { });              // no effect, no failure
            d.RemoveListener<Ping>(e => { });
        }

        [Fact]
        public void The_dispatcher_survives_scene_loads_and_once_destroyed_no_second_one_is_made()
        {
            using var host = new HeadlessHost();
            SceneManager.Define("Next", () => { });
            var d = EventDispatcher.Instance;
            Assert.Equal("Singleton - EventManager", d.gameObject.name);
            SceneManager.LoadSceneAsync("Next");
            // The load is asynchronous and needs frames to finish; the dispatcher must still be
            // the same live object afterwards, or subscriptions would be lost with the scene.
            host.Step(3);
            Assert.Same(d, EventDispatcher.Instance);
            Assert.True(d.IsAlive);

            EngineObject.Destroy(d.gameObject);
            // Destroy takes effect as the frame advances, so the flag is checked only after the
            // step.
            host.Step();
            Assert.True(EventDispatcher.Destroyed);
            // Instance keeps returning the destroyed object instead of making a replacement, so
            // late callers during shutdown do not revive it. Dispatching through the portal then
            // raises ObjectDisposedException.
            Assert.Same(d, EventDispatcher.Instance);
            Assert.False(EventDispatcher.Instance.IsAlive);
            Assert.Throws<ObjectDisposedException>(() => EventDispatcherPortal.Dispatch(new Ping()));
        }

        [Fact]
        public void A_second_dispatcher_destroys_itself_and_leaves_the_first_in_charge()
        {
            using var host = new HeadlessHost();
            // Must be read before the extra component is added, so that this one is registered as
            // the singleton and the extra one is the duplicate.
            var first = EventDispatcher.Instance;
            var extra = new GameObject("Extra").AddComponent<EventDispatcher>();
            host.Step();
            Assert.False(extra.IsAlive);
            Assert.Same(first, EventDispatcher.Instance);
            // The duplicate's own destruction must not set the static flag or dispose the first
            // dispatcher, or events would stop for the whole game.
            Assert.False(EventDispatcher.Destroyed);
            Assert.False(first.Disposed);
        }
    }
}
