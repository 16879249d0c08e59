using System.Numerics;
using Quarn.Engine;

namespace Quarn.Entry
{
    /// <summary>Layout shorthands for the menu screens' templates: rects placed by their top-left corner in reference pixels.</summary>
    public static class MenuLayout
    {
        /// <summary>A rect whose top-left corner sits at (x, y) from the parent's top-left.</summary>
        public static RectTransform At(Transform parent, string name, float x, float y, float w, float h)
        {
            var rt = UIBuild.Rect(parent, name, new Vector2(w, h), new Vector2(0f, 1f));
            rt.pivot = new Vector2(0f, 1f);
            rt.anchoredPosition = new Vector2(x, -y);
            return rt;
        }

        public static Text Label(Transform parent, string name, float x, float y, float w, float h, string text, string size = "body", TextAnchor align = TextAnchor.MiddleLeft)
            => UIBuild.Text(At(parent, name, x, y, w, h), text, size, align);

        public static Button Button(Transform parent, string name, float x, float y, float w, float h, string label, string kind)
            => UIBuild.Button(At(parent, name, x, y, w, h), label, kind);

        /// <summary>A rounded card on the inset colour.</summary>
        public static RectTransform Card(Transform parent, string name, float x, float y, float w, float h)
        {
            var rt = At(parent, name, x, y, w, h);
            var img = UIBuild.Image(rt, UIStyle.Current.insetColor, ImageShape.RoundedRect);
            img.cornerRadius = UIStyle.Current.panelRadius;
            return rt;
        }

        /// <summary>How far the menu root's top bar reaches into a popup's body coordinates.</summary>
        public const float BAR_IN_BODY = 104f;

        /// <summary>
        /// A full-screen popup under the menu root's top bar (which shows its title, the back button and the
        /// wallet): a dimmed backdrop and a bordered "Panel" below the bar. Children go on the returned "Body",
        /// whose coordinates start 104 px above the panel, so y 120 is just under the bar.
        /// </summary>
        public static RectTransform Popup(Transform root, out RectTransform content)
        {
            var dim = UIBuild.Fill(root, "Dim");
            UIBuild.Image(dim, new Color(0f, 0f, 0f, 0.55f));
            var panel = UIBuild.Fill(root, "Panel", 24f);
            panel.offsetMax = new Vector2(-24f, -(BAR_IN_BODY + 24f));
            UIBuild.Panel(panel, true);
            var body = At(panel, "Body", 0f, -BAR_IN_BODY, 1872f, 1032f);
            content = At(body, "Content", 48f, 120f, 1776f, 892f);
            return body;
        }

        /// <summary>A filled horizontal bar (background and fill); returns the fill image.</summary>
        public static Image Bar(Transform parent, string name, float x, float y, float w, float h, Color fill)
        {
            var bg = At(parent, name, x, y, w, h);
            var back = UIBuild.Image(bg, UIStyle.Current.highlightColor, ImageShape.RoundedRect);
            back.cornerRadius = h / 2f;
            var img = UIBuild.Image(UIBuild.Fill(bg, "Fill", 3f), fill, ImageShape.RoundedRect);
            img.cornerRadius = h / 2f - 3f;
            img.type = ImageType.Filled;
            img.fillMethod = FillMethod.Horizontal;
            return img;
        }
    }
}

namespace Quarn.Entry
{
    using System.Numerics;
    using Quarn.Data;
    using Quarn.Engine;
    using Quarn.UI;

    /// <summary>Larger pieces the menu screens share: slots, toggles, icon buttons and a scrolling grid.</summary>
    public static class MenuParts
    {
        /// <summary>An asset slot from its template, placed at (x, y) with a size.</summary>
        public static AssetSlotView Slot(Transform parent, string name, float x, float y, float size)
        {
            var go = EngineObject.Instantiate(Resources.Load<Template>(AssetSlotTemplate.PREFAB_PATH), parent);
            go.name = name;
            var rt = (RectTransform)go.transform;
            rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
            rt.pivot = new Vector2(0f, 1f);
            rt.anchoredPosition = new Vector2(x, -y);
            rt.sizeDelta = new Vector2(size, size);
            return go.GetComponent<AssetSlotView>();
        }

        /// <summary>A priced button: its label right, the price (icon and amount) left.</summary>
        public static Button PriceButton(Transform parent, string name, float x, float y, float w, float h, string label, out AssetSlotView price)
        {
            var b = MenuLayout.Button(parent, name, x, y, w, h, null, "confirm");
            MenuLayout.Label(b.transform, "Label", w * 0.5f, 0f, w * 0.5f - 20f, h, label, "button", TextAnchor.MiddleRight);
            price = PriceTag(b.transform, "Price", 20f, (h - 64f) / 2f, w * 0.5f - 20f, 64f);
            return b;
        }

        /// <summary>A rounded outline over a rect (the gold selection frame by default), taking no clicks.</summary>
        public static Image Ring(RectTransform rt, float width, float radius, Color? colour = null)
        {
            var ring = UIBuild.Image(rt, Color.clear, ImageShape.RoundedRect);
            ring.borderColor = colour ?? UIStyle.Current.accentColor;
            ring.borderWidth = width;
            ring.cornerRadius = radius;
            ring.raycastTarget = false;
            return ring;
        }

        /// <summary>The row of material slots: slots side by side from the left, placed by the row's layout.</summary>
        public static Quarn.Entry.Character.PropertyMaterialGroupView MaterialRow(Transform parent, float x, float y, float w)
        {
            var row = MenuLayout.At(parent, "Materials", x, y, w, 110f);
            var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
            layout.spacing = 12f;
            layout.childControlWidth = layout.childControlHeight = false;
            layout.childForceExpandWidth = layout.childForceExpandHeight = false;
            layout.childAlignment = TextAnchor.MiddleLeft;
            var materials = row.gameObject.AddComponent<Quarn.Entry.Character.PropertyMaterialGroupView>();
            materials.rectTrans = row;
            materials.horizontalLayout = layout;
            return materials;
        }

        /// <summary>A popup's root object, filling its parent, with its controller.</summary>
        public static T PopupRoot<T>(string name, out RectTransform root) where T : Component, new()
        {
            var go = new GameObject(name, true);
            root = (RectTransform)go.transform;
            root.Stretch();
            return go.AddComponent<T>();
        }

        /// <summary>A price: an asset slot laid out as the asset's icon with its amount to the right, on no background.</summary>
        public static AssetSlotView PriceTag(Transform parent, string name, float x, float y, float w, float h)
        {
            var rt = MenuLayout.At(parent, name, x, y, w, h);
            var slot = rt.gameObject.AddComponent<AssetSlotView>();
            slot.rectTrans = rt;
            slot.assetIcon = UIBuild.Icon(MenuLayout.At(rt, "Icon", 0f, 0f, h, h), null);
            slot.assetValue = MenuLayout.Label(rt, "Value", h + 8f, 0f, w - h - 8f, h, "", "body");
            return slot;
        }

        /// <summary>A segment toggle: an inset background lit in blue when on, with a label.</summary>
        public static Toggle Segment(Transform parent, string name, float x, float y, float w, float h, string label, ToggleGroup group)
        {
            var rt = MenuLayout.At(parent, name, x, y, w, h);
            var bg = UIBuild.Image(rt, UIStyle.Current.insetColor, ImageShape.RoundedRect);
            bg.cornerRadius = 12f;
            var on = UIBuild.Image(UIBuild.Fill(rt, "On", 4f), UIStyle.Current.ButtonColor("neutral"), ImageShape.RoundedRect);
            on.cornerRadius = 10f;
            on.raycastTarget = false;
            if (label != null) UIBuild.Label(rt, label, "small");
            var t = rt.gameObject.AddComponent<Toggle>();
            t.targetGraphic = bg;
            t.graphic = on;
            if (group != null) t.group = group;
            return t;
        }

        /// <summary>A square button showing an icon.</summary>
        public static Button IconButton(Transform parent, string name, float x, float y, float size, string icon, string kind)
        {
            var b = MenuLayout.Button(parent, name, x, y, size, size, null, kind);
            UIBuild.Icon(UIBuild.Fill(b.transform, "Icon", size * 0.2f), icon);
            return b;
        }

        /// <summary>A vertically scrolling grid of cells; returns the content that holds the cells.</summary>
        public static RectTransform ScrollGrid(Transform parent, string name, float x, float y, float w, float h, float cell, float spacing, int columns, out ScrollRect scroll)
        {
            var view = MenuLayout.At(parent, name, x, y, w, h);
            UIBuild.Image(view, Color.clear);
            view.gameObject.AddComponent<RectMask2D>();
            var content = UIBuild.Rect(view, "Content", Vector2.Zero, new Vector2(0f, 1f));
            content.anchorMax = new Vector2(1f, 1f);
            content.pivot = new Vector2(0.5f, 1f);
            var g = content.gameObject.AddComponent<GridLayoutGroup>();
            g.cellSize = new Vector2(cell, cell);
            g.spacing = new Vector2(spacing, spacing);
            g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            g.constraintCount = columns;
            g.padding.left = g.padding.top = (int)(spacing / 2f);
            content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
            scroll = view.gameObject.AddComponent<ScrollRect>();
            scroll.content = content;
            scroll.horizontal = false;
            scroll.movementType = ScrollRect.MovementType.Clamped;
            return content;
        }

        /// <summary>A wallet counter: the asset's icon, its amount and a "+" that asks for the shop.</summary>
        public static AssetShower Counter(Transform parent, string name, float x, float y, AssetType type, int assetId)
        {
            var rt = MenuLayout.At(parent, name, x, y, 300f, 72f);
            // Made inactive so the counter first subscribes and shows its amount with its fields set.
            rt.gameObject.SetActive(false);
            var bg = UIBuild.Image(rt, UIStyle.Current.insetColor, ImageShape.RoundedRect);
            bg.cornerRadius = 36f;
            var icon = MenuLayout.At(rt, "Icon", 8f, 6f, 60f, 60f);
            UIBuild.Icon(icon, ScriptableObjectData.ItemDatabase?.GetItemTemplate(type, assetId)?.ItemIcon);
            var shower = rt.gameObject.AddComponent<AssetShower>();
            shower.type = type;
            shower.assetId = assetId;
            shower.textValue = MenuLayout.Label(rt, "Value", 76f, 0f, 150f, 72f, "0", "body", TextAnchor.MiddleRight);
            var plus = IconButton(rt, "BtnPlus", 236f, 8f, 56f, "plus", "confirm");
            plus.onClick.AddListener(shower.OpenShop);
            rt.gameObject.SetActive(true);
            return shower;
        }

        /// <summary>Counters of the given currencies side by side in an anchor (the top bar's wallet anchor), right-aligned.</summary>
        public static void WalletCounters(RectTransform anchor, params int[] currencyIds)
        {
            float right = anchor.sizeDelta.X, y = (anchor.sizeDelta.Y - 72f) / 2f;
            for (int i = 0; i < currencyIds.Length; i++)
                Counter(anchor, "Wallet" + currencyIds[i], right - (currencyIds.Length - i) * 316f + 16f, y, AssetType.Asset, currencyIds[i]);
        }
    }
}
