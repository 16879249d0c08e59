/*
 * Pins down the calling rules of CallbackList and CallbackList<int>: order, duplicates, changes
 * made during a call, and exceptions. Callbacks write to a list of strings, and the tests compare
 * that record after Invoke.
 */
using System;
using System.Collections.Generic;
using Xunit;

namespace Quarn.Tests.Core
{
    /// <summary>The listener lists that replaced multicast delegates call as the delegates did.</summary>
    public class CallbackListTests
    {
        [Fact]
        public void Callbacks_run_in_the_order_added_and_removing_takes_out_the_last_equal_one()
        {
            var calls = new List<string>();
            Action a = () => calls.Add("a"), b = () => calls.Add("b");
            var list = new CallbackList();
            list.Add(a);
            list.Add(b);
            list.Add(a);
            // The list is a, b, a. Taking out the last a leaves a, b; taking out the first would
            // leave b, a. Removing an action that was not added changes nothing.
            list.Remove(a);
            list.Remove(() => calls.Add("never added"));
            list.Invoke();
            Assert.Equal(new[] { "a", "b" }, calls);
        }

        [Fact]
        public void Changes_made_during_a_call_take_effect_from_the_next_call()
        {
            var calls = new List<string>();
            var list = new CallbackList<int>();
            Action<int> late = n => calls.Add("late " + n);
            Action<int> second = n => calls.Add("second " + n);
            Action<int> first = null;
            first = n =>
            {
                calls.Add("first " + n);
                // As a health bar lets go of its unit while the unit's death is told.
                list.Remove(first);
                list.Remove(second);
                list.Add(late);
            };
            list.Add(first);
            list.Add(second);
            list.Invoke(1);
            list.Invoke(2);
            // During Invoke(1) second still runs though already removed, and late waits although
            // already added. Invoke(2) then finds late alone.
            Assert.Equal(new[] { "first 1", "second 1", "late 2" }, calls);
            Assert.Equal(1, list.Count);
        }

        [Fact]
        public void A_callback_that_throws_stops_the_call_and_leaves_the_list_usable()
        {
            var calls = new List<string>();
            var list = new CallbackList();
            Action thrower = null;
            // Removes itself before throwing, so the second Invoke can get past it and shows that
            // the removal was kept.
            thrower = () => { list.Remove(thrower); throw new InvalidOperationException("boom"); };
            list.Add(thrower);
            list.Add(() => calls.Add("after"));
            Assert.Throws<InvalidOperationException>(() => list.Invoke());
            Assert.Empty(calls);
            list.Invoke();
            Assert.Equal(new[] { "after" }, calls);
        }
    }
}
