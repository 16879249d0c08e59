/*
 * Exercises InputField editing through simulated clicks, typed text and key taps, checking the
 * text, caret, selection and events. Build makes one field in the middle of the screen, and
 * clicking At gives it focus. Typed characters are queued by the host and reach the field on the
 * next step, so each Type is followed by a Step before the text is read. Filtering is checked both
 * for typing and for assignment from code.
 */
using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.UI
{
    public class InputFieldTests
    {
        /// <summary>
        /// Centre of the 1920x1080 reference screen, where Build's 600x80 field sits, so a click
        /// here hits it.
        /// </summary>
        static readonly Vector2 At = new Vector2(960f, 540f);

        /// <summary>
        /// A limit of 0 means no limit: the first theory row below keeps all eight typed characters
        /// with it.
        /// </summary>
        static InputField Build(InputField.ContentType type = InputField.ContentType.Standard, int limit = 0)
        {
            var canvas = UIBuild.Canvas("Canvas");
            var rt = UIBuild.Rect(canvas.transform, "Field", new Vector2(600f, 80f));
            UIBuild.Image(rt, Color.gray, ImageShape.RoundedRect);
            var text = UIBuild.Label(rt, "", "body", TextAnchor.MiddleLeft, 12f);
            var hint = UIBuild.Label(rt, "Name", "body", TextAnchor.MiddleLeft, 12f);
            var f = rt.gameObject.AddComponent<InputField>();
            // Text and placeholder are separate labels over the same box. The field writes to the
            // first and enables the second only while its text is empty.
            f.textComponent = text;
            f.placeholder = hint;
            f.contentType = type;
            f.characterLimit = limit;
            return f;
        }

        [Fact]
        public void Focus_on_click_takes_typed_text_and_return_ends_the_edit()
        {
            using var host = new HeadlessHost();
            var f = Build();
            var ended = new List<string>();
            var changed = new List<string>();
            f.onEndEdit.AddListener(ended.Add);
            f.onValueChanged.AddListener(changed.Add);
            // Typed before the field has focus. The step consumes the characters, so they must not
            // appear once the click focuses the field.
            host.Type("ignored");
            host.Step();
            Assert.Equal("", f.text);

            host.Click(At);
            Assert.True(f.isFocused);
            host.Type("Hi there");
            host.Step();
            Assert.Equal("Hi there", f.text);
            Assert.Equal("Hi there", f.textComponent.text);
            Assert.False(f.placeholder.enabled);
            // Only the last report is compared, so the test does not depend on whether changes
            // arrive per character or in one batch.
            Assert.Equal("Hi there", changed[^1]);
            host.Tap(KeyCode.Return);
            Assert.False(f.isFocused);
            // Comparing the whole list also proves that Return ended the edit exactly once.
            Assert.Equal(new[] { "Hi there" }, ended);
        }

        [Fact]
        public void Clicking_elsewhere_ends_the_edit_and_escape_restores_the_old_text()
        {
            using var host = new HeadlessHost();
            var f = Build();
            f.text = "keep";
            var ended = new List<string>();
            f.onEndEdit.AddListener(ended.Add);
            // Focusing puts the caret behind the existing text, so "xx" is appended and gives
            // "keepxx".
            host.Click(At);
            host.Type("xx");
            host.Step();
            // Well outside the field, which covers 660..1260 by 500..580.
            host.Click(new Vector2(100f, 100f));
            Assert.False(f.isFocused);
            Assert.Equal("keepxx", ended[^1]);

            host.Click(At);
            host.Type("yy");
            host.Step();
            host.Tap(KeyCode.Escape);
            // Escape goes back to the text held when this edit began, which is the committed
            // "keepxx" and not the first value "keep".
            Assert.Equal("keepxx", f.text);
            Assert.False(f.isFocused);
        }

        /// <summary>
        /// Rejected characters are dropped one at a time and typing goes on. In "-12a3-4.5" the
        /// leading minus stays, while the letter, the second minus and the point go, leaving
        /// "-12345". The decimal row loses its second point, and the address row loses the doubled
        /// dot, the second @ and the trailing space.
        /// </summary>
        [Theory]
        [InlineData(InputField.ContentType.Standard, 0, "Ab 1-@.x", "Ab 1-@.x")]
        [InlineData(InputField.ContentType.Standard, 5, "abcdefgh", "abcde")]
        [InlineData(InputField.ContentType.IntegerNumber, 0, "-12a3-4.5", "-12345")]
        [InlineData(InputField.ContentType.DecimalNumber, 0, "3.1.4x", "3.14")]
        [InlineData(InputField.ContentType.Alphanumeric, 0, "a b_C-9!", "abC9")]
        [InlineData(InputField.ContentType.EmailAddress, 0, "me..x@y@z.com ", "me.x@yz.com")]
        [InlineData(InputField.ContentType.IntegerNumber, 3, "12345", "123")]
        public void Typing_honours_the_limit_and_the_content_type(InputField.ContentType type, int limit, string typed, string expected)
        {
            using var host = new HeadlessHost();
            var f = Build(type, limit);
            host.Click(At);
            host.Type(typed);
            host.Step();
            Assert.Equal(expected, f.text);
            // The caret counts accepted characters only; a dropped one must not advance it.
            Assert.Equal(expected.Length, f.caretPosition);
        }

        [Fact]
        public void Text_set_from_code_is_filtered_like_typing()
        {
            using var host = new HeadlessHost();
            var f = Build(InputField.ContentType.IntegerNumber, 4);
            f.text = "1a2b345";
            // Characters are filtered before the limit counts them. Cutting "1a2b345" to four
            // first would leave "1a2b" and then only "12".
            Assert.Equal("1234", f.text);
        }

        [Fact]
        public void The_caret_moves_with_arrows_home_and_end_and_edits_with_backspace_and_delete()
        {
            using var host = new HeadlessHost();
            var f = Build();
            host.Click(At);
            host.Type("abcdef");
            host.Step();
            host.Tap(KeyCode.LeftArrow);
            host.Tap(KeyCode.LeftArrow);
            // From 6, two steps left put the caret between "d" and "e". Backspace then takes "d"
            // and moves the caret to 3, while Delete takes "e" and leaves it there.
            Assert.Equal(4, f.caretPosition);
            host.Tap(KeyCode.Backspace);
            Assert.Equal("abcef", f.text);
            Assert.Equal(3, f.caretPosition);
            host.Tap(KeyCode.Delete);
            Assert.Equal("abcf", f.text);
            host.Tap(KeyCode.Home);
            Assert.Equal(0, f.caretPosition);
            // At position 0 there is nothing before the caret, so Backspace changes nothing;
            // Delete at the end is checked the same way further down.
            host.Tap(KeyCode.Backspace);
            Assert.Equal("abcf", f.text);
            host.Type("X");
            host.Step();
            Assert.Equal("Xabcf", f.text);
            host.Tap(KeyCode.End);
            Assert.Equal(5, f.caretPosition);
            host.Tap(KeyCode.Delete);
            Assert.Equal("Xabcf", f.text);

            // Shift extends a selection; typing replaces it, backspace removes it.
            host.Press(KeyCode.LeftShift);
            host.Tap(KeyCode.LeftArrow);
            host.Tap(KeyCode.LeftArrow);
            host.Release(KeyCode.LeftShift);
            // The anchor stays where the selection began and the focus end moves, so leftward
            // selection gives 5 and 3. It covers "cf", which "Z" then replaces.
            Assert.Equal(5, f.selectionAnchorPosition);
            Assert.Equal(3, f.selectionFocusPosition);
            host.Type("Z");
            host.Step();
            Assert.Equal("XabZ", f.text);
            host.Press(KeyCode.LeftShift);
            host.Tap(KeyCode.Home);
            host.Release(KeyCode.LeftShift);
            host.Tap(KeyCode.Backspace);
            Assert.Equal("", f.text);
            Assert.True(f.placeholder.enabled);
        }

        [Fact]
        public void A_held_backspace_repeats_after_a_delay()
        {
            using var host = new HeadlessHost();
            var f = Build();
            host.Click(At);
            host.Type("abcdefghijklmnopqrst");
            host.Step();
            host.Press(KeyCode.Backspace);
            host.StepSeconds(0.4f);
            // The press itself removes one of the 20 characters, and repeating must not have begun
            // after 0.4 s.
            Assert.Equal(19, f.text.Length);
            host.StepSeconds(0.3f);
            host.Release(KeyCode.Backspace);
            host.Step();
            int left = f.text.Length;
            // Two to five further deletions are accepted, since the exact count depends on how the
            // repeat interval falls on frames.
            Assert.InRange(left, 14, 17);
            host.StepSeconds(0.5f);
            // Another half second without the key held must delete nothing more.
            Assert.Equal(left, f.text.Length);
        }
    }
}
