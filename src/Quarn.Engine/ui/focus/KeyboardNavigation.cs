namespace Quarn.Engine
{
    /// <summary>
    /// Marks a part of the UI whose controls the keyboard can reach: arrow keys and Tab move the focus among
    /// its reachable controls, Enter presses the focused one (or, with nothing focused, the default control).
    /// Controls outside every active area are never focused, so a stage's controls stay with their own keys.
    /// </summary>
    public sealed class KeyboardNavigation : Behaviour
    {
        /// <summary>The control Enter presses while nothing is focused, and the first one focused by a key.</summary>
        public Selectable defaultSelectable;

        internal override void EngineCreated() => FocusNavigator.AddArea(this);
        internal override void EngineDestroyed() => FocusNavigator.RemoveArea(this);
    }
}
