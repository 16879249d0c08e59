using System;
using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>
    /// The tower screen's side bar: the available floor's number and a button that scrolls back to it, shown while
    /// the view is more than three floors away. Bar values count floors from the bottom of the shown window, so the
    /// bar stays true past the first ten floors.
    /// </summary>
    public class ScrollTower : MonoBehaviour
    {
        public const float SCROLL_TIME = 0.3f;

        public TowerModeController towerController;
        public ScrollRect scrollRect;
        public Scrollbar scrollBar;
        public GameObject btnGotoFloor;
        public RectTransform arrow;
        public Text txtAvailableFloor;
        public int availableFloor = 1;
        public int numberOfFloor;
        public float rangeToActiveBtn;
        public float valueOfAFloor;
        Tween scrollTweener;
        bool checking = true;

        public void InitTower(int floors)
        {
            numberOfFloor = floors;
            rangeToActiveBtn = 1f / floors * 3f;
            valueOfAFloor = 1f / floors;
        }

        public int AvailableFloor
        {
            set
            {
                availableFloor = value;
                if (txtAvailableFloor != null) txtAvailableFloor.text = FloorTower.FLOOR + value;
                Check();
                GotoCurrentFloor(false);
            }
        }

        int WindowFloor => availableFloor - (towerController != null ? towerController.minVisualFloor : 1) + 1;

        /// <summary>The bar value of the available floor: a tenth of the bar per floor of the window.</summary>
        public float AvailableFloorBarValue() => Math.Clamp(valueOfAFloor * WindowFloor, 0f, 1f);

        public float RangeBarValue() => AvailableFloorBarValue() - (scrollBar != null ? scrollBar.value : 0f);

        protected override void Update() { if (checking) Check(); }

        void Check()
        {
            if (btnGotoFloor == null) return;
            float r = RangeBarValue();
            if (MathF.Abs(r) > rangeToActiveBtn)
            {
                if (!btnGotoFloor.activeSelf) btnGotoFloor.SetActive(true);
                if (arrow != null) arrow.localRotation = r > rangeToActiveBtn ? System.Numerics.Quaternion.Identity : System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, MathF.PI);
            }
            else if (btnGotoFloor.activeSelf) btnGotoFloor.SetActive(false);
        }

        /// <summary>Scrolls to the available floor (at once or over 0.3 s) and selects it.</summary>
        public void GotoCurrentFloor(bool isImmediately)
        {
            if (btnGotoFloor != null) btnGotoFloor.SetActive(false);
            checking = false;
            scrollTweener?.Kill();
            scrollTweener = null;
            if (isImmediately || scrollBar == null)
            {
                if (scrollBar != null) scrollBar.value = AvailableFloorBarValue();
                checking = true;
            }
            else
            {
                scrollTweener = Tweens.To(() => scrollBar.value, v => scrollBar.value = v, AvailableFloorBarValue(), SCROLL_TIME)
                    .OnComplete(() => { checking = true; scrollTweener = null; });
            }
            towerController?.SelectFloor(towerController.currentAvailableFloor);
        }

        /// <summary>The scroll view's bottom edge offset (room for the ground under floor 1).</summary>
        public void SetBottomAnchor(float bottomAnchor)
        {
            if (scrollRect == null) return;
            var rt = (RectTransform)scrollRect.transform;
            rt.offsetMin = new System.Numerics.Vector2(rt.offsetMin.X, bottomAnchor);
        }

        public void GotoCurrentFloorButton() => GotoCurrentFloor(false);
    }
}
