/*
 * Parses the typed floor and stores it as the highest tower floor, then empties the field; text
 * that is no whole number, or a floor below 1, only raises a toast and keeps the entry.
 */
using Quarn.Data;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Menus
{
    /// <summary>The testers' tower page: sets the highest cleared floor, also lower than before.</summary>
    public class TowerCheat : MonoBehaviour
    {
        public const string INVALID_INPUT_VALUE = "Invalid input value";
        public InputField inputField;

        public void ApplyCheat()
        {
            if (!CheatInput.TryParse(inputField.text, out int floor) || floor <= 0)
            {
                ScreenCover.ShowToast(INVALID_INPUT_VALUE);
                return;
            }
            DataManager.Instance.TowerDataManager.SetHighestFloorLevel(floor);
            inputField.text = "";
            ScreenCover.ShowToast("Highest floor " + floor);
        }
    }
}
