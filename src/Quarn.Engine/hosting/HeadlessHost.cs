using System;
using System.IO;
using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>
    /// Runs the engine without a window: a fresh engine, a private data folder, a fixed clock and seed,
    /// frames stepped with a fixed delta time, scripted input, and the draw list to read back.
    /// </summary>
    public sealed class HeadlessHost : IDisposable
    {
        readonly bool ownsDataDir;
        double realSeconds;

        public readonly float FrameTime;
        public readonly MemoryLogSink Log = new MemoryLogSink();
        public readonly ManualClock Clock;
        public readonly HeadlessPlatformServices Platform = new HeadlessPlatformServices();
        public string DataDir { get; }

        public HeadlessHost(string dataDir = null, float frameTime = 1f / 60f, int seed = 12345, DateTime? localNow = null,
            int windowWidth = 1920, int windowHeight = 1080)
        {
            GameLoop.Reset();
            FrameTime = frameTime;
            if (dataDir == null)
            {
                dataDir = Path.Combine(Path.GetTempPath(), "quarn-test-" + Guid.NewGuid().ToString("N"));
                ownsDataDir = true;
            }
            DataDir = dataDir;
            Directory.CreateDirectory(dataDir);
            Application.persistentDataPath = dataDir;
            Application.Services = Platform;
            Clock = new ManualClock(localNow ?? new DateTime(2026, 3, 4, 10, 0, 0));
            Engine.Clock.Current = Clock;
            GameRandom.Source = new SeededRandom(seed);
            RealTime.SetSource(() => realSeconds);
            Screen.SetSize(windowWidth, windowHeight);
            Debug.AddSink(Log);
        }

        /// <summary>Runs frames; the device clock and real time advance with them.</summary>
        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++)
            {
                realSeconds += FrameTime;
                Clock.Advance(TimeSpan.FromSeconds(FrameTime));
                GameLoop.Frame(FrameTime);
            }
        }

        /// <summary>Runs as many frames as fit in the given real time.</summary>
        public void StepSeconds(float seconds) => Step((int)Math.Ceiling(seconds / FrameTime - 1e-4));

        /// <summary>Steps until the condition holds; false if it never did within the frame limit.</summary>
        public bool StepUntil(Func<bool> condition, int maxFrames = 600)
        {
            for (int i = 0; i < maxFrames; i++)
            {
                if (condition()) return true;
                Step();
            }
            return condition();
        }

        public void Press(KeyCode key) => Input.SetKey(key, true);
        public void Release(KeyCode key) => Input.SetKey(key, false);

        /// <summary>Presses a key for one frame, then releases it.</summary>
        public void Tap(KeyCode key)
        {
            Input.SetKey(key, true);
            Step();
            Input.SetKey(key, false);
        }

        /// <summary>Moves the pointer to a point in reference pixels (1920x1080, origin bottom-left).</summary>
        public void PointerAt(Vector2 reference) => Input.SetMousePosition(Screen.ReferenceToWindow(reference));

        public void PointerDown() => Input.SetMouseButton(0, true);
        public void PointerUp() => Input.SetMouseButton(0, false);

        /// <summary>Presses and releases the pointer at a reference point over two frames.</summary>
        public void Click(Vector2 reference)
        {
            PointerAt(reference);
            PointerDown();
            Step();
            PointerUp();
            Step();
        }

        public void Type(string text) => Input.AddTyped(text);

        /// <summary>The last frame's draw list, in draw order.</summary>
        public DrawList Drawn => Rendering.Frame;

        /// <summary>An object by path from a root of any loaded scene ("Canvas/Panel/Button").</summary>
        public GameObject Find(string path)
        {
            int slash = path.IndexOf('/');
            string rootName = slash < 0 ? path : path.Substring(0, slash);
            for (int s = -1; s < SceneManager.sceneCount; s++)
            {
                var scene = s < 0 ? SceneManager.PersistentScene : SceneManager.GetSceneAt(s);
                foreach (var root in scene.roots)
                {
                    if (root.gameObject.destroyed || root.gameObject.name != rootName) continue;
                    if (slash < 0) return root.gameObject;
                    var t = root.Find(path.Substring(slash + 1));
                    if (t != null) return t.gameObject;
                }
            }
            return null;
        }

        public void Dispose()
        {
            Debug.RemoveSink(Log);
            GameLoop.Reset();
            RealTime.SetSource(null);
            Engine.Clock.Current = new SystemClock();
            if (ownsDataDir)
            {
                try { Directory.Delete(DataDir, true); } catch (Exception) { }
            }
        }
    }
}
