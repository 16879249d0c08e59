/*
 * Holds one floor of the tower list: its number, cleared tick and special mark. The controller
 * calls InitFloor once per view to attach it, then SetUpFloorView to number it and
 * UpdateStatusView to set the tick, in that order because the tick compares the stored floorId. A
 * click goes back to the controller through SelectedTower, carrying that same floorId.
 */
using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>One of the tower screen's ten floor views, renumbered as the window moves.</summary>
    public class FloorTower : MonoBehaviour
    {
        public const string FLOOR = "Floor ";

        public RectTransform rect;
        public Text floorName;
        public GameObject tickClear;
        public GameObject specialMark;
        public int floorId;
        public System.Numerics.Vector3 defaultScale = System.Numerics.Vector3.One;
        public TowerModeController towerController;

        public void InitFloor(TowerModeController owner, RectTransform parent)
        {
            towerController = owner;
            rect ??= (RectTransform)transform;
            rect.SetParent(parent, false);
            rect.anchoredPosition = System.Numerics.Vector2.Zero;
            rect.localScale = defaultScale;
            // Views are initialised from the lowest floor up, so moving each to the front leaves
            // the highest at the top of the list.
            rect.SetAsFirstSibling();
        }

        public void SetUpFloorView(int id, bool isSpecialFloor)
        {
            floorId = id;
            if (floorName != null) floorName.text = FLOOR + id;
            if (specialMark != null) specialMark.SetActive(isSpecialFloor);
        }

        /// <summary>The cleared tick on every floor below the available one.</summary>
        public void UpdateStatusView(int availableFloor) { if (tickClear != null) tickClear.SetActive(floorId < availableFloor); }

        public void SelectedTower()
        {
            towerController.SelectFloor(floorId);
            SoundManager.Instance.PlaySfxUI(SfxUI.Button_click);
        }

        public void SetAsFirstSibling() => transform.SetAsFirstSibling();
    }
}
