using System;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage;

namespace Quarn.Combat
{
    /// <summary>What the input needs of the running stage: its game mode, its per-frame update list and its end.</summary>
    public interface IInputStage
    {
        GameMode GameMode { get; }

        /// <summary>Joins (true) or leaves (false) the stage's update list; no duplicates.</summary>
        void AssignUpdateObject(IUpdatable obj, bool isAssign);

        /// <summary>Adds a listener to the stage's game-over event (win flag, leave direction).</summary>
        void AddGameOverListener(Action<bool, int> listener);
    }

    /// <summary>The stage the input sources reach; null outside a stage, where they join no update list.</summary>
    public static class InputStage
    {
        static IInputStage current;

        static InputStage() => GameLoop.Resetting += () => current = null;

        public static IInputStage Current { get => current; set => current = value; }
    }
}
