/*
 * Holds the HUD's small counters, which turn numbers handed to them into text or on/off slots and
 * keep no game state. The text widgets get their strings from HudNumbers and pass them through
 * HudWidget.Write, which skips an assignment that would change nothing. Visibility and sibling
 * order come from the shared base class, though two widgets refuse to be reordered.
 */
using System;
using System.Collections.Generic;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>A HUD widget that shows and hides with its object and moves among its siblings.</summary>
    public abstract class HudWidget : MonoBehaviour, IViewModule
    {
        public virtual void EnableView(bool isEnable) => gameObject.SetActive(isEnable);

        public virtual void SetSiblingIndex(int index) => transform.SetSiblingIndex(index);

        /// <summary>
        /// Compares references, not characters: HudNumbers returns the same cached string for a
        /// repeated value, so the check is cheap. An equal text in another instance is merely
        /// assigned again.
        /// </summary>
        protected static void Write(Text text, string value)
        {
            if (text != null && !ReferenceEquals(text.text, value)) text.text = value;
        }
    }

    /// <summary>The stage clock (mm:ss) and, when the stage has one, its target time.</summary>
    public class TimeView : HudWidget
    {
        public Text timerText;
        public Text timeTargetText;

        /// <summary>
        /// Hours are dropped: 3675 seconds shows as "01:15".
        /// </summary>
        public void UpdateGameTimer(int timePassInsec) => Write(timerText, HudNumbers.Time(timePassInsec));

        public void ShowTimeTarget(int targetInSec)
        {
            if (timeTargetText == null) return;
            timeTargetText.gameObject.SetActive(true);
            Write(timeTargetText, HudNumbers.Time(targetInSec));
        }
    }

    public class KillView : HudWidget
    {
        public Text missionKillsText;

        public void UpdateKillsView(int kills, int target) => Write(missionKillsText, HudNumbers.Ratio(kills, target));

        /// <summary>
        /// Asking for value 0 also makes HudNumbers prepare the run up to the target, so later
        /// kills find their text ready.
        /// </summary>
        public void ShowTargetKills(int target) => Write(missionKillsText, HudNumbers.Ratio(0, target));
    }

    public class SoulView : HudWidget
    {
        public Text missionSoulText;

        public void UpdateMissionSoulView(int soul, int target) => Write(missionSoulText, HudNumbers.Ratio(soul, target));

        /// <summary>
        /// Writes the bare target, such as "30"; the next UpdateMissionSoulView replaces it with
        /// "soul/target".
        /// </summary>
        public void ShowTargetSoul(int target) => Write(missionSoulText, HudNumbers.Int(target));
    }

    public class TokenView : HudWidget
    {
        public Text missionTokenText;

        public void UpdateMissionTokenView(int token, int target) => Write(missionTokenText, HudNumbers.Ratio(token, target));

        public void ShowTargetToken(int target) => Write(missionTokenText, HudNumbers.Int(target));
    }

    /// <summary>The lives left as a row of on/off slots.</summary>
    public class LifeView : HudWidget
    {
        public Toggle[] lifeSlots = new Toggle[0];

        public void UpdatePlayerLifeView(int life)
        {
            // With three slots and life 2, slots 0 and 1 are on and slot 2 is off. Lives beyond
            // the row light all slots, and zero or less lights none.
            for (int i = 0; i < lifeSlots.Length; i++)
                if (lifeSlots[i] != null) lifeSlots[i].SetIsOnWithoutNotify(i < life);
        }

        public override void SetSiblingIndex(int index) => throw new NotImplementedException("The life row keeps its place.");
    }

    /// <summary>The number of loot entries collected.</summary>
    public class CollectedGoldView : HudWidget
    {
        public Text txtCollectedGold;

        /// <summary>
        /// Counts list entries, not the amounts inside them; a null list shows 0.
        /// </summary>
        public void UpdateLootItemsView(List<Quarn.Data.AssetStruct> lootItems) => Write(txtCollectedGold, HudNumbers.Int(lootItems?.Count ?? 0));

        public override void SetSiblingIndex(int index) => throw new NotImplementedException("The gold counter keeps its place.");
    }
}
