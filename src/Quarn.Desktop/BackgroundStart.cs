using System.Collections.Generic;
using System.Reflection;
using System.Threading.Tasks;
using Quarn.Desktop.Drawing;
using Quarn.Entry;

namespace Quarn.Desktop
{
    /// <summary>
    /// Start-up work done on worker threads while the window opens (about a quarter of a second under
    /// software GL): the scene definitions and a warm-up build of the title screen, the font's search and reading, opening the
    /// sound device and, when the code was not compiled ahead (a Debug build), the JIT warm-up; the title's texts
    /// are kept to be rasterised during the start-up wait. The window waits for the first two before the engine runs; nothing of the engine runs on
    /// the main thread before then.
    /// </summary>
    public sealed class BackgroundStart
    {
        public Task Scenes { get; private set; }
        /// <summary>The font to draw and measure with (null when no candidate reads as one).</summary>
        public Task<FontChoice> Font { get; private set; }
        /// <summary>The candidates that failed to read, one line each, for the main thread to log once Font is done.</summary>
        public List<string> FontWarnings { get; } = new List<string>();
        bool measuring;
        /// <summary>The title's texts from its warm-up build (null without one), ready once Scenes is done.</summary>
        public TextPrewarm TitleTexts { get; private set; }

        /// <summary>
        /// installScenes: null when the scenes were defined already (to check a --scene name); the title's warm-up follows it.
        /// reads: the start of StartupPreload.BeforeScenes on a worker, when the host began it already (null: it begins here).
        /// </summary>
        public static BackgroundStart Begin(LaunchOptions options, System.Action installScenes, Task reads = null)
        {
#if !READY_TO_RUN
            var assemblies = new List<Assembly> { typeof(Engine.GameLoop).Assembly, typeof(GameSetup).Assembly, typeof(BackgroundStart).Assembly };
            // The text library and its rasteriser too: cold, the title's first glyphs cost its frame about 20 ms.
            // MonoGame's own code gains less than its warm-up slows the window's opening.
            AddWithReferences(assemblies, typeof(FontStashSharp.FontSystem).Assembly, "FontStashSharp", "StbTrueTypeSharp");
            JitWarmup.Start(assemblies.ToArray()).ContinueWith(_ => StartupTrace.Mark("JIT warm-up done"));
#endif
            Audio.MonoGameAudioBackend.OpenDeviceAhead().ContinueWith(_ => StartupTrace.Mark("sound device opened"));
            var start = new BackgroundStart();
            start.Font = Task.Run(() =>
            {
                var font = FontChoice.Find(FontLocator.Candidates(options.FontPath), start.FontWarnings);
                StartupTrace.Mark("font read");
                return font;
            });
            start.Scenes = installScenes == null ? Task.CompletedTask : Task.Run(() =>
            {
                // Nothing else touches the resources until this task is done, so the reads are started from here.
                if (reads != null) reads.GetAwaiter().GetResult();
                else StartupPreload.BeforeScenes();
                // Texts are measured with the font before anything is laid out, the title's warm-up among them.
                start.UseFontForMeasuring();
                installScenes();
                StartupTrace.Mark("scenes defined");
                StartupPreload.WarmUp(() => start.TitleTexts = TextPrewarm.Capture(Engine.Rendering.Frame));
                StartupTrace.Mark("title warmed up");
            });
            return start;
        }

        /// <summary>
        /// Makes the engine measure texts with the font (once; waits for the font). The scenes' worker does it before its
        /// warm-up, the window's main thread when the scenes were defined there.
        /// </summary>
        public void UseFontForMeasuring()
        {
            if (measuring) return;
            measuring = true;
            var font = Font.GetAwaiter().GetResult();
            if (font != null) Engine.TextMeasure.Current = new FontTextMeasurer(font.Measuring);
        }

        // The assembly and, among those it references at any depth, the ones whose names start with a prefix.
        static void AddWithReferences(List<Assembly> list, Assembly assembly, params string[] prefixes)
        {
            if (list.Contains(assembly)) return;
            list.Add(assembly);
            foreach (var name in assembly.GetReferencedAssemblies())
                foreach (var prefix in prefixes)
                    if (name.Name.StartsWith(prefix, System.StringComparison.Ordinal))
                    {
                        Assembly referenced = null;
                        try { referenced = Assembly.Load(name); }
                        catch (System.Exception) { }
                        if (referenced != null) AddWithReferences(list, referenced, prefixes);
                        break;
                    }
        }
    }
}
