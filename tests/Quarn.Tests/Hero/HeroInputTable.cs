using Xunit;

namespace Quarn.Tests.Hero
{
    /// <summary>One row of a state's input table: the input, the state it leads to and the trigger played after it.</summary>
    readonly struct InputCase
    {
        /// <summary>Expected state: the machine's first combo attack.</summary>
        public const string Attack = "<attack>";
        /// <summary>Expected trigger: the one played before the input (for an attack: the attack's own trigger).</summary>
        public const string Same = "=";

        public readonly string input, state, trigger;

        public InputCase(string input, string state, string trigger)
        {
            this.input = input;
            this.state = state;
            this.trigger = trigger;
        }

        public override string ToString() => input + " -> " + state + "/" + trigger;
    }

    static class InputTable
    {
        public static InputCase C(string input, string state, string trigger = InputCase.Same) => new InputCase(input, state, trigger);

        /// <summary>Each row from a fresh entry into the state: the input leads to the row's state and trigger.</summary>
        public static void Run(string from, bool airborne, InputCase[] rows)
        {
            using var stage = new HeroStage();
            foreach (var row in rows)
            {
                stage.Enter(from, airborne);
                Assert.True(from == stage.State, "could not enter " + from + " for " + row + ": " + stage.State);
                string before = stage.Trigger;
                stage.Send(row.input);
                string state = row.state == InputCase.Attack ? stage.Machine.CharacterAttacks[0].Name() : row.state;
                // A combo step plays its own trigger as it starts.
                string trigger = row.trigger != InputCase.Same ? row.trigger : row.state == InputCase.Attack ? state : before;
                Assert.True(state == stage.State && trigger == stage.Trigger,
                    from + ", " + row + ": got " + stage.State + "/" + stage.Trigger + (row.trigger == InputCase.Same ? " (before " + before + ")" : ""));
            }
        }
    }
}
