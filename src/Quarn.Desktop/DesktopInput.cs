using Microsoft.Xna.Framework.Input;
using Quarn.Engine;
using NVector2 = System.Numerics.Vector2;

namespace Quarn.Desktop
{
    /// <summary>Feeds the engine's Input from the keyboard, the mouse and the window's typed characters.</summary>
    public sealed class DesktopInput
    {
        const float WheelNotch = 120f;

        static readonly (KeyCode code, Keys key)[] Map = BuildMap();

        int lastWheel, lastHorizontalWheel;
        bool wheelKnown;

        static (KeyCode, Keys)[] BuildMap()
        {
            var list = new System.Collections.Generic.List<(KeyCode, Keys)>();
            for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, Keys.A + i));
            for (int i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, Keys.D0 + i));
            for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, Keys.F1 + i));
            list.Add((KeyCode.Escape, Keys.Escape));
            list.Add((KeyCode.Space, Keys.Space));
            list.Add((KeyCode.Return, Keys.Enter));
            list.Add((KeyCode.Backspace, Keys.Back));
            list.Add((KeyCode.Delete, Keys.Delete));
            list.Add((KeyCode.Tab, Keys.Tab));
            list.Add((KeyCode.LeftArrow, Keys.Left));
            list.Add((KeyCode.RightArrow, Keys.Right));
            list.Add((KeyCode.UpArrow, Keys.Up));
            list.Add((KeyCode.DownArrow, Keys.Down));
            list.Add((KeyCode.Home, Keys.Home));
            list.Add((KeyCode.End, Keys.End));
            list.Add((KeyCode.PageUp, Keys.PageUp));
            list.Add((KeyCode.PageDown, Keys.PageDown));
            list.Add((KeyCode.LeftShift, Keys.LeftShift));
            list.Add((KeyCode.RightShift, Keys.RightShift));
            list.Add((KeyCode.LeftControl, Keys.LeftControl));
            list.Add((KeyCode.RightControl, Keys.RightControl));
            list.Add((KeyCode.LeftAlt, Keys.LeftAlt));
            list.Add((KeyCode.RightAlt, Keys.RightAlt));
            return list.ToArray();
        }

        /// <summary>Reads the devices; called before each engine frame.</summary>
        public void Poll(in KeyboardState keys, bool windowActive, int windowHeight)
        {
            for (int i = 0; i < Map.Length; i++) Input.SetKey(Map[i].code, windowActive && ReachesGame(keys, Map[i].key));

            var mouse = Mouse.GetState();
            // Window pixels with the origin at the bottom-left, y up.
            Input.SetMousePosition(new NVector2(mouse.X, windowHeight - mouse.Y));
            Input.SetMouseButton(0, windowActive && mouse.LeftButton == ButtonState.Pressed);
            Input.SetMouseButton(1, windowActive && mouse.RightButton == ButtonState.Pressed);
            Input.SetMouseButton(2, windowActive && mouse.MiddleButton == ButtonState.Pressed);
            if (wheelKnown)
            {
                int dy = mouse.ScrollWheelValue - lastWheel, dx = mouse.HorizontalScrollWheelValue - lastHorizontalWheel;
                if (dx != 0 || dy != 0) Input.AddScroll(new NVector2(dx / WheelNotch, dy / WheelNotch));
            }
            lastWheel = mouse.ScrollWheelValue;
            lastHorizontalWheel = mouse.HorizontalScrollWheelValue;
            wheelKnown = true;
        }

        /// <summary>Whether a held key reads as held in the game: Enter with Alt is the window's full-screen toggle, not the game's Enter.</summary>
        public static bool ReachesGame(in KeyboardState keys, Keys key)
            => keys.IsKeyDown(key) && !(key == Keys.Enter && (keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt)));

        /// <summary>A character from the window's text input: Enter reads as '\n', Backspace as '\b'; other controls are dropped.</summary>
        public static void OnTyped(char c)
        {
            if (c == '\r' || c == '\n') Input.AddTyped('\n');
            else if (c == '\b') Input.AddTyped('\b');
            else if (!char.IsControl(c)) Input.AddTyped(c);
        }
    }
}
