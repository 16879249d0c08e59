using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>Screen (window pixel) points against rect transforms. Every UI canvas lives in reference space, so the camera is not needed.</summary>
    public static class RectTransformUtility
    {
        /// <summary>A window point (origin bottom-left) as a point of the rect's local space; false if the rect is degenerate.</summary>
        public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera cam, out Vector2 localPoint)
        {
            localPoint = default;
            if (rect == null) return false;
            if (!Matrix3x2.Invert(rect.WorldMatrix2D, out var inv)) return false;
            localPoint = Vector2.Transform(Screen.WindowToReference(screenPoint), inv);
            return true;
        }

        public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera cam = null)
            => ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var p) && rect.rect.Contains(p);

        /// <summary>A reference-space point inside the rect's local space.</summary>
        internal static bool ReferenceToLocal(RectTransform rect, Vector2 reference, out Vector2 localPoint)
        {
            localPoint = default;
            if (!Matrix3x2.Invert(rect.WorldMatrix2D, out var inv)) return false;
            localPoint = Vector2.Transform(reference, inv);
            return true;
        }

        /// <summary>A world point of a rect as a window point.</summary>
        public static Vector2 WorldToScreenPoint(Camera cam, Vector3 worldPoint) => Screen.ReferenceToWindow(new Vector2(worldPoint.X, worldPoint.Y));
    }
}
