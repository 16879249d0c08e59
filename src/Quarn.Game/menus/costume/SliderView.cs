/*
 * Lays out a hero's costumes as a row of thumbnails and turns drags and taps into page changes.
 * InitCostumeCollectionView builds the row, and Update then places it each frame from one shared
 * offset, screenPosition, which eases towards minus lerpPage. A swipe sets the page here and
 * reports it to SkinCharacterUI.SelectSkin; a tap goes the other way, through SelectSkin to
 * GotoPage. allBtn and introImages are filled together and must keep the same order, as the page
 * indexes both.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Entry
{
    /// <summary>
    /// The costume carousel: thumbnails one page step apart, dragged by the pointer anywhere on screen, one page
    /// per gesture at most, sliding to the page over a third of a second; the current page larger and lit.
    /// </summary>
    public class SliderView : MonoBehaviour
    {
        public const float spaceBetweenProfileImages = 30f;
        const float LERP_TIME = 0.333f;

        public RectTransform window;
        /// <summary>
        /// Factory that makes one thumbnail under the given content; it must be set before
        /// InitCostumeCollectionView runs.
        /// </summary>
        public Func<RectTransform, SkinSelectBtn> selectSkinBtnPrefab;
        public List<RectTransform> introImages = new List<RectTransform>();
        public RectTransform content;
        public float wide = 220f;
        public float mousePositionStartX, mousePositionEndX, dragAmount, screenPosition, lastScreenPosition, lerpTimer, lerpPage;
        /// <summary>
        /// Index of the current page, not a number of pages.
        /// </summary>
        public int pageCount;
        /// <summary>
        /// Equals TAP_DISTANCE in SkinSelectBtn. If it were lower, a release between the two would
        /// count as both a swipe and a tap.
        /// </summary>
        public int swipeThrustHold = 20;
        public float minScale = 0.6f, maxScale = 0.8f;
        public Color displayColor = Color.white, undisplayColor = new Color(0.55f, 0.58f, 0.65f, 1f);
        public bool canSwipe;
        public List<SkinSelectBtn> allBtn = new List<SkinSelectBtn>();
        public SkinCharacterUI skinCharacterUI;
        public bool isInit;
        public int heroId;

        float Step => wide + spaceBetweenProfileImages;

        /// <summary>
        /// Leaves the page and offset alone, so a GotoPage must follow to light the right
        /// thumbnail, as SkinCharacterUI.Refresh does through SelectSkin.
        /// </summary>
        public void InitCostumeCollectionView(int heroId)
        {
            this.heroId = heroId;
            for (int i = 0; i < allBtn.Count; i++) if (allBtn[i].Alive()) Destroy(allBtn[i].gameObject);
            allBtn.Clear();
            introImages.Clear();
            var costumes = ScriptableObjectData.CostumeCharacterCollection.GetHeroCostumeCollection(heroId);
            var skins = DataManager.Instance.SkinCharDataManager;
            for (int i = 0; i < costumes.Count; i++)
            {
                var btn = selectSkinBtnPrefab(content);
                btn.InitCostumeInfo(costumes[i], skins.IsCostumeUnlocked(heroId, costumes[i].CostumeId), i);
                btn.sliderView = this;
                allBtn.Add(btn);
                var rt = (RectTransform)btn.transform;
                rt.anchoredPosition = new Vector2(Step * i, 0f);
                introImages.Add(rt);
            }
            isInit = true;
        }

        /// <summary>The page of a costume id in the hero's list (ids need not equal positions); 0 when unknown.</summary>
        public int IndexOfCostume(int costumeId)
        {
            for (int i = 0; i < allBtn.Count; i++) if (allBtn[i].costumeConfig.CostumeId == costumeId) return i;
            return 0;
        }

        public void GotoPage(int page)
        {
            pageCount = page;
            lerpPage = Step * page;
            lastScreenPosition = screenPosition;
            lerpTimer = 0f;
            UpdateBorders();
        }

        /// <summary>
        /// Goes through the tab rather than straight to GotoPage, so the texts and model change
        /// too; SelectSkin then calls GotoPage back.
        /// </summary>
        public void SelectSkinByIndex(int index)
        {
            if (index < 0 || index >= allBtn.Count) return;
            skinCharacterUI.SelectSkin(allBtn[index].costumeConfig.CostumeId, true);
        }

        protected override void Update()
        {
            if (!isInit) return;
            lerpTimer += Time.deltaTime;
            if (lerpTimer < LERP_TIME)
            {
                // The start point moves along each frame, so every step covers a growing share of
                // what is left: 30% at 0.1 s, 60% at 0.2 s. Page 2 has lerpPage 500 and so ends at
                // offset -500.
                float p = lastScreenPosition + Math.Clamp(3f * lerpTimer, 0f, 1f) * (-lerpPage - lastScreenPosition);
                screenPosition = p;
                lastScreenPosition = p;
            }
            float x = Input.mousePosition.X;
            if (Input.GetMouseButtonDown(0))
            {
                canSwipe = true;
                mousePositionStartX = x;
                dragAmount = 0f;
            }
            if (Input.GetMouseButton(0) && canSwipe)
            {
                mousePositionEndX = x;
                dragAmount = mousePositionEndX - mousePositionStartX;
                screenPosition = lastScreenPosition + dragAmount;
            }
            // The page turns as soon as the drag passes the threshold, with the pointer still
            // down. Clearing canSwipe holds further turns back until the next press.
            if (Math.Abs(dragAmount) > swipeThrustHold && canSwipe)
            {
                canSwipe = false;
                lastScreenPosition = screenPosition;
                OnSwipeComplete();
            }
            // A release short of the threshold restarts the slide, which brings the row back to
            // the current page.
            if (Input.GetMouseButtonUp(0) && Math.Abs(dragAmount) < swipeThrustHold) lerpTimer = 0f;
            float t = Math.Clamp(Time.deltaTime * 5f, 0f, 1f);
            for (int i = 0; i < introImages.Count; i++)
            {
                var rt = introImages[i];
                // At rest on page 2 the offset is -500, so thumbnail 2 lands at -500 + 500 + 1 = 1
                // and its neighbours 250 to either side.
                rt.anchoredPosition = new Vector2(screenPosition + Step * i + 1f, 0f);
                float target = i == pageCount ? maxScale : minScale;
                // Closes a share of the gap each frame: at 0.02 s, t is 0.1 and 0.6 grows to 0.62
                // on the way to 0.8. The clamp on t prevents overshoot in long frames.
                float s = rt.localScale.X + (target - rt.localScale.X) * t;
                rt.localScale = new Vector3(s, s, s);
                allBtn[i].SetColor(i == pageCount ? displayColor : undisplayColor);
            }
        }

        /// <summary>
        /// Dragging right goes back a page and left goes forward, stopping at both ends, where the
        /// row slides back to the same page. The direction is read before dragAmount is cleared.
        /// </summary>
        void OnSwipeComplete()
        {
            lastScreenPosition = screenPosition;
            if (dragAmount > 0f)
            {
                if (pageCount > 0) pageCount--;
                lerpPage = Step * pageCount;
            }
            else if (dragAmount < 0f)
            {
                pageCount = Math.Min(pageCount + 1, allBtn.Count - 1);
                lerpPage = Step * pageCount;
            }
            lerpTimer = 0f;
            dragAmount = 0f;
            if (allBtn.Count > 0) skinCharacterUI.SelectSkin(allBtn[pageCount].costumeConfig.CostumeId, false);
            UpdateBorders();
        }

        void UpdateBorders()
        {
            for (int i = 0; i < allBtn.Count; i++) allBtn[i].ActiveBorder(false);
            if (pageCount < 0 || pageCount >= allBtn.Count) return;
            allBtn[pageCount].ActiveBorder(true);
            // Draws the current thumbnail over the others. Positions come from the list index, so
            // the changed sibling order does not move anything.
            allBtn[pageCount].transform.SetAsLastSibling();
        }
    }
}
