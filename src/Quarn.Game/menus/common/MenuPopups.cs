using System;
using System.Collections.Generic;
using System.Reflection;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Entry
{
    /// <summary>
    /// These screens' popups made once from their templates and kept, placed on the menu's popup canvas.
    /// A popup whose type says FIXED_SIBLING_INDEX sits behind the ones opened later.
    /// </summary>
    public static class MenuPopups
    {
        static readonly Dictionary<Type, UiPopup> made = new Dictionary<Type, UiPopup>();
        static Transform parent;

        static MenuPopups() => GameLoop.Resetting += () => { made.Clear(); parent = null; };

        /// <summary>Where new popups go (the menu root's canvas); a canvas of their own when none was given.</summary>
        public static Transform Parent
        {
            get
            {
                if (parent.Alive()) return parent;
                var canvas = UIBuild.Canvas("MenuPopups", RenderMode.ScreenSpaceCamera, 5);
                canvas.sortingLayerName = GameLayer.UI;
                EngineObject.DontDestroyOnLoad(canvas.gameObject);
                parent = canvas.transform;
                return parent;
            }
            set => parent = value;
        }

        public static T Get<T>() where T : UiPopup
        {
            if (made.TryGetValue(typeof(T), out var p) && p.Alive()) return (T)p;
            var path = typeof(T).GetField("PREFAB_PATH", BindingFlags.Public | BindingFlags.Static)?.GetValue(null) as string;
            var template = path != null ? Resources.Load<Template>(path) : null;
            if (template == null)
            {
                Debug.LogError("No popup template for " + typeof(T).Name);
                return null;
            }
            var go = EngineObject.Instantiate(template, Parent);
            var popup = go.GetComponent<T>();
            made[typeof(T)] = popup;
            popup.OnInit();
            go.SetActive(false);
            return popup;
        }
    }
}
