using System.Collections.Generic;
using System.Numerics;
using Quarn.Common.Pooling;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.UI;

namespace Quarn.Tests.Core
{
    /// <summary>Helpers for the overlay and slot widget tests: the game's templates and reference-pixel clicks.</summary>
    internal static class OverlayFixtures
    {
        /// <summary>The game's templates, the back-key handler and input gate the start-up places, and the overlay.</summary>
        internal static ScreenCover Install()
        {
            GameSetup.Install();
            PlaceBackKeyAndGate();
            return ScreenCover.Instance;
        }

        internal static void PlaceBackKeyAndGate()
        {
            var go = new GameObject("GameManager");
            go.AddComponent<ApplicationHandler>();
            go.AddComponent<GameEventSysten>();
            EngineObject.DontDestroyOnLoad(go);
        }

        /// <summary>Reference point (y up) of a rect's centre.</summary>
        internal static Vector2 CentreOf(GameObject go)
        {
            Canvas.ForceUpdateCanvases();
            var b = ((RectTransform)go.transform).WorldBounds();
            return b.center;
        }

        internal static void ClickButton(HeadlessHost host, GameObject widget, string path)
            => host.Click(CentreOf(widget.transform.Find(path).gameObject));

        /// <summary>The active slot widgets directly under a rect.</summary>
        internal static List<AssetSlotView> ActiveSlotsUnder(Transform parent)
        {
            var list = new List<AssetSlotView>();
            for (int i = 0; i < parent.childCount; i++)
            {
                var slot = parent.GetChild(i).gameObject.GetComponent<AssetSlotView>();
                if (slot != null && slot.gameObject.activeSelf) list.Add(slot);
            }
            return list;
        }

        /// <summary>Slot widgets shown anywhere (active), pooled or not.</summary>
        internal static int ShownSlots()
        {
            int n = 0;
            foreach (var slot in EngineObject.FindObjectsOfType<AssetSlotView>(true)) if (slot.gameObject.activeSelf) n++;
            return n;
        }

        /// <summary>Whether each slot was returned to the persistent pool: inactive and under the pooler.</summary>
        internal static bool AllReturned(IEnumerable<AssetSlotView> slots)
        {
            var pool = ObjectPooler.Instance.transform;
            foreach (var s in slots) if (s.gameObject.activeSelf || s.transform.parent != pool) return false;
            return true;
        }

        internal static int AllSlots() => EngineObject.FindObjectsOfType<AssetSlotView>(true).Length;
    }
}
