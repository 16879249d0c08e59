/*
 * Reads the type dropdown and the id and value fields and writes the result to the player's
 * resource manager. TryRead parses the fields for both the preview and the apply step, and MapOf
 * supplies the item database that decides which ids exist. The bulk actions ignore the fields and
 * walk every id in both databases. The control fields are filled by CheatPanelTemplate and must be
 * set before these methods run.
 */
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Menus
{
    /// <summary>
    /// The testers' resources page: every currency and material raised or cleared, or one asset (type, id) set to
    /// a count, with a preview of what is about to be set.
    /// </summary>
    public class ResourcesCheat : MonoBehaviour
    {
        public const int MAX_CURRENCY = 999900;
        public const int MAX_MATERIAL = 9999;
        public const string CLEAR_TITLE = "Clear Resources";
        public const string CLEAR_TEXT = "Sure?";
        public const string CLEARED = "Resources cleared";

        public AssetSlotView previewAssetItem;
        public Dropdown resourceTypeDropdown;
        public InputField resourceIdInputField;
        public InputField resourceValueInputField;

        AssetType Type => resourceTypeDropdown.value == 0 ? AssetType.Asset : AssetType.Item;

        /// <summary>
        /// The dictionary keys serve as the list of valid ids, both for the bulk loops and for the
        /// checks on a typed id.
        /// </summary>
        static Dictionary<int, ItemTemplate> MapOf(AssetType type)
            => type == AssetType.Asset ? ScriptableObjectData.ItemDatabase.AssetTypeDatabase : ScriptableObjectData.ItemDatabase.ItemTypeDatabase;

        public void ChangeType()
        {
            resourceTypeDropdown.value = resourceTypeDropdown.value == 0 ? 1 : 0;
            ShowPreviewItem();
        }

        public void SetMaxResources()
        {
            var wallet = DataManager.Instance.PlayerResourceManager;
            foreach (var id in MapOf(AssetType.Asset).Keys) wallet.GainAsset(new AssetStruct(AssetType.Asset, id, MAX_CURRENCY), true, true);
            foreach (var id in MapOf(AssetType.Item).Keys) wallet.GainAsset(new AssetStruct(AssetType.Item, id, MAX_MATERIAL), true, true);
            ScreenCover.ShowToast(string.Format("Add all resources by value [{0}]", MAX_MATERIAL));
        }

        /// <summary>
        /// Nothing is cleared here: ClearAll is handed to the dialog as a callback and runs only if
        /// the dialog invokes it.
        /// </summary>
        public void ClearAllResources() => ScreenCover.ShowConfirm(CLEAR_TITLE, CLEAR_TEXT, ClearAll, null);

        void ClearAll()
        {
            var wallet = DataManager.Instance.PlayerResourceManager;
            foreach (var id in MapOf(AssetType.Asset).Keys) wallet.SetAssetToValue(new AssetStruct(AssetType.Asset, id, 0));
            foreach (var id in MapOf(AssetType.Item).Keys) wallet.SetAssetToValue(new AssetStruct(AssetType.Item, id, 0));
            ScreenCover.ShowToast(CLEARED);
        }

        // Both fields whole numbers; the value is clamped to 0 or more.
        bool TryRead(out int id, out int value)
        {
            // Needed because a bad id ends the condition below before the second parse, which
            // would leave this out parameter unassigned.
            value = 0;
            if (!CheatInput.TryParse(resourceIdInputField.text, out id) || !CheatInput.TryParse(resourceValueInputField.text, out value)) return false;
            // An entry of -5 therefore previews and applies as 0.
            if (value < 0) value = 0;
            return true;
        }

        public void ShowPreviewItem()
        {
            // While either field is empty or unreadable the preview keeps its last content; a
            // readable but unknown id blanks it instead.
            if (previewAssetItem == null || !TryRead(out int id, out int value)) return;
            if (!MapOf(Type).ContainsKey(id))
            {
                previewAssetItem.ShowAssetIcon(null, false);
                return;
            }
            previewAssetItem.ShowAssetIcon(new AssetStruct(Type, id, value), false);
        }

        public void ApplySetResource()
        {
            // Bad input or an id missing from the chosen database leaves the save untouched and
            // shows no toast.
            if (!TryRead(out int id, out int value) || !MapOf(Type).ContainsKey(id)) return;
            DataManager.Instance.PlayerResourceManager.SetAssetToValue(new AssetStruct(Type, id, value));
            ScreenCover.ShowToast(string.Format("Applied resource [{0}] with id [{1}] by value [{2}]", Type, id, value));
        }
    }
}
