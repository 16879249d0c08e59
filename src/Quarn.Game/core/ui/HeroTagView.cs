using Quarn.Data;
using Quarn.Engine;

namespace Quarn.UI
{
    /// <summary>A hero's avatar, name and combat power, with a lock when the hero is not owned.</summary>
    public class HeroTagView : MonoBehaviour
    {
        public const string CpFormat = "CP: <color=#FFC300FF>{0:N0}</color>";

        public Image imgAvatar;
        public GameObject iconLock;
        public Text txtHeroName;
        public Text txtHeroCp;

        public void ShowHeroTag(int heroId)
        {
            var config = ScriptableObjectData.GetHeroConfig(heroId);
            if (config != null)
            {
                txtHeroName.text = config.HeroName;
                if (imgAvatar != null) imgAvatar.icon = config.Avatar;
            }
            var hub = DataManager.Instance;
            bool owned = hub.HeroDataManager.GetHeroDataById(heroId).IsUnlocked;
            if (iconLock != null) iconLock.SetActive(!owned);
            txtHeroCp.gameObject.SetActive(owned);
            // Combat power is shown only for owned heroes, so only theirs is assembled.
            if (!owned) return;
            int cp = DataManager.CalculateStatsFromHeroAttributeSet(hub.GetPlayerHeroAttributeSet(heroId)).CalculateCpFromStats();
            txtHeroCp.text = string.Format(CpFormat, cp);
        }
    }
}
