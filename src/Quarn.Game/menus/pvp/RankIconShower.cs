using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>A duel rank badge: the tier's icon, the full rank name ("Gold III") and five pips, the sub-rank's lit.</summary>
    public class RankIconShower : MonoBehaviour
    {
        public List<Toggle> toggles = new List<Toggle>();
        public Image imgRankIcon;
        public Text txtRankName;

        public void ShowRankIcon(int rankId)
        {
            ShowRankIconOnly(rankId);
            if (txtRankName != null) txtRankName.text = PvpRankingConfig.GetFullRankName(rankId);
            int sub = PvpRankingConfig.GetSubRankLevelInTier(rankId);
            for (int i = 0; i < toggles.Count; i++) toggles[i].SetIsOnWithoutNotify(i < sub);
        }

        public void ShowRankIconOnly(int rankId)
        {
            var config = ScriptableObjectData.PvpRankingConfig;
            if (imgRankIcon != null && config != null) imgRankIcon.icon = config.GetRankIcon(rankId);
        }
    }
}
