/*
 * Collects input between frames and presents it as a state that stays steady for one frame. The
 * host's Set and Add calls record presses, releases, scroll and text as pending, and
 * GameLoop.Frame calls BeginFrame to publish and clear them before any system or behaviour runs.
 * Held flags and the pointer position skip that step and change at once.
 */
using System.Numerics;
using System.Text;

namespace Quarn.Engine
{
    /// <summary>
    /// Keyboard and pointer state, polled at the start of each frame. A key pressed and released between
    /// two frames still reads as pressed (and released) in the next frame. The mouse stands for touch.
    /// </summary>
    public static class Input
    {
        /// <summary>
        /// Sizes every key array, so a KeyCode must be below Count to be a valid index.
        /// </summary>
        const int Keys = (int)KeyCode.Count;
        const int Buttons = 3;

        static readonly bool[] held = new bool[Keys];
        static readonly bool[] pendingDown = new bool[Keys];
        static readonly bool[] pendingUp = new bool[Keys];
        static readonly bool[] down = new bool[Keys];
        static readonly bool[] up = new bool[Keys];

        static readonly bool[] buttonHeld = new bool[Buttons];
        static readonly bool[] buttonPendingDown = new bool[Buttons];
        static readonly bool[] buttonPendingUp = new bool[Buttons];
        static readonly bool[] buttonDown = new bool[Buttons];
        static readonly bool[] buttonUp = new bool[Buttons];

        static readonly StringBuilder typedPending = new StringBuilder();
        static string typed = "";
        static Vector2 pendingScroll;

        /// <summary>Pointer position in window pixels, origin bottom-left, y up.</summary>
        public static Vector3 mousePosition { get; private set; }

        public static Vector2 mouseScrollDelta { get; private set; }

        /// <summary>Characters typed since the last frame.</summary>
        public static string inputString => typed;

        public static bool anyKeyDown { get; private set; }

        /// <summary>
        /// A key tapped between two frames is no longer held, but down still makes it read as
        /// pressed for one frame.
        /// </summary>
        public static bool GetKey(KeyCode key) => held[(int)key] || down[(int)key];
        public static bool GetKeyDown(KeyCode key) => down[(int)key];
        public static bool GetKeyUp(KeyCode key) => up[(int)key];

        public static bool GetMouseButton(int button) => buttonHeld[button] || buttonDown[button];
        public static bool GetMouseButtonDown(int button) => buttonDown[button];
        public static bool GetMouseButtonUp(int button) => buttonUp[button];

        // ---- fed by the host between frames ----

        public static void SetKey(KeyCode key, bool isDown)
        {
            int k = (int)key;
            // Repeated reports of the same state are dropped, so a key that auto-repeats while
            // held gives only one GetKeyDown.
            if (held[k] == isDown) return;
            held[k] = isDown;
            // A release leaves pendingDown set, so a quick tap reports both edges in the same
            // frame. Press, release, press between frames still counts as one down and one up.
            if (isDown) pendingDown[k] = true; else pendingUp[k] = true;
        }

        public static void SetMouseButton(int button, bool isDown)
        {
            if (buttonHeld[button] == isDown) return;
            buttonHeld[button] = isDown;
            if (isDown) buttonPendingDown[button] = true; else buttonPendingUp[button] = true;
        }

        public static void SetMousePosition(Vector2 windowPixels) => mousePosition = new Vector3(windowPixels, 0f);

        public static void AddScroll(Vector2 delta) => pendingScroll += delta;

        public static void AddTyped(char c) => typedPending.Append(c);

        public static void AddTyped(string s) => typedPending.Append(s);

        /// <summary>Turns what arrived since the last frame into this frame's state.</summary>
        internal static void BeginFrame()
        {
            bool any = false;
            for (int k = 0; k < Keys; k++)
            {
                down[k] = pendingDown[k];
                up[k] = pendingUp[k];
                any |= down[k];
                // Clearing here limits each edge to a single frame.
                pendingDown[k] = pendingUp[k] = false;
            }
            // Taken before the button loop, so mouse buttons don't count.
            anyKeyDown = any;
            for (int b = 0; b < Buttons; b++)
            {
                buttonDown[b] = buttonPendingDown[b];
                buttonUp[b] = buttonPendingUp[b];
                buttonPendingDown[b] = buttonPendingUp[b] = false;
            }
            // Scroll events add up: deltas of 1 and 2 between frames read as 3, then as zero next
            // frame if nothing more arrives.
            mouseScrollDelta = pendingScroll;
            pendingScroll = Vector2.Zero;
            // Text is replaced, not appended, so each character is seen in one frame only.
            if (typedPending.Length == 0) typed = "";
            else { typed = typedPending.ToString(); typedPending.Clear(); }
        }

        internal static void Reset()
        {
            // Held keys are dropped without an up edge, and a later release report is ignored
            // because held is already false.
            for (int k = 0; k < Keys; k++) held[k] = pendingDown[k] = pendingUp[k] = down[k] = up[k] = false;
            for (int b = 0; b < Buttons; b++) buttonHeld[b] = buttonPendingDown[b] = buttonPendingUp[b] = buttonDown[b] = buttonUp[b] = false;
            typedPending.Clear(); typed = "";
            pendingScroll = Vector2.Zero; mouseScrollDelta = Vector2.Zero;
            mousePosition = Vector3.Zero;
            anyKeyDown = false;
        }
    }
}
