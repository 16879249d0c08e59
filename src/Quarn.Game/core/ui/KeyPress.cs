using Quarn.Engine;

namespace Quarn.UI
{
    /// <summary>A key that presses a screen's main button, as a click on it would: only while nothing covers it.</summary>
    public static class KeyPress
    {
        /// <summary>Presses the button when the key went down this frame and a click at its centre would reach it.</summary>
        public static bool PressOnKey(Button button, KeyCode key)
        {
            if (!Input.GetKeyDown(key) || !IsReachable(button)) return false;
            button.Press();
            return true;
        }

        public static bool IsReachable(Button button)
        {
            if (button == null || !button.gameObject.activeInHierarchy || !button.IsInteractable() || !GameEventSysten.IsUIInputEnabled) return false;
            var centre = button.transform.position;
            var hit = EventSystem.RaycastAt(new System.Numerics.Vector2(centre.X, centre.Y));
            return hit != null && (hit == button.gameObject || hit.transform.IsChildOf(button.transform));
        }
    }
}
