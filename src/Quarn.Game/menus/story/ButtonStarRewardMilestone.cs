using System;
using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>A star milestone of the stage panel: its star count, the claimed tick and the claimable mark.</summary>
    public class ButtonStarRewardMilestone : MonoBehaviour
    {
        public Text txtMilestone;
        public GameObject tickClaimed;
        public GameObject availableMark;
        public Button button;

        public void ShowStarMilestone(int starMilestone) { if (txtMilestone != null) txtMilestone.text = starMilestone.ToString(); }

        public void SetAsNotAvailable() { Show(tickClaimed, false); Show(availableMark, false); }

        public void SetAsClaimed() { Show(tickClaimed, true); Show(availableMark, false); }

        public void SetAsAvailable() { Show(tickClaimed, false); Show(availableMark, true); }

        public bool IsClaimedShown => tickClaimed != null && tickClaimed.activeSelf;
        public bool IsAvailableShown => availableMark != null && availableMark.activeSelf;

        /// <summary>Replaces the click listeners by one that passes the button's sibling position minus 1.</summary>
        public void InitListener(Action<int> listener)
        {
            button ??= GetComponent<Button>();
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() => listener(transform.GetSiblingIndex() - 1));
        }

        static void Show(GameObject go, bool shown) { if (go != null) go.SetActive(shown); }
    }
}
