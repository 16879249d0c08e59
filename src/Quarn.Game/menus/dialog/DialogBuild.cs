using System;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>
    /// A centred dialog popup over the menu: a dimmed backdrop that swallows clicks, the panel with the gold popup
    /// border, its title in capitals and a close button at the top-right corner.
    /// </summary>
    public static class DialogBuild
    {
        public const float TITLE_HEIGHT = 110f;

        public static RectTransform Dialog(string name, string title, Vector2 size, out RectTransform panel, out Button close)
        {
            var go = new GameObject(name, true);
            var root = (RectTransform)go.transform;
            root.Stretch();
            var dim = UIBuild.Fill(root, "Dim");
            UIBuild.Image(dim, new Color(0f, 0f, 0f, 0.6f)).raycastTarget = true;
            panel = UIBuild.Rect(root, "Panel", size, MenuBuild.Centre, Vector2.Zero);
            UIBuild.Panel(panel, true);
            MenuBuild.Text(panel, "TxtTitle", title, "title", new Vector2(size.X - 240f, TITLE_HEIGHT - 20f), MenuBuild.TopCentre, new Vector2(0f, -16f));
            close = MenuBuild.Button(panel, "BtnClose", null, "danger", new Vector2(80f, 80f), MenuBuild.TopRight, new Vector2(-24f, -24f));
            UIBuild.Icon(UIBuild.Rect(close.transform, "Icon", new Vector2(44f, 44f)), "close");
            return root;
        }

        /// <summary>A vertical layout of fixed-size children on a rect (reward columns, slot lists).</summary>
        public static VerticalLayoutGroup Column(RectTransform rt, float spacing, TextAnchor alignment)
        {
            var column = rt.gameObject.AddComponent<VerticalLayoutGroup>();
            column.spacing = spacing;
            column.childControlWidth = column.childControlHeight = false;
            column.childForceExpandWidth = column.childForceExpandHeight = false;
            column.childAlignment = alignment;
            return column;
        }

        /// <summary>Wires a dialog's close button to the popup's back-or-close and adds keyboard navigation.</summary>
        public static KeyboardNavigation Finish(RectTransform root, Button close, Action onClose)
        {
            close.onClick.AddListener(() => onClose());
            var nav = root.gameObject.AddComponent<KeyboardNavigation>();
            root.gameObject.SetActive(false);
            return nav;
        }
    }
}

namespace Quarn.Menus
{
    using Quarn.UI;

    /// <summary>Reward widgets a template owns for good (not from the persistent pool): they let clicks through to their card.</summary>
    public static class OwnedSlot
    {
        public static AssetSlotView Build(Transform parent, Vector2 size, Vector2 position)
        {
            var go = EngineObject.Instantiate(Resources.Load<Template>(AssetSlotTemplate.PREFAB_PATH));
            var slot = go.GetComponent<AssetSlotView>();
            slot.SetParent(parent);
            slot.SetAnchorType(MenuBuild.Centre, MenuBuild.Centre);
            slot.SetSize(size);
            slot.SetAnchorPosition(position);
            slot.imgItemBg.raycastTarget = false;
            var b = go.GetComponent<Button>();
            if (b != null) b.interactable = false;
            return slot;
        }
    }
}
