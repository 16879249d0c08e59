/*
 * Fills one ranking row in a single call: numbers are written with the invariant culture, and the
 * season-rise label and own-row mark are switched both ways, so a reused row keeps no earlier
 * state.
 */
using System.Globalization;
using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>A row of the duel ranking board; the player's own row is marked.</summary>
    public class RankElement : MonoBehaviour
    {
        public Text txtRankNumber, txtName, txtScore, txtUpLevelNextSeason;
        public Image selected;

        public void InitElement(int rankNumber, string name, int score, bool isUpLevelNextSeason, bool isMe)
        {
            txtRankNumber.text = rankNumber.ToString(CultureInfo.InvariantCulture);
            txtName.text = name;
            txtScore.text = score.ToString(CultureInfo.InvariantCulture);
            txtUpLevelNextSeason.enabled = isUpLevelNextSeason;
            selected.enabled = isMe;
        }
    }
}
