namespace Quarn.Combat
{
    /// <summary>A source of the player's input.</summary>
    public interface IUserInput
    {
        string Name { get; }
    }
}
