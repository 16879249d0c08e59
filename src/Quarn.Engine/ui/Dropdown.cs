using System;
using System.Collections.Generic;
using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>
    /// A choice among options: shows the chosen option's text; a click opens a list drawn over everything
    /// (a nested canvas at the top order) with a blocker that closes it when the pointer lands elsewhere.
    /// </summary>
    public sealed class Dropdown : Selectable, IPointerClickHandler
    {
        [Serializable]
        public sealed class OptionData
        {
            public string text;
            public string icon;
            public OptionData() { }
            public OptionData(string text, string icon = null) { this.text = text; this.icon = icon; }
        }

        public sealed class DropdownEvent : UIEvent<int> { }

        /// <summary>Sorting order of the open list's canvas (above every screen).</summary>
        public const int ListSortingOrder = 30000;

        public List<OptionData> options = new List<OptionData>();
        public Text captionText;
        [SerializeField] int current;
        public float itemHeight = 64f;
        public int maxVisibleItems = 6;
        public DropdownEvent onValueChanged = new DropdownEvent();

        [NotCloned] GameObject list;

        public int value
        {
            get => current;
            set => Set(value, true);
        }

        public bool IsExpanded => list.Alive();

        public void SetValueWithoutNotify(int v) => Set(v, false);

        void Set(int v, bool notify)
        {
            v = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
            if (v == current) { RefreshShownValue(); return; }
            current = v;
            RefreshShownValue();
            if (notify) onValueChanged.Invoke(v);
        }

        public void AddOptions(List<string> texts)
        {
            foreach (var t in texts) options.Add(new OptionData(t));
            RefreshShownValue();
        }

        public void ClearOptions()
        {
            options.Clear();
            current = 0;
            RefreshShownValue();
        }

        public void RefreshShownValue()
        {
            if (captionText == null || !captionText.IsAlive) return;
            captionText.text = options.Count > 0 && current < options.Count ? options[current].text ?? "" : "";
        }

        protected internal override void OnEnabled() { base.OnEnabled(); RefreshShownValue(); }

        protected internal override void OnDisabled()
        {
            base.OnDisabled();
            Hide();
        }

        public void OnPointerClick(PointerEventData eventData)
        {
            if (eventData.button != InputButton.Left || !IsActive() || !IsInteractable()) return;
            if (IsExpanded) Hide(); else Show();
        }

        public void Hide()
        {
            if (list.Alive()) Destroy(list);
            list = null;
        }

        public void Show()
        {
            if (IsExpanded || options.Count == 0) return;
            var rootCanvas = FindRootCanvas();
            if (rootCanvas == null) return;
            var style = UIStyle.Current;

            list = new GameObject("Dropdown List", true);
            var listRt = (RectTransform)list.transform;
            listRt.SetParent(rootCanvas.transform, false);
            listRt.Stretch();
            var canvas = list.AddComponent<Canvas>();
            canvas.overrideSorting = true;
            canvas.sortingLayerName = rootCanvas.sortingLayerName;
            canvas.sortingOrder = ListSortingOrder;

            var blocker = UIBuild.Fill(listRt, "Blocker");
            UIBuild.Image(blocker, Color.clear);
            blocker.gameObject.AddComponent<Button>().onClick.AddListener(Hide);

            // The panel sits below the control, as wide as it, in root canvas coordinates.
            var own = ((RectTransform)transform).WorldBounds();
            int visible = Math.Min(options.Count, Math.Max(1, maxVisibleItems));
            float h = visible * itemHeight + 16f;
            var panel = UIBuild.Rect(listRt, "Panel", new Vector2(own.width, h), Vector2.Zero);
            // Below the control when it fits on screen, else above it.
            bool below = own.yMin - 6f - h >= 0f;
            panel.pivot = new Vector2(0f, below ? 1f : 0f);
            panel.anchoredPosition = new Vector2(own.xMin, below ? own.yMin - 6f : own.yMax + 6f);
            UIBuild.Panel(panel, true);

            var viewport = UIBuild.Fill(panel, "Viewport", 8f);
            UIBuild.Image(viewport, Color.clear);
            viewport.gameObject.AddComponent<RectMask2D>();
            var content = UIBuild.Rect(viewport, "Content", new Vector2(0f, options.Count * itemHeight), new Vector2(0f, 1f));
            content.anchorMax = new Vector2(1f, 1f);
            content.pivot = new Vector2(0.5f, 1f);
            content.anchoredPosition = Vector2.Zero;
            var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
            layout.childControlWidth = true;
            layout.childControlHeight = false;
            layout.childForceExpandHeight = false;
            var scroll = panel.gameObject.AddComponent<ScrollRect>();
            scroll.viewport = viewport;
            scroll.content = content;
            scroll.horizontal = false;
            scroll.movementType = ScrollRect.MovementType.Clamped;

            for (int i = 0; i < options.Count; i++)
            {
                int index = i;
                var item = UIBuild.Rect(content, "Item " + i, new Vector2(own.width - 16f, itemHeight));
                var bg = UIBuild.Image(item, i == current ? style.highlightColor : Color.clear, ImageShape.RoundedRect);
                bg.cornerRadius = 10f;
                var b = item.gameObject.AddComponent<Button>();
                b.targetGraphic = bg;
                b.colors = ColorBlock.defaultColorBlock;
                b.onClick.AddListener(() => { value = index; Hide(); });
                var label = UIBuild.Label(item, options[i].text ?? "", "body", TextAnchor.MiddleLeft, 0f);
                ((RectTransform)label.transform).offsetMin = new Vector2(options[i].icon != null ? 64f : 16f, 0f);
                if (options[i].icon != null)
                {
                    var ic = UIBuild.Rect(item, "Icon", new Vector2(44f, 44f), new Vector2(0f, 0.5f), new Vector2(34f, 0f));
                    UIBuild.Icon(ic, options[i].icon);
                }
            }
        }

        Canvas FindRootCanvas()
        {
            Canvas found = null;
            for (var t = transform; t != null; t = t.parent)
                if (t is RectTransform r && r.canvas != null && r.canvas.IsRunning) found = r.canvas;
            return found;
        }
    }
}
