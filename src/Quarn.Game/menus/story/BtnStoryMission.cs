/*
 * Shows one stage of the selected chapter as a button with a state colour, a caption, a lock and
 * stars. The chapter is not stored here but read from the shared GameplayConfig, so chapterId must
 * be set there before the button is enabled. The button refreshes itself when enabled;
 * StoryModeController also repaints it directly when the chapter or the selection changes. A click
 * passes the stage and the button itself to that controller.
 */
using System;
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>A stage button: its sibling position is its stage; its look shows the state and its stars.</summary>
    public class BtnStoryMission : MonoBehaviour
    {
        public Text displayText;
        public Image buttonImage;
        public Color selectSprite, availableSprite, lockSprite, bossSprite;
        public GameObject locker;
        public List<Image> stagePoints = new List<Image>();
        public int stageId = 1;
        /// <summary>
        /// Stars earned on this stage, as read by the last ShowStagePoint.
        /// </summary>
        public int stagePoint;
        bool made;

        static readonly Color UnlitStar = new Color(0.3f, 0.33f, 0.42f, 1f);

        public int GetStageId() => stageId;

        protected override void OnEnabled()
        {
            if (!made)
            {
                made = true;
                stageId = transform.GetSiblingIndex() + 1;
                // Comes before the state is applied, since a locked state blanks the caption
                // written here.
                DisplayButtonName();
            }
            UpdateButtonView((int)DataManager.Instance.StoryDataManager.GetStageStatus(ScriptableObjectData.GameplayConfig.chapterId, stageId));
            ShowStagePoint(null);
        }

        public void DisplayButton(int buttonStatus) => UpdateButtonView(buttonStatus);

        /// <summary>
        /// The argument is not read, so callers pass null; the points come from the story data.
        /// </summary>
        public void ShowStagePoint(UpdateMissionPointButtonEvent e)
        {
            stagePoint = DataManager.Instance.StoryDataManager.GetStagePoint(ScriptableObjectData.GameplayConfig.chapterId, stageId);
            // The first stagePoint stars are lit: with 2 points, stars 0 and 1 take the accent
            // colour and star 2 is unlit.
            for (int i = 0; i < stagePoints.Count; i++)
                stagePoints[i].color = i < stagePoint ? UIStyle.Current.accentColor : UnlitStar;
        }

        public void OnButtonClicked()
        {
            var menu = EntryController.Instance?.MainMenuController;
            // Handing over the button spares the controller the lookup by stage number.
            menu?.GetPopup<StoryModeController>().SelectMission(stageId, this);
        }

        /// <summary>
        /// Takes the state as an int and casts it back to MissionStatus; a value without a case
        /// throws. The view keeps no state of its own, so the last call decides the look.
        /// </summary>
        public void UpdateButtonView(int status)
        {
            switch ((MissionStatus)status)
            {
                // None leaves the current look untouched.
                case MissionStatus.None: return;
                case MissionStatus.Available: EnableLocker(false); Paint(availableSprite); ShowCaption(true); return;
                case MissionStatus.Lock: EnableLocker(true); ShowCaption(false); Paint(lockSprite); return;
                // Changes the colour only; lock and caption stay as the previous state left them.
                case MissionStatus.Special: Paint(bossSprite); return;
                case MissionStatus.Select: EnableLocker(false); ShowCaption(true); Paint(selectSprite); return;
                default: throw new NotImplementedException(((MissionStatus)status).ToString());
            }
        }

        /// <summary>The state shown now (the look's colour), for tests and tools.</summary>
        public Color ShownColor => buttonImage != null ? buttonImage.color : default;

        void Paint(Color c) { if (buttonImage != null) buttonImage.color = c; }

        void ShowCaption(bool shown) { if (displayText != null) displayText.text = shown ? stageId.ToString() : ""; }

        public void EnableLocker(bool isEnable) { if (locker != null) locker.SetActive(isEnable); }

        public void DisplayButtonName()
        {
            if (displayText != null) displayText.text = stageId.ToString();
            gameObject.name = "Stage " + stageId;
        }
    }

    /// <summary>The parameter of ShowStagePoint; nothing sends it.</summary>
    public sealed class UpdateMissionPointButtonEvent { }
}
