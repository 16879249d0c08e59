using System.Collections.Generic;
using System.Globalization;
using Common;
using Quarn.Data;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Stage
{
    /// <summary>The duel's result texts and reward slots, shared by its victory and lose views.</summary>
    public static class PvpResultTexts
    {
        public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

        /// <summary>Each reward in a pooled slot under the anchor, appended to the list (a null list adds nothing); the row shows once it has a slot.</summary>
        public static void AddRewards(RectTransform anchor, List<AssetSlotView> slots, List<AssetStruct> rewards)
        {
            if (rewards == null) return;
            if (rewards.Count > 0) ShowLineOf(anchor);
            for (int i = 0; i < rewards.Count; i++)
            {
                var slot = GameUtilities.GetAssetSlotView(anchor, false);
                if (slot == null) return;
                slot.ShowAssetIcon(rewards[i], false);
                slots.Add(slot);
            }
        }

        /// <summary>Writes the number and shows its line: a line the mode never fed stays hidden rather than reading 0.</summary>
        public static void Write(Text text, int value)
        {
            if (text == null) return;
            text.text = Number(value);
            ShowLineOf(text.rectTransform);
        }

        static void ShowLineOf(RectTransform part)
        {
            var line = part != null ? part.parent : null;
            if (line == null) return;
            line.gameObject.SetActive(true);
            line.parent?.GetComponent<PanelFullSize>()?.Grow();
        }

        /// <summary>A change from one number to another in its two texts.</summary>
        public static void WriteChange(Text last, Text now, int lastValue, int newValue)
        {
            Write(last, lastValue);
            Write(now, newValue);
        }
    }

    /// <summary>A duel result panel opens compact and takes its full height once a line or the reward row shows.</summary>
    public class PanelFullSize : MonoBehaviour
    {
        public float fullHeight;

        public void Grow()
        {
            var panel = (RectTransform)transform;
            panel.sizeDelta = new System.Numerics.Vector2(panel.sizeDelta.X, fullHeight);
        }
    }

    /// <summary>The duel's victory view: points, rank, streak and rewards as the mode gives them.</summary>
    public class PvpVictoryView : VictoryPanel
    {
        public Text txtLastPoint, txtNewPoint, txtLastRank, txtNewRank, txtWinStreak;
        public RectTransform rewardAnchor;
        public readonly List<AssetSlotView> rewardAssetSlotViews = new List<AssetSlotView>();
        public AudioSource sfxImpactClear;

        protected override void OnEnabled()
        {
            base.OnEnabled();
            SoundManager.PlaySound(sfxImpactClear);
        }

        public override void ShowPointChange(int lastPoint, int newPoint) => PvpResultTexts.WriteChange(txtLastPoint, txtNewPoint, lastPoint, newPoint);

        public override void ShowRankChange(int lastRank, int newRank) => PvpResultTexts.WriteChange(txtLastRank, txtNewRank, lastRank, newRank);

        public override void ShowWinStreak(int winStreak) => PvpResultTexts.Write(txtWinStreak, winStreak);

        public override void ShowReward(List<AssetStruct> listRewards) => PvpResultTexts.AddRewards(rewardAnchor, rewardAssetSlotViews, listRewards);

        public void OnMenuClicked(bool isBackToMainMenu)
        {
            GameUtilities.ReleaseListAssetSlotView(rewardAssetSlotViews);
            Leave(isBackToMainMenu ? ResultExit.MainMenu : ResultExit.Menu);
        }
    }

    /// <summary>The duel's lose view: points, rank and rewards as the mode gives them.</summary>
    public class PvpLoseView : LosePanel
    {
        public Text txtLastPoint, txtNewPoint, txtLastRank, txtNewRank;
        public RectTransform rewardAnchor;
        public readonly List<AssetSlotView> rewardAssetSlotViews = new List<AssetSlotView>();

        public override void OnMenuClicked(bool isBackToMainMenu)
        {
            GameUtilities.ReleaseListAssetSlotView(rewardAssetSlotViews);
            base.OnMenuClicked(isBackToMainMenu);
        }

        public override void ShowPointChange(int lastPoint, int newPoint) => PvpResultTexts.WriteChange(txtLastPoint, txtNewPoint, lastPoint, newPoint);

        public override void ShowRankChange(int lastRank, int newRank) => PvpResultTexts.WriteChange(txtLastRank, txtNewRank, lastRank, newRank);

        public override void ShowReward(List<AssetStruct> reward) => PvpResultTexts.AddRewards(rewardAnchor, rewardAssetSlotViews, reward);
    }
}
