using System;

namespace Quarn.Engine
{
    /// <summary>Measures text for layout. The desktop host installs one backed by the real font.</summary>
    public interface ITextMeasurer
    {
        /// <summary>Width of one line of text at a font size (same units as the size).</summary>
        float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

        /// <summary>Distance between baselines at a font size.</summary>
        float LineHeight(float fontSize);
    }

    /// <summary>The active text measurer; headless runs use a fixed-advance approximation so layouts are deterministic.</summary>
    public static class TextMeasure
    {
        public static ITextMeasurer Current { get; set; } = new ApproximateTextMeasurer();

        public static float Width(ReadOnlySpan<char> text, float fontSize) => Current.MeasureWidth(text, fontSize);

        public static float LineHeight(float fontSize) => Current.LineHeight(fontSize);
    }

    /// <summary>Every character advances 0.55 of the size (narrow ones less); lines are 1.2 sizes apart.</summary>
    public sealed class ApproximateTextMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
        {
            float w = 0f;
            foreach (var ch in text) w += (ch == ' ' || ch == 'i' || ch == 'l' || ch == '.' || ch == ',' || ch == '!' || ch == '\'' ? 0.3f : 0.55f) * fontSize;
            return w;
        }

        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }
}
