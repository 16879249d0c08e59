/*
 * Checks the UI tween extensions by value and by what is drawn. Start launches one tween by name
 * and hands back a reader and an expected end, both as Vector4, so a single theory can cover
 * alphas, colours, sizes, positions and scale. The theory samples the value at the start, halfway,
 * at the duration and well after it. The last test fades a group and its child together and looks
 * at the resulting alpha in the draw list.
 */
using System;
using System.Numerics;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.UI
{
    public class UITweenTests
    {
        /// <summary>
        /// Seconds. The theory steps half of this at a time, so its samples fall at 0, 0.2, 0.4 and
        /// 0.8.
        /// </summary>
        const float Duration = 0.4f;

        // Starts the named tween on a fresh fixture; returns a reader of the animated value and the value it must end on.
        static (Func<Vector4> read, Vector4 end) Start(string name, RectTransform rt)
        {
            // The opaque, completely filled image gives the image tweens a known start: alpha 1
            // and fill 1, both away from their end values.
            var img = UIBuild.Image(rt, new Color(1f, 1f, 1f, 1f));
            img.type = ImageType.Filled;
            img.fillAmount = 1f;
            switch (name)
            {
                case "CanvasGroup.DOFade":
                    var g = rt.gameObject.AddComponent<CanvasGroup>();
                    g.DOFade(0.25f, Duration);
                    // A single number is copied into all four components, so scalar tweens compare
                    // the same way as vectors.
                    return (() => new Vector4(g.alpha), new Vector4(0.25f));
                case "Image.DOFade":
                    img.DOFade(0f, Duration);
                    return (() => new Vector4(img.color.a), Vector4.Zero);
                case "Text.DOFade":
                    var text = UIBuild.Label(rt, "Fading");
                    text.DOFade(0.5f, Duration);
                    return (() => new Vector4(text.color.a), new Vector4(0.5f));
                case "Graphic.DOColor":
                    img.DOColor(new Color(0.2f, 0.4f, 0.6f, 0.8f), Duration);
                    return (() => new Vector4(img.color.r, img.color.g, img.color.b, img.color.a), new Vector4(0.2f, 0.4f, 0.6f, 0.8f));
                case "Image.DOFillAmount":
                    img.DOFillAmount(0.3f, Duration);
                    return (() => new Vector4(img.fillAmount), new Vector4(0.3f));
                case "RectTransform.DOSizeDelta":
                    rt.DOSizeDelta(new Vector2(300f, 40f), Duration);
                    // Reads the resulting rect as well as sizeDelta, proving that layout follows
                    // the tween. The two agree because the fixture's anchors meet in one point, so
                    // the parent's size adds nothing.
                    return (() => new Vector4(rt.sizeDelta, rt.rect.width, rt.rect.height), new Vector4(300f, 40f, 300f, 40f));
                case "RectTransform.DOAnchorPos":
                    rt.DOAnchorPos(new Vector2(-50f, 120f), Duration);
                    return (() => new Vector4(rt.anchoredPosition, 0f, 0f), new Vector4(-50f, 120f, 0f, 0f));
                case "RectTransform.DOAnchorPosX":
                    rt.DOAnchorPosX(500f, Duration);
                    // The fixture starts at (20, 10) and this tween may move X alone, so Y must
                    // still be 10 at the end. The Y case below likewise expects X to stay 20.
                    return (() => new Vector4(rt.anchoredPosition, 0f, 0f), new Vector4(500f, 10f, 0f, 0f));
                case "RectTransform.DOAnchorPosY":
                    rt.DOAnchorPosY(-200f, Duration);
                    return (() => new Vector4(rt.anchoredPosition, 0f, 0f), new Vector4(20f, -200f, 0f, 0f));
                case "Transform.DOScale":
                    rt.DOScale(1.5f, Duration);
                    return (() => new Vector4(rt.localScale, 0f), new Vector4(1.5f, 1.5f, 1.5f, 0f));
                // A name listed in the theory without a case here fails loudly instead of testing
                // nothing.
                default: throw new ArgumentOutOfRangeException(nameof(name));
            }
        }

        [Theory]
        [InlineData("CanvasGroup.DOFade")]
        [InlineData("Image.DOFade")]
        [InlineData("Text.DOFade")]
        [InlineData("Graphic.DOColor")]
        [InlineData("Image.DOFillAmount")]
        [InlineData("RectTransform.DOSizeDelta")]
        [InlineData("RectTransform.DOAnchorPos")]
        [InlineData("RectTransform.DOAnchorPosX")]
        [InlineData("RectTransform.DOAnchorPosY")]
        [InlineData("Transform.DOScale")]
        public void A_UI_tween_is_between_its_ends_halfway_and_on_its_end_value_at_its_duration(string name)
        {
            using var host = new HeadlessHost();
            var canvas = UIBuild.Canvas("Canvas");
            // The start position (20, 10) is what the single-axis cases expect to keep on their
            // untouched axis.
            var rt = UIBuild.Rect(canvas.transform, "Target", new Vector2(100f, 60f), Vector2.Zero, new Vector2(20f, 10f));
            host.Step();
            var (read, end) = Start(name, rt);
            // Read before any time passes, so this is the value the tween departs from.
            var start = read();
            host.StepSeconds(Duration / 2f);
            var mid = read();
            // Differing from both ends shows that the tween has left its start and has not jumped
            // to its end.
            Assert.NotEqual(start, mid);
            Assert.NotEqual(end, mid);
            host.StepSeconds(Duration / 2f);
            // The comparison has no tolerance, so the tween must land on the end value itself, not
            // close to it.
            Assert.Equal(end, read());
            // Another full duration passes to show that the value rests at its end and does not
            // overshoot or restart.
            host.StepSeconds(Duration);
            Assert.Equal(end, read());
        }

        [Fact]
        public void A_faded_group_and_graphic_draw_with_the_tweened_alpha()
        {
            using var host = new HeadlessHost();
            var canvas = UIBuild.Canvas("Canvas");
            var rt = UIBuild.Rect(canvas.transform, "Panel", new Vector2(100f, 60f));
            var group = rt.gameObject.AddComponent<CanvasGroup>();
            // The image sits inside the faded group, so the two alphas multiply when drawn: 0.5
            // times 0.5 gives 0.25. Its pure green also serves to pick it out of the draw list.
            var img = UIBuild.Image(UIBuild.Rect(rt, "Inner", new Vector2(50f, 50f)), new Color(0f, 1f, 0f, 1f));
            group.DOFade(0.5f, Duration);
            img.DOFade(0.5f, Duration);
            host.StepSeconds(Duration);
            // One more frame, so that the list read below is drawn with both tweens finished.
            host.Step();
            var list = host.Drawn;
            int found = 0;
            for (int i = 0; i < list.Count; i++)
                if (list[i].color.g == 1f && list[i].color.r == 0f) { Assert.Equal(0.25f, list[i].color.a, 4); found++; }
            // Without this count, a frame in which the green image was not drawn would pass, as
            // the alpha check sits inside the loop.
            Assert.Equal(1, found);
        }
    }
}
