/*
 * Runs the tower screen by reusing a fixed set of floor views for a tower of growing height.
 * OnInit builds the views and gives the side bar its scale; each OnShow then goes through
 * OnActive, which renumbers the views if progress has changed and selects the available floor.
 * Clicks on a floor and the side bar's go-to button both end in SelectFloor, which moves the
 * highlight and refreshes the info box. The side bar reads minVisualFloor and
 * currentAvailableFloor from here, so they must be updated before it is told to scroll.
 */
using System;
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry.Tower;
using Quarn.UI;

namespace Quarn.Menus
{
    /// <summary>
    /// The tower screen: ten floor views renumbered as a window from max(highest - 3, 1), the side bar, the info
    /// box, play (the next floor free, a cleared one for 1 / 2 / 3 tickets after a confirm) and the fast clear.
    /// </summary>
    public partial class TowerModeController : UiPopup, IMenuPopup
    {
        public const string PREFAB_PATH = "Prefab/UI/TowerModePanel";
        public const bool FIXED_SIBLING_INDEX = true;
        public const string TITLE = "DARK TOWER";
        public const float BOTTOM_SCROLL_WITH_GROUND = 63.79f;
        public const int FLOOR_VIEWS = 10;
        /// <summary>
        /// Compared with the floor about to be passed, so floor 10 is the last one a clear ticket
        /// can pass.
        /// </summary>
        public const int FAST_CLEAR_MAX_FLOOR = 10;

        static string IMenuPopup.PrefabPath => PREFAB_PATH;
        static bool IMenuPopup.FixedSiblingIndex => FIXED_SIBLING_INDEX;

        public Func<FloorTower> floorTowerPrefab;
        public GameObject groundFloor;
        public RectTransform scrollContentRect;
        public RectTransform highlight;
        public float floorHeight = 364f;
        public FloorInfo floorInfo;
        /// <summary>
        /// Keyed by the floor number now shown and rebuilt on renumbering; the list below keeps
        /// creation order, lowest floor first.
        /// </summary>
        public readonly Dictionary<int, FloorTower> floorDictionary = new Dictionary<int, FloorTower>();
        readonly List<FloorTower> views = new List<FloorTower>(FLOOR_VIEWS);
        public ScrollTower scrollTower;
        public int selectedFloor = 1;
        /// <summary>
        /// Starts at 0, so with recorded progress of 0 or more the first OnActive sees a difference
        /// and numbers the views.
        /// </summary>
        public int currentAvailableFloor;
        public int minVisualFloor = 1;

        static TowerDataManager Tower => DataManager.Instance.TowerDataManager;

        public override void OnInit()
        {
            base.OnInit();
            CreateTower();
            scrollTower.InitTower(FLOOR_VIEWS);
        }

        void CreateTower()
        {
            for (int id = 0; id < FLOOR_VIEWS; id++) CreateFloor(id);
            // Leaves room for one more storey than there are views, the ground: 364 x 11 = 4004
            // high at the default floor height.
            scrollContentRect.sizeDelta = new System.Numerics.Vector2(scrollContentRect.sizeDelta.X, floorHeight * (views.Count + 1));
        }

        void CreateFloor(int floorId)
        {
            var view = floorTowerPrefab();
            view.InitFloor(this, scrollContentRect);
            // Ids 0 to 9 are provisional; ReUpdateTowerFloor replaces them with real floor
            // numbers, which start at 1.
            view.SetUpFloorView(floorId, floorId % 5 == 0);
            floorDictionary[floorId] = view;
            views.Add(view);
        }

        public override void OnShow(Action onClickBackOrClose)
        {
            base.OnShow(onClickBackOrClose);
            EntryController.Instance?.EntryTopBar?.ShowScreen(TITLE);
            OnActive();
        }

        public override void OnHide()
        {
            base.OnHide();
            floorInfo.OnHide();
        }

        void OnActive()
        {
            if (currentAvailableFloor != Tower.FirstClearHighestLevel + 1)
            {
                // Must precede the side bar update, which derives its value from minVisualFloor.
                // With progress 6, the available floor is 7 and the window starts at 3, so the bar
                // goes to (7 - 3 + 1) x 0.1 = 0.5.
                ReUpdateTowerFloor();
                scrollTower.AvailableFloor = currentAvailableFloor;
                floorInfo.AvailableFloor = currentAvailableFloor;
                scrollTower.SetBottomAnchor(minVisualFloor == 1 ? BOTTOM_SCROLL_WITH_GROUND : 0f);
                if (groundFloor != null) groundFloor.SetActive(minVisualFloor == 1);
            }
            selectedFloor = currentAvailableFloor;
            // Ends the animated scroll that the AvailableFloor setter may just have started and
            // puts the bar in place at once. As selectedFloor is already set, its SelectFloor call
            // returns early, hence the two explicit refreshes below.
            scrollTower.GotoCurrentFloor(true);
            ShowHighlight();
            ShowSelectedFloorInfo();
        }

        /// <summary>Renumbers the ten views as the window max(h - 3, 1) .. +9 around the progress h.</summary>
        void ReUpdateTowerFloor()
        {
            int h = Tower.FirstClearHighestLevel;
            currentAvailableFloor = h + 1;
            // Progress 0 to 4 gives a window of 1 to 10; progress 5 gives 2 to 11. From 4 on, the
            // available floor is the fifth view from the bottom.
            minVisualFloor = h - 3 > 1 ? h - 3 : 1;
            floorDictionary.Clear();
            for (int k = 0; k < views.Count; k++)
            {
                int floor = minVisualFloor + k;
                UpdateFloorTowerStatus(views[k], floor);
                floorDictionary[floor] = views[k];
            }
        }

        void UpdateFloorTowerStatus(FloorTower view, int floorId)
        {
            view.SetUpFloorView(floorId, floorId % 5 == 0);
            view.UpdateStatusView(currentAvailableFloor);
            view.SetAsFirstSibling();
        }

        /// <summary>The floors of the window from the lowest, as shown now.</summary>
        public int WindowFloor(int k) => views[k].floorId;

        public void SelectFloor(int floor)
        {
            // Locked floors can be selected too; PlaySelectedFloor does the refusing.
            if (floor == selectedFloor) return;
            selectedFloor = floor;
            ShowHighlight();
            ShowSelectedFloorInfo();
        }

        public void GotoCurrentAvailableFloor() => SelectFloor(currentAvailableFloor);

        public bool IsNextAvailableFloor() => selectedFloor == currentAvailableFloor;

        void ShowHighlight()
        {
            // A selection outside the window has no view, so the highlight stays where it was.
            if (highlight == null || !floorDictionary.TryGetValue(selectedFloor, out var view)) return;
            highlight.SetParent(view.transform, false);
            highlight.anchoredPosition = System.Numerics.Vector2.Zero;
            highlight.SetAsFirstSibling();
        }

        void ShowSelectedFloorInfo() => floorInfo.ShowFloorInfo(selectedFloor);

        public void UpdateFloorStatus(bool isGotoFloorImmediately)
        {
            selectedFloor = currentAvailableFloor = Tower.FirstClearHighestLevel + 1;
            scrollTower.AvailableFloor = currentAvailableFloor;
            floorInfo.AvailableFloor = currentAvailableFloor;
            for (int k = 0; k < views.Count; k++) views[k].UpdateStatusView(currentAvailableFloor);
            // Replaces the scroll started by the AvailableFloor setter, so the argument decides
            // whether the bar jumps or slides.
            scrollTower.GotoCurrentFloor(isGotoFloorImmediately);
        }

        public void ShowLeaderboard() => Debug.Log("Show Tower Leaderboard");

        public void UpdateTowerView() { }
    }
}
