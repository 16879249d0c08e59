/*
 * Displays one duelist in a preview card, either as a known hero through Show or as a text without
 * a portrait through ShowSearching. The static helpers look names and portraits up in the hero
 * configuration and yield an empty name or no portrait when it has no entry.
 */
using System.Globalization;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>One side of the opponent search: the hero's portrait, name and strength.</summary>
    public class DuelPreview : MonoBehaviour
    {
        public const string LEVEL_FORMAT = "LEVEL {0}";

        public Image avatar;
        public Text txtName;
        public Text txtPower;

        public static string HeroName(int heroId) => ScriptableObjectData.GetHeroConfig(heroId)?.HeroName ?? "";

        public static string LevelText(int level) => string.Format(CultureInfo.InvariantCulture, LEVEL_FORMAT, level);

        static string Portrait(int heroId) => ScriptableObjectData.GetHeroConfig(heroId)?.Avatar;

        public void Show(int heroId, string name, string power)
        {
            // A negative id keeps the portrait already set; the next line hides the image if there
            // is none.
            if (heroId >= 0) avatar.icon = Portrait(heroId);
            avatar.enabled = avatar.icon != null;
            txtName.text = name;
            txtPower.text = power;
        }

        public void ShowSearching(string text)
        {
            avatar.enabled = false;
            txtName.text = text;
            txtPower.text = "";
        }
    }
}
