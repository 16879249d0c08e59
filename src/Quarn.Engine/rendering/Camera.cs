using System.Collections.Generic;
using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>An orthographic 2D camera: it shows orthographicSize world units above and below its position.</summary>
    public sealed class Camera : Behaviour
    {
        static readonly List<Camera> all = new List<Camera>();

        public float orthographicSize = 5f;
        public Color backgroundColor = new Color(0.1f, 0.11f, 0.15f);
        public int depth;

        /// <summary>Added to the position when drawing (shake); not part of the transform.</summary>
        public Vector3 viewOffset;
        /// <summary>Extra roll in degrees when drawing (shake).</summary>
        public float viewRoll;

        /// <summary>The enabled camera tagged "MainCamera" (or the first enabled camera).</summary>
        public static Camera main
        {
            get
            {
                Camera first = null;
                foreach (var c in all)
                {
                    if (!c.IsRunning) continue;
                    if (c.gameObject.tag == "MainCamera") return c;
                    first ??= c;
                }
                return first;
            }
        }

        internal override void EngineEnabled() => all.Add(this);
        internal override void EngineDisabled() => all.Remove(this);
        internal static void Reset() => all.Clear();

        /// <summary>Reference pixels per world unit (the view is 1080 reference pixels high).</summary>
        public float PixelsPerUnit => Screen.ReferenceHeight / (2f * orthographicSize);

        /// <summary>Half the visible width in world units.</summary>
        public float HalfWidth => orthographicSize * Screen.ReferenceWidth / Screen.ReferenceHeight;

        public Vector3 ViewPosition => transform.position + viewOffset;

        /// <summary>World to reference-screen pixels (origin bottom-left, y up).</summary>
        public Matrix3x2 WorldToReference
        {
            get
            {
                var p = ViewPosition;
                float ppu = PixelsPerUnit;
                return Matrix3x2.CreateTranslation(-p.X, -p.Y)
                     * Matrix3x2.CreateRotation(-viewRoll * Mathf.Deg2Rad)
                     * Matrix3x2.CreateScale(ppu)
                     * Matrix3x2.CreateTranslation(Screen.ReferenceWidth * 0.5f, Screen.ReferenceHeight * 0.5f);
            }
        }

        /// <summary>A world point in window pixels (origin bottom-left, y up).</summary>
        public Vector3 WorldToScreenPoint(Vector3 world)
        {
            var r = Vector2.Transform(new Vector2(world.X, world.Y), WorldToReference);
            var s = Screen.ReferenceToWindow(r);
            return new Vector3(s.X, s.Y, world.Z - transform.position.Z);
        }

        /// <summary>A window point (origin bottom-left, y up) in the world, at the camera's depth.</summary>
        public Vector3 ScreenToWorldPoint(Vector3 screen)
        {
            var r = Screen.WindowToReference(new Vector2(screen.X, screen.Y));
            Matrix3x2.Invert(WorldToReference, out var inv);
            var w = Vector2.Transform(r, inv);
            return new Vector3(w.X, w.Y, transform.position.Z + screen.Z);
        }

        /// <summary>Whether a world-space box is at least partly in view.</summary>
        public bool Sees(Vector2 min, Vector2 max)
        {
            var p = ViewPosition;
            float hw = HalfWidth, hh = orthographicSize;
            return max.X >= p.X - hw && min.X <= p.X + hw && max.Y >= p.Y - hh && min.Y <= p.Y + hh;
        }
    }
}
