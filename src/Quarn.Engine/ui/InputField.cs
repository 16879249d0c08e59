/*
 * Edits one line of text kept as a string plus two indices, the fixed and the moving end of the
 * selection. Activation, by click, selection or call, stores the starting text, and Update then
 * polls the keyboard until the edit ends. Typed characters enter through Insert and text set from
 * code through Filter, and both rely on Validate for the restricted content types. A change
 * refreshes the shown text before listeners hear of it. InputCaret, made on activation as a child
 * of the text, reads its owner's indices whenever it draws.
 */
using System;
using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>
    /// A single-line text entry: focus on click, typing from Input.inputString, a caret and a selection moved with
    /// the arrows (shift extends), home and end, backspace and delete, a character limit and a content type that
    /// filters what may be typed. Return ends the edit; Escape ends it and restores the text it started with.
    /// </summary>
    public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
    {
        // Only buttons shrink when pressed; a dragged handle or a text box keeps its size.
        public InputField() { colors.pressedScale = 1f; }

        public enum ContentType { Standard, IntegerNumber, DecimalNumber, Alphanumeric, EmailAddress, Password }

        public sealed class OnChangeEvent : UIEvent<string> { }
        public sealed class EndEditEvent : UIEvent<string> { }

        public Text textComponent;
        public Graphic placeholder;
        [SerializeField] string value = "";
        /// <summary>0 means no limit.</summary>
        public int characterLimit;
        /// <summary>
        /// Consulted as text is typed or set; assigning a different type does not recheck the value
        /// already held.
        /// </summary>
        public ContentType contentType = ContentType.Standard;
        /// <summary>
        /// Stops backspace, delete and typing only; caret moves, Return, Escape and text set from
        /// code still work.
        /// </summary>
        public bool readOnly;
        public char asteriskChar = '*';
        public Color caretColor = new Color(1f, 1f, 1f, 0.9f);
        public Color selectionColor = new Color(0.66f, 0.81f, 1f, 0.45f);
        public float caretWidth = 3f;
        /// <summary>Blinks per second (0: steady).</summary>
        public float caretBlinkRate = 0.85f;
        public OnChangeEvent onValueChanged = new OnChangeEvent();
        /// <summary>
        /// Raised from DeactivateInputField, so a deselect, a disable or Escape raises it too, with
        /// the text as it then stands.
        /// </summary>
        public EndEditEvent onEndEdit = new EndEditEvent();

        /// <summary>Seconds a held editing key waits before repeating, then seconds between repeats.</summary>
        public static float repeatDelay = 0.5f, repeatInterval = 0.05f;

        /// <summary>
        /// Positions between characters, from 0 to value.Length, so code that shortens value must
        /// pull both back. When they differ, the characters from the smaller up to the larger are
        /// selected: 1 and 4 in "hello" select "ell".
        /// </summary>
        int anchorPos, focusPos;
        KeyCode heldKey;
        float nextRepeat;
        bool focused;
        string original = "";
        [NotCloned] InputCaret caret;
        internal float blinkStart;

        public string text
        {
            get => value;
            set => SetText(value, true);
        }

        public void SetTextWithoutNotify(string v) => SetText(v, false);

        public bool isFocused => focused;

        /// <summary>
        /// Setting it moves both ends and so drops any selection; the two properties below move one
        /// end each.
        /// </summary>
        public int caretPosition
        {
            get => focusPos;
            set { focusPos = anchorPos = Math.Clamp(value, 0, this.value.Length); blinkStart = Time.unscaledTime; }
        }

        public int selectionAnchorPosition { get => anchorPos; set => anchorPos = Math.Clamp(value, 0, this.value.Length); }
        public int selectionFocusPosition { get => focusPos; set => focusPos = Math.Clamp(value, 0, this.value.Length); }

        internal bool HasSelection => anchorPos != focusPos;

        /// <summary>
        /// The comparison comes after filtering, so input that filters down to the present text
        /// neither redraws nor notifies: with IntegerNumber and "12" held, setting "1a2" does
        /// nothing. Null counts as empty.
        /// </summary>
        void SetText(string v, bool notify)
        {
            v ??= "";
            string filtered = Filter(v);
            if (filtered == value) return;
            value = filtered;
            anchorPos = Math.Min(anchorPos, value.Length);
            focusPos = Math.Min(focusPos, value.Length);
            ShowText();
            if (notify) onValueChanged.Invoke(value);
        }

        /// <summary>The text kept when set from code: the limit and the content type apply as to typing.</summary>
        string Filter(string v)
        {
            if (contentType == ContentType.Standard || contentType == ContentType.Password)
                return characterLimit > 0 && v.Length > characterLimit ? v.Substring(0, characterLimit) : v;
            var buf = new System.Text.StringBuilder(v.Length);
            // Each character is judged as if typed after those already accepted, and the limit
            // counts accepted ones only: IntegerNumber with a limit of 3 turns "a1-2b34" into
            // "123".
            foreach (var ch in v)
            {
                if (characterLimit > 0 && buf.Length >= characterLimit) break;
                var s = buf.ToString();
                char ok = Validate(s, s.Length, ch);
                if (ok != '\0') buf.Append(ok);
            }
            return buf.ToString();
        }

        protected internal override void OnEnabled() { base.OnEnabled(); ShowText(); }

        protected internal override void OnDisabled()
        {
            base.OnDisabled();
            if (focused) DeactivateInputField();
        }

        public void ActivateInputField()
        {
            if (focused || !IsActive() || !IsInteractable()) return;
            // Must be set before the object is selected below: OnSelect leads back into this
            // method and has to stop at the guard.
            focused = true;
            original = value;
            caretPosition = value.Length;
            EnsureCaret();
            if (EventSystem.current.currentSelectedGameObject != gameObject) EventSystem.current.SetSelectedGameObject(gameObject);
        }

        public void DeactivateInputField()
        {
            if (!focused) return;
            // Cleared before the event, so a listener that deselects or deactivates the field does
            // not raise onEndEdit again.
            focused = false;
            anchorPos = focusPos;
            onEndEdit.Invoke(value);
        }

        public void OnSelect(BaseEventData eventData) => ActivateInputField();

        public void OnDeselect(BaseEventData eventData) => DeactivateInputField();

        public void OnPointerClick(PointerEventData eventData)
        {
            if (eventData.button != InputButton.Left || !IsActive() || !IsInteractable()) return;
            // The click that gives focus leaves the caret at the end of the text; only a click on
            // a focused field places it.
            if (!focused) { ActivateInputField(); return; }
            if (textComponent != null && RectTransformUtility.ScreenPointToLocalPointInRectangle(textComponent.rectTransform, eventData.position, null, out var local))
                caretPosition = IndexAt(local.X);
        }

        void EnsureCaret()
        {
            if (caret.Alive() || textComponent == null) return;
            var go = new GameObject("Caret", true);
            // The caret fills the text's rectangle, so Populate receives the same edges that the
            // text is aligned to.
            go.transform.SetParent(textComponent.transform, false);
            ((RectTransform)go.transform).Stretch();
            caret = go.AddComponent<InputCaret>();
            caret.owner = this;
        }

        protected internal override void Update()
        {
            base.Update();
            if (!focused) return;
            if (!IsInteractable()) { DeactivateInputField(); return; }
            bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
            // The old text is set with notification while the field is still focused, so
            // onValueChanged comes before onEndEdit.
            if (Input.GetKeyDown(KeyCode.Escape)) { SetText(original, true); Finish(); return; }
            if (Input.GetKeyDown(KeyCode.Return)) { Finish(); return; }
            // Without shift, an arrow collapses a selection to the edge on its side: with anchor 2
            // and focus 5, left goes to 2 and right to 5, while shift and left moves only the
            // focus, to 4.
            if (Fire(KeyCode.LeftArrow)) Move(HasSelection && !shift ? Math.Min(anchorPos, focusPos) : focusPos - 1, shift);
            if (Fire(KeyCode.RightArrow)) Move(HasSelection && !shift ? Math.Max(anchorPos, focusPos) : focusPos + 1, shift);
            if (Input.GetKeyDown(KeyCode.Home)) Move(0, shift);
            if (Input.GetKeyDown(KeyCode.End)) Move(value.Length, shift);
            if (!readOnly)
            {
                if (Fire(KeyCode.Backspace)) Erase(-1);
                if (Fire(KeyCode.Delete)) Erase(1);
                var typed = Input.inputString;
                // Each character is checked against the text the previous one left, and each
                // accepted one raises its own onValueChanged.
                for (int i = 0; i < typed.Length; i++) Insert(typed[i]);
            }
        }

        /// <summary>A key press, and repeats while the key stays held (the last key pressed repeats).</summary>
        bool Fire(KeyCode key)
        {
            float now = Time.unscaledTime;
            if (Input.GetKeyDown(key)) { heldKey = key; nextRepeat = now + repeatDelay; return true; }
            if (heldKey != key) return false;
            if (!Input.GetKey(key)) { heldKey = KeyCode.None; return false; }
            // The tolerance lets a repeat through when rounding leaves the clock a hair short of
            // the due time.
            if (now + 1e-4f < nextRepeat) return false;
            nextRepeat += repeatInterval;
            // Missed repeats are dropped, not made up in a burst: due at 10.5 but polled at 10.8,
            // the next comes at 10.85 instead of 10.55.
            if (nextRepeat < now) nextRepeat = now + repeatInterval;
            return true;
        }

        /// <summary>
        /// Deactivating first means the OnDeselect caused by clearing the selection finds nothing
        /// to end, so onEndEdit is raised once.
        /// </summary>
        void Finish()
        {
            DeactivateInputField();
            if (EventSystem.current.currentSelectedGameObject == gameObject) EventSystem.current.SetSelectedGameObject(null);
        }

        void Move(int to, bool extend)
        {
            focusPos = Math.Clamp(to, 0, value.Length);
            if (!extend) anchorPos = focusPos;
            blinkStart = Time.unscaledTime;
        }

        /// <summary>
        /// A selection goes as a whole, whichever the direction; with nothing to remove at the
        /// text's edge, no event is raised.
        /// </summary>
        void Erase(int direction)
        {
            if (HasSelection) { DeleteSelection(); Changed(); return; }
            if (direction < 0 && focusPos > 0)
            {
                value = value.Remove(focusPos - 1, 1);
                focusPos = anchorPos = focusPos - 1;
                Changed();
            }
            else if (direction > 0 && focusPos < value.Length)
            {
                value = value.Remove(focusPos, 1);
                Changed();
            }
        }

        /// <summary>
        /// Neither redraws nor notifies, so the caller must follow it with Changed.
        /// </summary>
        void DeleteSelection()
        {
            int a = Math.Min(anchorPos, focusPos), b = Math.Max(anchorPos, focusPos);
            value = value.Remove(a, b - a);
            anchorPos = focusPos = a;
        }

        /// <summary>
        /// The selection is removed before the limit is tested, so replacing works in a full field:
        /// with a limit of 5 and "ell" selected in "hello", typing "i" gives "hio". A refused
        /// character still leaves the selection deleted, hence Changed on the early returns.
        /// </summary>
        void Insert(char ch)
        {
            if (char.IsControl(ch)) return;
            bool hadSelection = HasSelection;
            string before = value;
            if (hadSelection) DeleteSelection();
            if (characterLimit > 0 && value.Length >= characterLimit) { if (hadSelection) Changed(); return; }
            char ok = Validate(value, focusPos, ch);
            if (ok == '\0') { if (value != before) Changed(); return; }
            value = value.Insert(focusPos, ok.ToString());
            focusPos = anchorPos = focusPos + 1;
            Changed();
        }

        /// <summary>
        /// Call it once value and both indices are final, because listeners run inside it and may
        /// read or set the text.
        /// </summary>
        void Changed()
        {
            blinkStart = Time.unscaledTime;
            ShowText();
            onValueChanged.Invoke(value);
        }

        /// <summary>The character allowed at a position of the text, or '\0' when the content type refuses it.</summary>
        char Validate(string text, int pos, char ch)
        {
            switch (contentType)
            {
                case ContentType.IntegerNumber:
                case ContentType.DecimalNumber:
                    // Nothing goes before a leading minus.
                    if (pos == 0 && text.Length > 0 && text[0] == '-') return '\0';
                    if (ch >= '0' && ch <= '9') return ch;
                    if (ch == '-' && pos == 0) return ch;
                    // Half-typed numbers pass, so "-", "." and "-." can be the value, and code
                    // that parses it must allow for that.
                    if (ch == '.' && contentType == ContentType.DecimalNumber && text.IndexOf('.') < 0) return ch;
                    return '\0';
                case ContentType.Alphanumeric:
                    return (ch >= 'A' && ch <= 'Z') || (ch >= 'a' && ch <= 'z') || (ch >= '0' && ch <= '9') ? ch : '\0';
                case ContentType.EmailAddress:
                    if ((ch >= 'A' && ch <= 'Z') || (ch >= 'a' && ch <= 'z') || (ch >= '0' && ch <= '9')) return ch;
                    if (ch == '@') return text.IndexOf('@') < 0 ? ch : '\0';
                    if (ch == '.')
                    {
                        // A space stands in for a missing neighbour, so a dot may go at either end
                        // but not beside another: in "a.b" it is refused at positions 1 and 2.
                        char prev = pos > 0 ? text[pos - 1] : ' ';
                        char next = pos < text.Length ? text[pos] : ' ';
                        return prev != '.' && next != '.' ? ch : '\0';
                    }
                    return "!#$%&'*+-/=?^_`{|}~".IndexOf(ch) >= 0 ? ch : '\0';
                default:
                    return ch;
            }
        }

        /// <summary>
        /// One mask character per real one keeps the caret and selection indices valid for the
        /// masked text.
        /// </summary>
        internal string DisplayText => contentType == ContentType.Password ? new string(asteriskChar, value.Length) : value;

        void ShowText()
        {
            if (textComponent != null && textComponent.IsAlive)
            {
                // Reapplied at each refresh: typed tags must show as plain characters, and the
                // caret is drawn for a single unwrapped line.
                textComponent.supportRichText = false;
                textComponent.horizontalOverflow = HorizontalWrapMode.Overflow;
                textComponent.text = DisplayText;
            }
            if (placeholder != null && placeholder.IsAlive) placeholder.enabled = value.Length == 0;
        }

        /// <summary>The caret index nearest to an x of the text's local space.</summary>
        int IndexAt(float x)
        {
            var t = textComponent;
            var shown = t.displayedText;
            float left = t.rectTransform.rect.xMin + AlignOffset(t, shown);
            float size = t.renderedFontSize;
            for (int i = 0; i < shown.Length; i++)
            {
                // The switch to the next index is at a character's middle: if it spans 10 to 20,
                // 14 gives the index before it and 16 moves on.
                float a = TextMeasure.Width(shown.AsSpan(0, i), size), b = TextMeasure.Width(shown.AsSpan(0, i + 1), size);
                if (x < left + (a + b) * 0.5f) return i;
            }
            return shown.Length;
        }

        /// <summary>
        /// Shared by click mapping and caret drawing so that both agree. Centred text 80 wide in a
        /// rect of 200 starts at 60; at 240 wide it starts at -20, left of the rect.
        /// </summary>
        internal static float AlignOffset(Text t, string shown)
        {
            float w = TextMeasure.Width(shown, t.renderedFontSize);
            float free = t.rectTransform.rect.width - w;
            return free * LayoutUtility.AlignX(t.alignment);
        }
    }

    /// <summary>Draws an input field's selection and blinking caret over its text.</summary>
    internal sealed class InputCaret : Graphic
    {
        internal InputField owner;

        /// <summary>
        /// The caret lies over the text and would otherwise take pointer hits meant for the field.
        /// </summary>
        public InputCaret() { raycastTarget = false; }

        public override void Populate(DrawList list, Matrix3x2 m, Rect r)
        {
            var f = owner;
            if (f == null || !f.IsAlive || !f.isFocused || f.textComponent == null) return;
            var t = f.textComponent;
            string shown = t.text;
            float size = t.renderedFontSize;
            float left = r.xMin + InputField.AlignOffset(t, shown);
            float lh = TextMeasure.LineHeight(size);
            float v = LayoutUtility.AlignY(t.alignment);
            // Places the line within the spare height: a line of 20 in a rect of 40, aligned to
            // the middle, starts 10 below the top.
            float top = r.yMax - (r.height - lh) * v;
            float bottom = top - lh;
            // Clamped because the text component may hold fewer characters than the indices
            // expect, and AsSpan throws past the end.
            int a = Math.Min(Math.Min(f.selectionAnchorPosition, f.selectionFocusPosition), shown.Length);
            int b = Math.Min(Math.Max(f.selectionAnchorPosition, f.selectionFocusPosition), shown.Length);
            if (a != b)
            {
                float xa = left + TextMeasure.Width(shown.AsSpan(0, a), size), xb = left + TextMeasure.Width(shown.AsSpan(0, b), size);
                list.Rect(m, new Vector2(xa, bottom), new Vector2(xb - xa, lh), EffectiveColor(f.selectionColor));
                return;
            }
            if (f.caretBlinkRate > 0f)
            {
                float phase = (Time.unscaledTime - f.blinkStart) * f.caretBlinkRate;
                // Shown in the first half of each cycle: at 0.85 a cycle lasts about 1.18 seconds,
                // 0.59 of them visible. Resetting blinkStart therefore shows the caret at once.
                if (phase - MathF.Floor(phase) >= 0.5f) return;
            }
            float x = left + TextMeasure.Width(shown.AsSpan(0, Math.Min(f.caretPosition, shown.Length)), size);
            list.Rect(m, new Vector2(x, bottom), new Vector2(f.caretWidth, lh), EffectiveColor(f.caretColor));
        }
    }
}
