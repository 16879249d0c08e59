using System.Collections.Generic;

namespace Quarn.Engine
{
    /// <summary>Something that runs after layout each frame (scroll views moving their content).</summary>
    internal interface ILateLayoutClient
    {
        void AfterLayout();
    }

    /// <summary>
    /// The UI's engine system: lays out every canvas (fitters and layout groups, top-down) before input is handled
    /// and again before drawing, and runs the event system after input is polled.
    /// </summary>
    public sealed class UISystem : EngineSystem
    {
        static readonly List<Canvas> canvases = new List<Canvas>(16);
        static readonly List<ILateLayoutClient> lateClients = new List<ILateLayoutClient>(16);

        internal static IReadOnlyList<Canvas> Canvases => canvases;

        internal static void Install()
        {
            World.RectTransformFactory = () => new RectTransform();
            GameLoop.AddSystem(new UISystem());
        }

        internal static void AddCanvas(Canvas c) { if (!canvases.Contains(c)) canvases.Add(c); }
        internal static void RemoveCanvas(Canvas c) => canvases.Remove(c);
        internal static void AddLateClient(ILateLayoutClient c) { if (!lateClients.Contains(c)) lateClients.Add(c); }
        internal static void RemoveLateClient(ILateLayoutClient c) => lateClients.Remove(c);

        public override void EarlyUpdate()
        {
            LayoutAll();
            EventSystem.Process();
            FocusNavigator.Process();
        }

        public override void BeforeRender()
        {
            LayoutAll();
            for (int i = 0; i < lateClients.Count; i++)
            {
                try { lateClients[i].AfterLayout(); }
                catch (System.Exception e) { Debug.LogException(e, lateClients[i].GetType().Name + ".AfterLayout"); }
            }
        }

        public override void Reset()
        {
            canvases.Clear();
            lateClients.Clear();
            EventSystem.ResetAll();
            FocusNavigator.Reset();
            Selectable.ClearEnabled();
            UIInput.enabled = true;
        }

        /// <summary>Lays out every root canvas now (normally done by the frame).</summary>
        public static void LayoutAll()
        {
            for (int i = 0; i < canvases.Count; i++)
            {
                var c = canvases[i];
                if (c.IsRunning && c.isRootCanvas) LayoutNode(c.rectTransform);
            }
        }

        static void LayoutNode(RectTransform rt)
        {
            if (!rt.gameObject.activeInHierarchy) return;
            var f = rt.fitter;
            if (f != null && f.enabled) f.Fit();
            var lg = rt.layoutGroup;
            if (lg != null && lg.enabled) lg.Arrange();
            var kids = rt.children;
            for (int i = 0; i < kids.Count; i++)
                if (kids[i] is RectTransform k) LayoutNode(k);
        }
    }

    /// <summary>One switch for all UI input, beside the event system's own enabled flag.</summary>
    public static class UIInput
    {
        public static bool enabled = true;
    }
}
