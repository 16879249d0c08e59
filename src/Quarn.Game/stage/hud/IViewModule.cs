namespace Quarn.Stage
{
    /// <summary>A widget of the stage's HUD: shown or hidden, and placed among its siblings.</summary>
    public interface IViewModule
    {
        void EnableView(bool isEnable);

        /// <summary>Moves the widget to a place among its siblings; widgets that cannot move throw.</summary>
        void SetSiblingIndex(int index);
    }
}
