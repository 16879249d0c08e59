/*
 * Holds an RGBA colour as four floats and does tinting, blending, comparison and hex conversion on
 * it. Arithmetic returns new values and leaves the operands alone. The constructor and the
 * operators store results unclamped, so channels can pass 1 until Shade or ToHex clamps them. Hex
 * text enters through TryParseHex, which Hex wraps, and leaves through ToHex.
 */
using System;
using System.Globalization;
using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>A colour with float channels in [0, 1].</summary>
    public struct Color : IEquatable<Color>
    {
        public float r, g, b, a;

        public Color(float r, float g, float b, float a = 1f) { this.r = r; this.g = g; this.b = b; this.a = a; }

        public static readonly Color white = new Color(1f, 1f, 1f);
        public static readonly Color black = new Color(0f, 0f, 0f);
        public static readonly Color clear = new Color(0f, 0f, 0f, 0f);
        public static readonly Color red = new Color(1f, 0f, 0f);
        public static readonly Color green = new Color(0f, 1f, 0f);
        public static readonly Color blue = new Color(0f, 0f, 1f);
        public static readonly Color yellow = new Color(1f, 0.92f, 0.016f);
        public static readonly Color gray = new Color(0.5f, 0.5f, 0.5f);

        public Color WithAlpha(float alpha) => new Color(r, g, b, alpha);

        /// <summary>
        /// Clamping t keeps the result between the two ends: t = 2 gives y, not a point beyond it.
        /// </summary>
        public static Color Lerp(Color x, Color y, float t)
        {
            t = Mathf.Clamp01(t);
            return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
        }

        public static Color operator *(Color x, Color y) => new Color(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
        /// <summary>
        /// Scales alpha too, so halving a colour this way also makes it more see-through; Shade
        /// keeps alpha.
        /// </summary>
        public static Color operator *(Color x, float k) => new Color(x.r * k, x.g * k, x.b * k, x.a * k);
        public static bool operator ==(Color x, Color y) => x.Equals(y);
        public static bool operator !=(Color x, Color y) => !x.Equals(y);

        /// <summary>
        /// Compares exactly, with no tolerance, so colours that print the same hex can still
        /// differ.
        /// </summary>
        public bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
        public override bool Equals(object obj) => obj is Color c && Equals(c);
        public override int GetHashCode() => HashCode.Combine(r, g, b, a);

        /// <summary>Darker (k below 1) or lighter (k above 1) with the same alpha.</summary>
        public Color Shade(float k) => new Color(Mathf.Clamp01(r * k), Mathf.Clamp01(g * k), Mathf.Clamp01(b * k), a);

        /// <summary>"#RRGGBB" or "#RRGGBBAA" (the # is optional).</summary>
        public static bool TryParseHex(string hex, out Color c)
        {
            // Callers that ignore a false result get white.
            c = white;
            if (string.IsNullOrEmpty(hex)) return false;
            var s = hex[0] == '#' ? hex.Substring(1) : hex;
            if (s.Length != 6 && s.Length != 8) return false;
            if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
            // Six digits carry no alpha, so they move up a byte and gain an opaque one: 336699
            // becomes 336699FF, whose red 0x33 is 51 / 255 = 0.2.
            if (s.Length == 6) v = (v << 8) | 0xFF;
            c = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
            return true;
        }

        public static Color Hex(string hex) => TryParseHex(hex, out var c) ? c : throw new FormatException("Not a colour: " + hex);

        public string ToHex()
        {
            // Rounding to bytes loses precision: 0.5 gives 127.5, rounds to 128 and prints 80,
            // which parses back as about 0.502.
            int R = (int)MathF.Round(Mathf.Clamp01(r) * 255), G = (int)MathF.Round(Mathf.Clamp01(g) * 255), B = (int)MathF.Round(Mathf.Clamp01(b) * 255), A = (int)MathF.Round(Mathf.Clamp01(a) * 255);
            return "#" + R.ToString("X2") + G.ToString("X2") + B.ToString("X2") + A.ToString("X2");
        }

        public Vector4 ToVector4() => new Vector4(r, g, b, a);

        public override string ToString() => ToHex();
    }
}
