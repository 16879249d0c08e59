using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>
    /// The window. The game draws at a 1920x1080 reference resolution, scaled uniformly to fit the
    /// window and letterboxed; window points have their origin at the bottom-left, y up.
    /// </summary>
    public static class Screen
    {
        public const float ReferenceWidth = 1920f;
        public const float ReferenceHeight = 1080f;

        public static int width { get; private set; } = 1280;
        public static int height { get; private set; } = 720;

        public static bool fullScreen { get; set; }

        /// <summary>Reference pixels to window pixels.</summary>
        public static float Scale => System.Math.Min(width / ReferenceWidth, height / ReferenceHeight);

        /// <summary>Window pixels of the letterbox left of and below the game area.</summary>
        public static Vector2 Offset => new Vector2((width - ReferenceWidth * Scale) * 0.5f, (height - ReferenceHeight * Scale) * 0.5f);

        public static void SetSize(int w, int h)
        {
            width = System.Math.Max(1, w);
            height = System.Math.Max(1, h);
        }

        public static Vector2 ReferenceToWindow(Vector2 r) => r * Scale + Offset;

        public static Vector2 WindowToReference(Vector2 w) => (w - Offset) / Scale;
    }
}
