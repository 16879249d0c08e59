/*
 * Takes a weapon type from the dropdown and a star and level from two fields, and passes them to
 * the weapon data manager. Unreadable text in either number field stops the whole change with a
 * toast.
 */
using Quarn.Data;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Menus
{
    /// <summary>The testers' weapon page: one weapon type's star (0-4) and level (0-20); the type is unlocked too.</summary>
    public class WeaponCheat : MonoBehaviour
    {
        public const int MAX_STAR = 4;
        public const int MAX_LEVEL = 20;

        public Dropdown weaponTypeDropdown;
        public InputField weaponStarInputField;
        public InputField weaponLevelInputField;

        public void ChangeWeaponType() => weaponTypeDropdown.value = weaponTypeDropdown.value == 0 ? 1 : 0;

        public void Apply()
        {
            if (!CheatInput.TryParse(weaponStarInputField.text, out int star) || !CheatInput.TryParse(weaponLevelInputField.text, out int level))
            {
                ScreenCover.ShowToast(CheatPanel.INVALID_INPUT);
                return;
            }
            var type = (WeaponType)weaponTypeDropdown.value;
            // Out-of-range numbers are pulled to the nearest limit, not rejected: star 7 is stored
            // as 4 and level -3 as 0.
            DataManager.Instance.WeaponDataManager.SetCheatWeaponStat(type, Mathf.Clamp(star, 0, MAX_STAR), Mathf.Clamp(level, 0, MAX_LEVEL));
        }
    }
}
