using System;
using System.Collections.Generic;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Menus
{
    /// <summary>
    /// The one table from screen names to popups: wiring a screen registers its template at its path and says how
    /// the cache fetches it and how it is shown (the close action and an argument such as a tab). A screen that is
    /// not wired yet answers with the "coming" toast, so no menu button is ever dead.
    /// </summary>
    public static class MenuScreens
    {
        public const string COMING_SOON = "Coming soon!";

        sealed class Route
        {
            public Func<MainMenuController, UiPopup> fetch;
            public Action<UiPopup, Action, int> show;
        }

        static readonly Dictionary<string, Route> routes = new Dictionary<string, Route>();

        static MenuScreens() => GameLoop.Resetting += routes.Clear;

        /// <summary>
        /// Wires a screen: its template builder is registered at T's path, and it is shown with its own
        /// OnShow(close) unless a show action is given (for example one that opens a tab).
        /// </summary>
        public static void Wire<T>(string id, Func<GameObject> template, Action<T, Action, int> show = null) where T : UiPopup, IMenuPopup
        {
            if (template != null) Resources.RegisterTemplate(T.PrefabPath, template);
            routes[id] = new Route
            {
                fetch = static m => m.GetPopup<T>(),
                show = show == null ? static (p, close, arg) => p.OnShow(close) : (p, close, arg) => show((T)p, close, arg),
            };
        }

        public static bool IsWired(string id) => id != null && routes.ContainsKey(id);

        /// <summary>The screen's popup through the cache (made on first use), or null when it is not wired.</summary>
        public static UiPopup Popup(MainMenuController menu, string id)
            => id != null && routes.TryGetValue(id, out var r) ? r.fetch(menu) : null;

        /// <summary>Shows a wired screen and returns true; otherwise toasts that it is coming and returns false.</summary>
        public static bool Show(MainMenuController menu, string id, Action close, int arg = 0)
        {
            if (id == null || !routes.TryGetValue(id, out var r))
            {
                ScreenCover.ShowToast(COMING_SOON);
                return false;
            }
            r.show(r.fetch(menu), close, arg);
            return true;
        }
    }
}
