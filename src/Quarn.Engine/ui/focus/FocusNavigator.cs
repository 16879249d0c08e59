using System;
using System.Collections.Generic;
using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>
    /// Keyboard focus for the UI: a control is focusable while it is active, interactable, under an active
    /// KeyboardNavigation area and reachable (a click at its centre would reach it, or it lies in a scroll view
    /// whose viewport is reachable: the view scrolls it into sight when focused). Arrows move to the nearest control
    /// in their direction, Tab and Shift+Tab through the reading order (top to bottom, left to right), Enter
    /// presses. The focused control is outlined in gold after a key moved the focus; a click hides the outline.
    /// Runs after the pointer each frame; nothing allocates in a frame without navigation keys.
    /// </summary>
    public static class FocusNavigator
    {
        static readonly List<KeyboardNavigation> areas = new List<KeyboardNavigation>(4);
        static readonly List<Selectable> candidates = new List<Selectable>(64);
        static Selectable focused;
        static bool outlineShown;

        /// <summary>Whether navigation keys are handled (a text field being edited turns it off).</summary>
        public static bool enabled = true;

        /// <summary>The control the keyboard points at, or null.</summary>
        public static Selectable Focused => focused.Alive() ? focused : null;

        /// <summary>Whether the gold outline is drawn round the focused control.</summary>
        public static bool OutlineShown => outlineShown && Focused != null;

        internal static void AddArea(KeyboardNavigation a) { if (!areas.Contains(a)) areas.Add(a); }
        internal static void RemoveArea(KeyboardNavigation a) => areas.Remove(a);

        internal static void Reset()
        {
            areas.Clear();
            candidates.Clear();
            focused = null;
            outlineShown = false;
            enabled = true;
            FocusOutline.Release();
        }

        /// <summary>Moves the focus to a control (null clears it); the outline shows as after a key.</summary>
        public static void Focus(Selectable s, bool showOutline = true)
        {
            focused = s;
            outlineShown = s != null && showOutline;
            if (s != null) ScrollIntoView(s);
        }

        internal static void Process()
        {
            if (Input.GetMouseButtonDown(0)) outlineShown = false;
            if (!enabled || !EventSystem.InputEnabled || !AnyAreaActive()) { FocusOutline.Follow(null); return; }
            if (focused != null && !IsFocusable(focused)) focused = null;
            bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
            if (Input.GetKeyDown(KeyCode.Tab)) Step(shift ? -1 : 1);
            else if (Input.GetKeyDown(KeyCode.RightArrow)) Move(new Vector2(1f, 0f));
            else if (Input.GetKeyDown(KeyCode.LeftArrow)) Move(new Vector2(-1f, 0f));
            else if (Input.GetKeyDown(KeyCode.UpArrow)) Move(new Vector2(0f, 1f));
            else if (Input.GetKeyDown(KeyCode.DownArrow)) Move(new Vector2(0f, -1f));
            else if (Input.GetKeyDown(KeyCode.Return)) Submit();
            FocusOutline.Follow(OutlineShown ? focused : null);
        }

        static bool AnyAreaActive()
        {
            for (int i = 0; i < areas.Count; i++)
                if (areas[i].IsAlive && areas[i].gameObject.activeInHierarchy) return true;
            return false;
        }

        static void Submit()
        {
            var target = focused;
            if (target == null)
            {
                target = DefaultControl();
                if (target == null || !IsFocusable(target)) return;
            }
            switch (target)
            {
                case Button b: b.Press(); break;
                case Toggle t: t.isOn = !t.isOn; break;
                default: target.Select(); break;
            }
        }

        static Selectable DefaultControl()
        {
            for (int i = areas.Count - 1; i >= 0; i--)
            {
                var a = areas[i];
                if (a.IsAlive && a.gameObject.activeInHierarchy && a.defaultSelectable.Alive() && IsFocusable(a.defaultSelectable)) return a.defaultSelectable;
            }
            return null;
        }

        static void Step(int dir)
        {
            Gather();
            if (candidates.Count == 0) return;
            candidates.Sort(ReadingOrder);
            int at = focused != null ? candidates.IndexOf(focused) : -1;
            int next = at < 0 ? (dir > 0 ? 0 : candidates.Count - 1) : (at + dir + candidates.Count) % candidates.Count;
            if (at < 0 && DefaultControl() is Selectable d) { Focus(d); return; }
            Focus(candidates[next]);
        }

        static void Move(Vector2 dir)
        {
            Gather();
            if (candidates.Count == 0) return;
            if (focused == null)
            {
                var d = DefaultControl();
                if (d != null) { Focus(d); return; }
                candidates.Sort(ReadingOrder);
                Focus(candidates[0]);
                return;
            }
            var from = Centre(focused);
            Selectable best = null;
            float bestScore = float.MaxValue;
            for (int i = 0; i < candidates.Count; i++)
            {
                var c = candidates[i];
                if (c == focused) continue;
                var d = Centre(c) - from;
                float along = Vector2.Dot(d, dir);
                if (along <= 1f) continue;
                float across = MathF.Abs(dir.X * d.Y - dir.Y * d.X);
                float score = along + across * 2f;
                if (score < bestScore) { bestScore = score; best = c; }
            }
            if (best != null) Focus(best);
            else outlineShown = true;
        }

        static int ReadingOrder(Selectable a, Selectable b)
        {
            var pa = Centre(a);
            var pb = Centre(b);
            // Rows within 24 reference pixels read as one row.
            if (MathF.Abs(pa.Y - pb.Y) > 24f) return pb.Y.CompareTo(pa.Y);
            return pa.X.CompareTo(pb.X);
        }

        static void Gather()
        {
            candidates.Clear();
            var all = Selectable.Enabled;
            for (int i = 0; i < all.Count; i++)
                if (IsFocusable(all[i])) candidates.Add(all[i]);
        }

        static Vector2 Centre(Selectable s) => ((RectTransform)s.transform).WorldBounds().center;

        /// <summary>Whether the keyboard can reach the control now.</summary>
        public static bool IsFocusable(Selectable s)
        {
            if (!s.Alive() || s is Scrollbar || !s.isActiveAndEnabled || !s.IsInteractable() || !(s.transform is RectTransform)) return false;
            if (!InActiveArea(s.transform)) return false;
            if (Reaches(s.transform, Centre(s))) return true;
            var scroll = s.GetComponentInParent<ScrollRect>();
            if (scroll == null || scroll.transform == s.transform) return false;
            var view = scroll.viewport != null ? scroll.viewport : (RectTransform)scroll.transform;
            return Reaches(scroll.transform, view.WorldBounds().center);
        }

        static bool InActiveArea(Transform t)
        {
            for (var p = t; p != null; p = p.parent)
            {
                var a = p.gameObject.GetComponent<KeyboardNavigation>();
                if (a != null && a.enabled) return true;
            }
            return false;
        }

        static bool Reaches(Transform t, Vector2 reference)
        {
            var hit = UIRaycaster.Raycast(reference);
            return hit != null && (hit.transform == t || hit.transform.IsChildOf(t));
        }

        static void ScrollIntoView(Selectable s)
        {
            var scroll = s.GetComponentInParent<ScrollRect>();
            if (scroll != null && scroll.transform != s.transform) scroll.ScrollIntoView((RectTransform)s.transform);
        }
    }
}
