using System;
using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>
    /// A row of tab buttons of which one is selected (blue, the others grey-blue on the inset colour). Selecting
    /// a tab raises TabChanged with its index; Select from code can leave the event out.
    /// </summary>
    public class TabStrip : MonoBehaviour
    {
        public readonly List<Button> tabs = new List<Button>();
        public int Selected { get; private set; } = -1;

        public event Action<int> TabChanged;

        /// <summary>A strip of equal tabs under a parent.</summary>
        public static TabStrip Build(Transform parent, string name, string[] labels, Vector2 tabSize, Vector2 anchor, Vector2 position)
        {
            var rt = UIBuild.Rect(parent, name, new Vector2(tabSize.X * labels.Length + 12f * (labels.Length - 1), tabSize.Y), anchor, position);
            MenuBuild.SetPivot(rt, anchor);
            var strip = rt.gameObject.AddComponent<TabStrip>();
            for (int i = 0; i < labels.Length; i++)
            {
                int index = i;
                var b = MenuBuild.Button(rt, "Tab" + i, labels[i], "neutral", tabSize, new Vector2(0f, 0.5f), new Vector2(i * (tabSize.X + 12f), 0f), "small");
                b.onClick.AddListener(() => strip.Select(index, true));
                strip.tabs.Add(b);
            }
            strip.Select(0, false);
            return strip;
        }

        public void Select(int index, bool notify)
        {
            if (index < 0 || index >= tabs.Count) throw new ArgumentOutOfRangeException(nameof(index));
            Selected = index;
            for (int i = 0; i < tabs.Count; i++)
                if (tabs[i].targetGraphic is Image img) img.color = i == index ? UIStyle.Current.ButtonColor("neutral") : UIStyle.Current.highlightColor;
            if (notify) TabChanged?.Invoke(index);
        }
    }
}
