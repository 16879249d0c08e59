namespace Quarn.Menus
{
    /// <summary>The two panels of the story screen.</summary>
    public enum StoryPanel { Chapter = 0, Mission = 1 }
}
