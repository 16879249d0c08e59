using Quarn.UI;

namespace Quarn.Menus
{
    /// <summary>The testers' panel: its pages (story, resources, tower, weapon) change the saves at once.</summary>
    public class CheatPanel : UiPopup, IMenuPopup
    {
        public const string PREFAB_PATH = "Prefab/UI/CheatPanel";
        static string IMenuPopup.PrefabPath => PREFAB_PATH;
        static bool IMenuPopup.FixedSiblingIndex => false;
        public const string INVALID_INPUT = "Invalid input";

        public CheatToolController tool;
        public Quarn.Engine.InputField chapterField, stageField;
        public ResourcesCheat resources;
        public TowerCheat tower;
        public WeaponCheat weapon;
        public AdventureCheat adventure;

        /// <summary>The story page's "up to" button: the chapter and stage fields, then three stars up to them.</summary>
        public void UnlockToStage()
        {
            if (tool == null) return;
            if (!CheatInput.TryParse(chapterField.text, out int chapter) || !CheatInput.TryParse(stageField.text, out int stage)
                || chapter < Quarn.Data.GameConfig.MIN_CHAPTER_ID || chapter > Quarn.Data.GameConfig.MAX_CHAPTER_ID
                || stage < Quarn.Data.GameConfig.MIN_STAGE_ID || stage > Quarn.Data.GameConfig.STAGE_PER_CHAPTER)
            {
                ScreenCover.ShowToast(INVALID_INPUT);
                return;
            }
            tool.chapterId = chapter;
            tool.stageId = stage;
            tool.UnlockToStage();
            ScreenCover.ShowToast("Stages up to " + chapter + "-" + stage + " have 3 stars");
        }
    }

    /// <summary>Whole-number parsing of the testers' fields (no culture, no spaces).</summary>
    public static class CheatInput
    {
        public static bool TryParse(string text, out int value)
            => int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out value);
    }
}
