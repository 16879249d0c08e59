using System;
using System.Collections.Generic;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Menus
{
    public partial class MainMenuController
    {
        /// <summary>Sibling position of full-screen popups: above the background (0) and the main menu (1).</summary>
        public const int FIXED_SIBLING = 2;

        readonly Dictionary<string, UiPopup> popupDict = new Dictionary<string, UiPopup>();

        /// <summary>The one popup of type T, made from its template and set up on first use; never re-made.</summary>
        public T GetPopup<T>() where T : UiPopup, IMenuPopup
        {
            string key = typeof(T).FullName ?? "";
            if (!popupDict.TryGetValue(key, out var popup))
            {
                var made = LoadPanel<T>(T.PrefabPath, T.FixedSiblingIndex);
                made.OnInit();
                popupDict[key] = made;
                popup = made;
            }
            return (T)popup;
        }

        /// <summary>Whether the cache already holds a popup of type T.</summary>
        public bool HasPopup<T>() where T : UiPopup => popupDict.ContainsKey(typeof(T).FullName ?? "");

        /// <summary>Makes a popup from the template at path as a child of the menu root, filling it.</summary>
        public T LoadPanel<T>(string path, bool fixedSiblingIndex) where T : UiPopup
        {
            var template = Resources.Load<Template>(path) ?? throw new InvalidOperationException("No popup template at '" + path + "'.");
            var go = Instantiate(template, transform.parent);
            var popup = go.GetComponent<T>() ?? throw new InvalidOperationException("The template at '" + path + "' has no " + typeof(T).Name + ".");
            if (fixedSiblingIndex) go.transform.SetSiblingIndex(FIXED_SIBLING);
            else go.transform.SetAsLastSibling();
            if (go.transform is RectTransform rt)
            {
                rt.localScale = System.Numerics.Vector3.One;
                rt.Stretch();
                rt.anchoredPosition = System.Numerics.Vector2.Zero;
                rt.offsetMin = System.Numerics.Vector2.Zero;
                rt.offsetMax = System.Numerics.Vector2.Zero;
            }
            return popup;
        }
    }
}
