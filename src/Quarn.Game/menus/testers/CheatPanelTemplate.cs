/*
 * Builds the testers' panel and the main menu's invisible code spots. Build creates the dialog,
 * puts a CheatPanel on its root and runs one method per column; each stores the controls it makes
 * in a component on that same root and wires the buttons to its methods. CheatPanel.tool stays
 * unset here, because CheatToolController assigns it just before showing the panel.
 * BuildCodeButtons is a separate path, run while the controller is being attached to the menu, and
 * hands every spot its digit and that controller.
 */
using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Menus
{
    /// <summary>
    /// "Prefab/UI/CheatPanel": four cards side by side (story, resources, tower, weapon), and the main menu's ten
    /// hidden code spots (digits 1-5 over 6-9 and 0, bottom-left corner under the hero).
    /// </summary>
    public static class CheatPanelTemplate
    {
        public const string TITLE = "TESTERS";
        const float COLUMN_W = 400f;
        const float FIELD_W = 340f;
        static readonly Vector2 FieldSize = new Vector2(FIELD_W, 76f);
        static readonly Vector2 ButtonSize = new Vector2(FIELD_W, 84f);
        const float SPOT = 52f;

        public static GameObject Build()
        {
            var card = DialogControls.Dialog("CheatPanel", new Vector2(1780f, 860f), TITLE, out var root, out var close);
            // Must exist before the columns are built, since each of them writes its controls or
            // page component into this panel.
            var panel = root.AddComponent<CheatPanel>();
            close.onClick.AddListener(panel.OnClickBackOrClose);
            // Column offsets step by 442: 400 of card width plus a gap of 42. They are symmetric
            // around 0, so a fifth column or a new COLUMN_W means recomputing all four.
            BuildStory(Column(card, "Story", "STORY", -663f), panel, root);
            BuildResources(Column(card, "Resources", "RESOURCES", -221f), panel, root);
            BuildTower(Column(card, "Tower", "TOWER", 221f), panel, root);
            BuildWeapon(Column(card, "Weapon", "WEAPON", 663f), panel, root);
            // Has to follow BuildStory, which creates chapterField; the root must already carry a
            // KeyboardNavigation, as the lookup result is used without a null check.
            root.GetComponent<KeyboardNavigation>().defaultSelectable = panel.chapterField;
            return root;
        }

        static RectTransform Column(RectTransform card, string name, string title, float x)
        {
            var col = MenuBuild.Card(card, name, new Vector2(COLUMN_W, 700f), MenuBuild.TopCentre, new Vector2(x, -120f));
            var t = DialogControls.Text(col, "Header", title, "small", new Vector2(COLUMN_W - 40f, 48f), 0f, 16f);
            t.color = UIStyle.Current.mutedTextColor;
            return col;
        }

        static InputField Number(RectTransform col, string name, string hint, float y)
        {
            var f = DialogControls.Field(col, name, hint, FieldSize, 0f, y);
            f.contentType = InputField.ContentType.IntegerNumber;
            // Nine characters cap an entry at 999999999, below the int limit of 2147483647, so
            // CheatInput cannot fail on overflow for typed text.
            f.characterLimit = 9;
            return f;
        }

        static Dropdown Choice(RectTransform col, string name, List<string> options, float y)
        {
            // Callers give y as a distance down from the card's top edge; it is negated because
            // anchored positions grow upwards.
            var rt = UIBuild.Rect(col, name, FieldSize, MenuBuild.TopCentre, new Vector2(0f, -y));
            MenuBuild.SetPivot(rt, MenuBuild.TopCentre);
            var bg = UIBuild.Image(rt, UIStyle.Current.insetColor, ImageShape.RoundedRect);
            bg.cornerRadius = 12f;
            var caption = UIBuild.Label(rt, "", "body", TextAnchor.MiddleLeft, 16f);
            UIBuild.Icon(UIBuild.Rect(rt, "Arrow", new Vector2(36f, 36f), new Vector2(1f, 0.5f), new Vector2(-34f, 0f)), "arrow_down");
            var d = rt.gameObject.AddComponent<Dropdown>();
            d.targetGraphic = bg;
            d.captionText = caption;
            d.AddOptions(options);
            // Selects the first option without raising onValueChanged; the caption is then written
            // by RefreshShownValue, which needs captionText and the options to be in place.
            d.SetValueWithoutNotify(0);
            d.RefreshShownValue();
            return d;
        }

        static void BuildStory(RectTransform col, CheatPanel panel, GameObject root)
        {
            panel.chapterField = Number(col, "ChapterField", "Chapter (1-4)", 84f);
            panel.stageField = Number(col, "StageField", "Stage (1-12)", 176f);
            // This button goes through the panel, which checks both fields against the configured
            // ranges before the controller records anything; the button for all stages reads no
            // field and calls its page directly.
            DialogControls.Button(col, "BtnUnlockTo", "3 STARS UP TO", "confirm", ButtonSize, 0f, 272f).onClick.AddListener(panel.UnlockToStage);
            panel.adventure = root.AddComponent<AdventureCheat>();
            DialogControls.Button(col, "BtnUnlockAll", "ALL STAGES", "neutral", ButtonSize, 0f, 372f).onClick.AddListener(panel.adventure.UnlockAllChapter);
        }

        static void BuildResources(RectTransform col, CheatPanel panel, GameObject root)
        {
            var page = panel.resources = root.AddComponent<ResourcesCheat>();
            // Option order is a contract with ResourcesCheat.Type, which reads index 0 as Asset
            // and any other index as Item.
            page.resourceTypeDropdown = Choice(col, "TypeDropdown", new List<string> { "Asset", "Item" }, 84f);
            page.resourceIdInputField = Number(col, "IdField", "Id", 176f);
            page.resourceValueInputField = Number(col, "ValueField", "Value", 268f);
            // Type, id and value all feed the preview, so a change to any of them redraws it; the
            // event's own argument is ignored because ShowPreviewItem rereads the controls.
            page.resourceTypeDropdown.onValueChanged.AddListener(_ => page.ShowPreviewItem());
            page.resourceIdInputField.onValueChanged.AddListener(_ => page.ShowPreviewItem());
            page.resourceValueInputField.onValueChanged.AddListener(_ => page.ShowPreviewItem());
            var anchor = UIBuild.Rect(col, "Preview", new Vector2(100f, 100f), MenuBuild.TopCentre, new Vector2(-120f, -362f));
            MenuBuild.SetPivot(anchor, MenuBuild.TopCentre);
            var slotTemplate = Resources.Load<Template>(AssetSlotTemplate.PREFAB_PATH);
            // Without the slot prefab previewAssetItem stays null; ShowPreviewItem then returns at
            // once, while the buttons below still work.
            if (slotTemplate != null)
            {
                page.previewAssetItem = EngineObject.Instantiate(slotTemplate, anchor).GetComponent<AssetSlotView>();
                // The slot only displays, so its button is switched off, and it starts with no
                // asset until the fields hold a known id.
                page.previewAssetItem.GetComponent<Button>().interactable = false;
                page.previewAssetItem.ShowAssetIcon(null, false);
            }
            DialogControls.Button(col, "BtnApply", "SET", "confirm", new Vector2(200f, 84f), 70f, 370f).onClick.AddListener(page.ApplySetResource);
            DialogControls.Button(col, "BtnMax", "RAISE ALL", "neutral", ButtonSize, 0f, 490f).onClick.AddListener(page.SetMaxResources);
            DialogControls.Button(col, "BtnClear", "CLEAR ALL", "cancel", ButtonSize, 0f, 590f).onClick.AddListener(page.ClearAllResources);
        }

        static void BuildTower(RectTransform col, CheatPanel panel, GameObject root)
        {
            var page = panel.tower = root.AddComponent<TowerCheat>();
            page.inputField = Number(col, "FloorField", "Highest floor", 84f);
            DialogControls.Button(col, "BtnApply", "SET FLOOR", "confirm", ButtonSize, 0f, 180f).onClick.AddListener(page.ApplyCheat);
        }

        static void BuildWeapon(RectTransform col, CheatPanel panel, GameObject root)
        {
            var page = panel.weapon = root.AddComponent<WeaponCheat>();
            var types = new List<string>();
            // WeaponCheat.Apply casts the dropdown index straight to WeaponType, so the enum's
            // values must run from 0 without gaps for the chosen name and the stored type to
            // agree.
            foreach (var name in System.Enum.GetNames(typeof(WeaponType))) types.Add(name);
            page.weaponTypeDropdown = Choice(col, "TypeDropdown", types, 84f);
            page.weaponStarInputField = Number(col, "StarField", "Star (0-4)", 176f);
            page.weaponLevelInputField = Number(col, "LevelField", "Level (0-20)", 268f);
            DialogControls.Button(col, "BtnApply", "SET WEAPON", "confirm", ButtonSize, 0f, 364f).onClick.AddListener(page.Apply);
        }

        /// <summary>The ten invisible code spots on the main menu.</summary>
        public static void BuildCodeButtons(Transform menu, CheatToolController tool)
        {
            var group = UIBuild.Rect(menu, CheatToolController.HIDDEN_BUTTONS, new Vector2(SPOT * 5f, SPOT * 2f), MenuBuild.BottomLeft, Vector2.Zero);
            MenuBuild.SetPivot(group, MenuBuild.BottomLeft);
            const string digits = "1234567890";
            for (int i = 0; i < digits.Length; i++)
            {
                // Five spots per row: i % 5 gives the column and i / 5 the row. Digit 7 has index
                // 6, so it lands in column 1, row 1, at offset (52, -52).
                var spot = UIBuild.Rect(group, "Code" + digits[i], new Vector2(SPOT, SPOT), MenuBuild.TopLeft, new Vector2((i % 5) * SPOT, -(i / 5) * SPOT));
                MenuBuild.SetPivot(spot, MenuBuild.TopLeft);
                // A fully transparent image still takes pointer raycasts, and without a raycast
                // target the spot would receive no clicks.
                UIBuild.Image(spot, Color.clear).raycastTarget = true;
                var b = spot.gameObject.AddComponent<HiddenCodeButton>();
                b.codeChar = digits[i];
                b.tool = tool;
            }
        }
    }
}
