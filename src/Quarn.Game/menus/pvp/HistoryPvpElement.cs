using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>A row of the duel history: "name^time" gives the opponent's name and the time; status and score as given.</summary>
    public class HistoryPvpElement : MonoBehaviour
    {
        public const string NO_TIME = "00/00/00";
        public Text txtNameOppent, txtStatus, txtTime, txtScoreBonus;

        public void Show(string name, string status, string score)
        {
            name ??= "";
            int mark = name.IndexOf('^');
            string time = NO_TIME;
            if (mark >= 0)
            {
                int end = name.IndexOf('^', mark + 1);
                time = end < 0 ? name.Substring(mark + 1) : name.Substring(mark + 1, end - mark - 1);
                name = name.Substring(0, mark);
            }
            txtNameOppent.text = name;
            txtTime.text = time;
            txtStatus.text = status;
            txtScoreBonus.text = score;
        }
    }
}
