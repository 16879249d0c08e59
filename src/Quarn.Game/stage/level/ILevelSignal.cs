namespace Quarn.Stage
{
    /// <summary>A level object another one can open or start, wired in the level file (an ambush's cleared event).</summary>
    public interface ILevelSignal
    {
        void OnLevelSignal();
    }
}
