/*
 * Builds boxes and logging buttons for UI tests and plays pointer drags through a HeadlessHost.
 * Positions given to the builders can be reused as click points under a root canvas.
 */
using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Tests.UI
{
    /// <summary>Small builders for UI fixtures.</summary>
    internal static class UIKit
    {
        internal static RectTransform Box(Transform parent, string name, Vector2 centre, Vector2 size)
        {
            // Anchored at the parent's lower-left so positions read as reference pixels under a root canvas.
            var rt = UIBuild.Rect(parent, name, size, Vector2.Zero, centre);
            return rt;
        }

        /// <summary>
        /// The object's name doubles as the button's caption and its log entry, so give buttons
        /// sharing a log distinct names.
        /// </summary>
        internal static Button Button(Transform parent, string name, Vector2 centre, Vector2 size, List<string> log)
        {
            var rt = Box(parent, name, centre, size);
            var b = UIBuild.Button(rt, name, "confirm");
            b.onClick.AddListener(() => log.Add(name));
            return b;
        }

        /// <summary>
        /// Press, moves and release get a frame apiece. Passing release as false returns with the
        /// pointer still down, leaving the caller to release it.
        /// </summary>
        internal static void Drag(HeadlessHost host, Vector2 from, Vector2 to, int steps = 4, bool release = true)
        {
            host.PointerAt(from);
            host.PointerDown();
            host.Step();
            for (int i = 1; i <= steps; i++)
            {
                // With 4 steps the pointer stops at 25, 50, 75 and 100 percent of the way, so it
                // ends exactly on the target. With 0 steps it stays at the start.
                host.PointerAt(Vector2.Lerp(from, to, i / (float)steps));
                host.Step();
            }
            if (!release) return;
            host.PointerUp();
            host.Step();
        }
    }
}
