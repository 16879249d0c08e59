/*
 * Drives one card of the chapter scroll: its caption, lock look, star points and its size while
 * scrolling. The first enabling fixes the chapter number and the card's resting position; each
 * enabling then reads the story data again, so a newly unlocked chapter shows when the screen
 * reopens. Update derives the scale from that resting position and the scroll content's offset. A
 * click goes to StoryModeController, which decides whether the chapter may open.
 */
using System;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>
    /// A chapter card of the chapter scroll: its sibling position is its chapter; it grows to 1.25 as it passes
    /// the focus point 760 units into the view and is back at 1 from 250 units away.
    /// </summary>
    public class BtnStoryChapter : MonoBehaviour
    {
        public const string CAPTION = "{0} <color=red>{1}</color>";
        public const string CHAPTER = "CHAPTER";
        public const string LOCK_RULE = "Win a star on stage 12 of chapter {0}";

        public Text displayText;
        public Text txtChapterPoint;
        public Text txtChapterTitle;
        /// <summary>The unlock rule in one line, shown instead of the points while locked.</summary>
        public Text txtLockRule;
        public GameObject pointIcon;
        public Image buttonImage;
        public Color availableColor = Color.white;
        public Color lockedColor = new Color(0.42f, 0.45f, 0.5f, 1f);
        public int chapterId = 1;
        public GameObject locker;
        public RectTransform rectTrans;
        public float rectTranX;
        public RectTransform parent;
        public int originOrder;
        public float originAnchor;
        public float standAnchor = 760f;
        public float deltaOffset;
        public float maxScale = 1.25f;
        public float maxDeltaScale = 250f;
        /// <summary>
        /// Guards the one-time set-up in OnEnabled, so later enablings keep the first measured
        /// position.
        /// </summary>
        bool made;

        /// <summary>
        /// Sibling positions start at 0 and chapters at 1, so a foreign object placed before the
        /// cards would shift the numbering.
        /// </summary>
        public int GetChapterId() => transform.GetSiblingIndex() + 1;

        protected override void OnEnabled()
        {
            if (!made)
            {
                made = true;
                chapterId = GetChapterId();
                originOrder = chapterId;
                rectTrans ??= (RectTransform)transform;
                parent = (RectTransform)transform.parent;
                // The resting x inside the scroll content. Scrolling moves the parent and not the
                // card, so this value stays valid for Update.
                originAnchor = rectTranX = rectTrans.anchoredPosition.X;
            }
            DisplayButton(DataManager.Instance.StoryDataManager.IsChapterAvailable(chapterId));
            ShowChapterPoint();
        }

        public void DisplayButton(bool isAvailable)
        {
            if (displayText != null) displayText.text = string.Format(CAPTION, CHAPTER, chapterId);
            if (buttonImage != null) buttonImage.color = isAvailable ? availableColor : lockedColor;
            if (locker != null) locker.SetActive(!isAvailable);
            if (txtChapterTitle != null)
            {
                var mission = ScriptableObjectData.StoryMission;
                // A card beyond the mission data gets an empty title: with 3 chapters in the data,
                // card 4 shows "".
                txtChapterTitle.text = mission != null && chapterId <= mission.chapterMissions.Count ? mission.GetChapterMission(chapterId).ChapterTittle : "";
            }
        }

        public void ShowChapterPoint()
        {
            // Without a points text the method stops here, so the star icon and the lock rule are
            // not updated either.
            if (txtChapterPoint == null) return;
            bool open = DataManager.Instance.StoryDataManager.IsChapterAvailable(chapterId);
            txtChapterPoint.gameObject.SetActive(open);
            if (pointIcon != null) pointIcon.SetActive(open);
            if (txtLockRule != null)
            {
                txtLockRule.gameObject.SetActive(!open);
                // Names the chapter before this one: card 3 reads "Win a star on stage 12 of
                // chapter 2". For an open chapter the text is written too, but its object is
                // hidden.
                txtLockRule.text = string.Format(LOCK_RULE, chapterId - 1);
            }
            if (open) txtChapterPoint.text = DataManager.Instance.StoryDataManager.GetChapterPoint(chapterId) + "/" + 36;
        }

        protected override void Update()
        {
            if (parent == null) return;
            // Distance of the card from the focus point. A card resting at 1320 with the content
            // scrolled to -560 lies at 760, so d is 0; at -435 it lies at 885 and d is 125.
            float d = MathF.Abs(MathF.Abs(originAnchor - MathF.Abs(parent.anchoredPosition.X)) - standAnchor);
            // The clamp keeps distant cards at scale 1; without it they would shrink below 1 and
            // finally turn negative.
            d = MathF.Min(d, maxDeltaScale);
            deltaOffset = d;
            // Linear from maxScale at d = 0 down to 1 at maxDeltaScale: d = 125 gives 1.25 - 0.25
            // * 125 / 250 = 1.125.
            float s = maxScale + (1f - maxScale) * d / maxDeltaScale;
            rectTrans.localScale = new System.Numerics.Vector3(s, s, s);
        }

        public void OnButtonClicked()
        {
            SoundManager.Instance.PlaySfxUI(SfxUI.Button_click);
            // No lock test is needed here, because SelectChapter refuses a locked chapter and
            // tells the player.
            EntryController.Instance?.MainMenuController?.GetPopup<StoryModeController>().SelectChapter(chapterId);
        }
    }
}
