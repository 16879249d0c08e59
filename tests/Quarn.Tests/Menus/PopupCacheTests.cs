/*
 * Pins down how GetPopup creates, caches and orders popups under the entry root. The nested popup
 * types supply a template path and a FixedSiblingIndex flag through static interface members, and
 * the tests register a template under that path before the first GetPopup. The flag decides the
 * place among the siblings, and the cache is observed through HasPopup and object identity.
 */
using System;
using Quarn.Engine;
using Quarn.Menus;
using Quarn.UI;
using Xunit;

namespace Quarn.Tests.Menus
{
    public class PopupCacheTests
    {
        /// <summary>
        /// Counts OnInit calls, so that a second set-up of a cached popup would show.
        /// </summary>
        public class CountingScreen : UiPopup, IMenuPopup
        {
            public const string PREFAB_PATH = "Prefab/UI/TestCountingScreen";
            static string IMenuPopup.PrefabPath => PREFAB_PATH;
            static bool IMenuPopup.FixedSiblingIndex => true;
            public int inits;
            public override void OnInit() => inits++;
        }

        public class OtherScreen : UiPopup, IMenuPopup
        {
            public const string PREFAB_PATH = "Prefab/UI/TestOtherScreen";
            static string IMenuPopup.PrefabPath => PREFAB_PATH;
            static bool IMenuPopup.FixedSiblingIndex => true;
        }

        public class Dialog : UiPopup, IMenuPopup
        {
            public const string PREFAB_PATH = "Prefab/UI/TestDialog";
            static string IMenuPopup.PrefabPath => PREFAB_PATH;
            static bool IMenuPopup.FixedSiblingIndex => false;
        }

        /// <summary>
        /// No template is registered under this path, which makes GetPopup fail.
        /// </summary>
        public class Missing : UiPopup, IMenuPopup
        {
            static string IMenuPopup.PrefabPath => "Prefab/UI/NoSuchScreen";
            static bool IMenuPopup.FixedSiblingIndex => false;
        }

        /// <summary>
        /// Returns a factory, so nothing is built until it is invoked. The object is left inactive,
        /// as a popup that has not been opened should be.
        /// </summary>
        static Func<GameObject> Template<T>(string name) where T : UiPopup, new() => () =>
        {
            var go = new GameObject(name, true);
            go.AddComponent<T>();
            go.SetActive(false);
            return go;
        };

        [Fact]
        public void Each_popup_is_made_once_and_set_up_once()
        {
            using var host = MenuFixture.Boot();
            Resources.RegisterTemplate(CountingScreen.PREFAB_PATH, Template<CountingScreen>("Counting"));
            var menu = MenuFixture.Menu;
            Assert.False(menu.HasPopup<CountingScreen>());
            var a = menu.GetPopup<CountingScreen>();
            var b = menu.GetPopup<CountingScreen>();
            Assert.Same(a, b);
            Assert.Equal(1, a.inits);
            // Exactly one instance exists after two requests, so neither the second call nor the
            // template adds another.
            Assert.Single(EngineObject.FindObjectsOfType<CountingScreen>(true));
            // Showing and hiding must not drop the popup from the cache: the next request has to
            // return the same object.
            a.OnShow(null);
            a.OnHide();
            Assert.Same(a, menu.GetPopup<CountingScreen>());
        }

        /// <summary>
        /// Index 0 belongs to the background and index 1 to the menu. A screen with the fixed index
        /// is inserted at 2, so the first one starts there and is pushed to 3 when the second
        /// arrives. A dialog goes to the end and is therefore drawn over both.
        /// </summary>
        [Fact]
        public void Screens_go_to_sibling_2_below_those_made_before_and_dialogs_on_top()
        {
            using var host = MenuFixture.Boot();
            Resources.RegisterTemplate(CountingScreen.PREFAB_PATH, Template<CountingScreen>("Counting"));
            Resources.RegisterTemplate(OtherScreen.PREFAB_PATH, Template<OtherScreen>("Other"));
            Resources.RegisterTemplate(Dialog.PREFAB_PATH, Template<Dialog>("Dialog"));
            var menu = MenuFixture.Menu;
            var first = menu.GetPopup<CountingScreen>();
            var second = menu.GetPopup<OtherScreen>();
            var dialog = menu.GetPopup<Dialog>();
            var root = EntryController.Instance.transform;
            Assert.Equal(2, second.transform.GetSiblingIndex());
            Assert.Equal(3, first.transform.GetSiblingIndex());
            // Compared with the child count rather than a number, since the root may hold other
            // children as well.
            Assert.Equal(root.childCount - 1, dialog.transform.GetSiblingIndex());
            Assert.Same(root.GetChild(0).gameObject, EntryController.Instance.UiBackground);
            Assert.Same(root.GetChild(1).GetComponent<MainMenuController>(), menu);
            Assert.Equal(root, first.transform.parent);
        }

        [Fact]
        public void A_missing_template_is_a_programming_error_and_nothing_is_cached()
        {
            using var host = MenuFixture.Boot();
            var menu = MenuFixture.Menu;
            Assert.Throws<InvalidOperationException>(() => menu.GetPopup<Missing>());
            // The failed request must leave no entry behind, or HasPopup would report a popup that
            // does not exist.
            Assert.False(menu.HasPopup<Missing>());
        }
    }
}
