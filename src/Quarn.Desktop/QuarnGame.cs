using System;
using System.Diagnostics;
using System.IO;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Quarn.Desktop.Drawing;
using Quarn.Engine;
using Debug = Quarn.Engine.Debug;

namespace Quarn.Desktop
{
    /// <summary>
    /// The window: feeds the engine input and time at a fixed step, draws its draw list, toggles full screen,
    /// reports focus as pause, and closes once the game quits. Game errors are logged and the window lives on.
    /// </summary>
    public sealed class QuarnGame : Game
    {
        const int ErrorLogLimit = 50;
        // Time given each frame of the start-up wait to rasterise the title's texts ahead.
        const double PrewarmBudgetMs = 8;

        readonly GraphicsDeviceManager graphics;
        readonly LaunchOptions options;
        readonly string firstScene;
        readonly BackgroundStart background;
        readonly DesktopInput input = new DesktopInput();
        readonly StartupTimeline startup = new StartupTimeline();
        readonly FrameTimes frameTimes;
        FrameRenderer renderer;
        FontChoice font;
        object audioBackend;
        KeyboardState lastKeys;
        int windowedWidth, windowedHeight;
        int errorsLogged, updatesRun, framesDrawn;
        bool resizing;
        int targetRate;

        /// <summary>0 normally; 1 when a screenshot could not be written.</summary>
        public int ExitCode { get; private set; }

        public QuarnGame(LaunchOptions options, string firstScene, BackgroundStart background)
        {
            this.options = options;
            this.firstScene = firstScene;
            this.background = background;
            frameTimes = new FrameTimes(options.LogFrameTimes, options.LogDrawCalls);
            graphics = new GraphicsDeviceManager(this)
            {
                PreferredBackBufferWidth = options.Width,
                PreferredBackBufferHeight = options.Height,
                IsFullScreen = options.Fullscreen,
                HardwareModeSwitch = false,
                SynchronizeWithVerticalRetrace = options.Screenshot == null && !options.Uncapped,
                GraphicsProfile = GraphicsProfile.Reach,
                // The renderer's opaque pass writes depth (see FrameRenderer.Render).
                PreferredDepthStencilFormat = DepthFormat.Depth24,
            };
            Screen.fullScreen = options.Fullscreen;
            windowedWidth = options.Width;
            windowedHeight = options.Height;
            IsMouseVisible = true;
            IsFixedTimeStep = !options.Uncapped;
            ApplyFrameRate();
            // A scripted run must not slow down when the window is not in front.
            if (options.Frames > 0) InactiveSleepTime = TimeSpan.Zero;
            Window.Title = Application.productName;
            Window.AllowUserResizing = true;
            Window.ClientSizeChanged += OnClientSizeChanged;
            Window.TextInput += (_, e) => DesktopInput.OnTyped(e.Character);
            Activated += (_, _) => Application.SetPaused(false);
            Deactivated += (_, _) => Application.SetPaused(true);
        }

        /// <summary>Creates the sound device backend; with no device the game runs silent.</summary>
        object CreateAudioBackend()
        {
            var backend = new Audio.MonoGameAudioBackend();
            AudioSystem.Backend = backend;
            return backend;
        }

        protected override void Initialize()
        {
            StartupTrace.Mark("Initialize");
            base.Initialize();
            SyncScreenSize();
        }

        protected override void LoadContent()
        {
            StartupTrace.Mark("LoadContent");
            font = background.Font.GetAwaiter().GetResult();
            foreach (var warning in background.FontWarnings) Debug.LogWarning(warning);
            if (font == null) Debug.LogWarning("No usable TrueType font found (install fonts-dejavu-core or pass --font PATH): text will not be drawn.");
            else Debug.Log("Font: " + font.Path);
            // The scenes were defined (and the title warmed up) on a worker; from here on the engine runs on this thread only.
            background.Scenes.GetAwaiter().GetResult();
            background.UseFontForMeasuring();
            StartupTrace.Mark("scenes awaited");
            audioBackend = CreateAudioBackend();
            StartupTrace.Mark("audio made");
            SceneManager.sceneLoaded += OnSceneLoaded;
            // Built now, so its first frame is the window's first.
            SceneManager.LoadImmediately(firstScene);
            StartupTrace.Mark("first scene built");
        }

        // A scene change is the moment a full collection goes unnoticed; but not the first scene's, which would
        // hold back the window's first frame (up to about 10 ms): the start-up's garbage waits for the next change.
        void OnSceneLoaded(Scene scene, LoadSceneMode mode)
        {
            if (mode != LoadSceneMode.Single) return;
            if (framesDrawn > 0) GC.Collect();
            frameTimes.RestartRun();
        }

        protected override void UnloadContent()
        {
            renderer?.Dispose();
            AudioSystem.Backend = null;
            (audioBackend as IDisposable)?.Dispose();
        }

        void ApplyFrameRate()
        {
            targetRate = Application.targetFrameRate;
            int fps = targetRate > 0 ? targetRate : 60;
            TargetElapsedTime = FrameStep.Of(fps);
        }

        protected override void Update(GameTime gameTime)
        {
            try
            {
                if (Application.targetFrameRate != targetRate) ApplyFrameRate();
                var keys = Keyboard.GetState();
                if (Pressed(keys, Keys.F11) || (Pressed(keys, Keys.Enter) && (keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt))))
                    Screen.fullScreen = !graphics.IsFullScreen;
                lastKeys = keys;
                // The game may ask for full screen through Screen.fullScreen too.
                if (Screen.fullScreen != graphics.IsFullScreen) ToggleFullscreen();
                SyncScreenSize();
                // A timed run stops its engine at the last frame, so the screenshot shows exactly that frame
                // (a slow display makes several engine frames run between two draws).
                if (options.Frames == 0 || updatesRun < options.Frames)
                {
                    input.Poll(keys, IsActive, Screen.height);
                    options.Keys?.Apply(updatesRun);
                    frameTimes.BeginPhase();
                    long start = StartupTrace.Enabled ? Stopwatch.GetTimestamp() : 0;
                    GameLoop.Frame((float)gameTime.ElapsedGameTime.TotalSeconds);
                    if (start != 0) StartupTrace.Update(updatesRun, FrameTimes.Milliseconds(start, Stopwatch.GetTimestamp()));
                    frameTimes.EndUpdate();
                    updatesRun++;
                }
            }
            catch (Exception e) { LogError(e, "Update"); }
            if (Application.quitRequested) Exit();
            base.Update(gameTime);
        }

        bool Pressed(in KeyboardState keys, Keys k) => keys.IsKeyDown(k) && !lastKeys.IsKeyDown(k);

        protected override void Draw(GameTime gameTime)
        {
            frameTimes.BeginPhase();
            try
            {
                SyncScreenSize();
                // From the second frame on (the first shows as soon as it can), until the title's texts are made.
                var ahead = framesDrawn > 0 && background.TitleTexts != null && background.TitleTexts.Pending ? background.TitleTexts : null;
                if (framesDrawn == 0) StartupTrace.Mark("first draw");
                // Made with the first frame, so that its GL work (the atlas, the shaders, the pipeline's first draw, about
                // 60 ms under software GL) runs while the start-up wait's clock runs rather than before it starts.
                if (renderer == null)
                {
                    renderer = new FrameRenderer(GraphicsDevice, font);
                    StartupTrace.Mark("renderer made");
                }
                renderer.Render(Rendering.Frame, Screen.width, Screen.height, ahead, PrewarmBudgetMs);
                framesDrawn++;
            }
            catch (Exception e) { LogError(e, "Draw"); }
            frameTimes.EndDraw(renderer?.DrawCalls ?? 0, Rendering.Frame.Count, renderer?.Triangles ?? 0);
            if (options.Frames > 0 && updatesRun >= options.Frames)
            {
                if (options.Screenshot != null) SaveScreenshot(options.Screenshot);
                Exit();
            }
            base.Draw(gameTime);
        }

        protected override void EndDraw()
        {
            frameTimes.BeginPhase();
            base.EndDraw();
            if (frameTimes.Enabled) frameTimes.EndPresent();
            startup.FrameDrawn();
        }

        void SaveScreenshot(string file)
        {
            try
            {
                int w = GraphicsDevice.PresentationParameters.BackBufferWidth, h = GraphicsDevice.PresentationParameters.BackBufferHeight;
                var pixels = new byte[w * h * 4];
                GraphicsDevice.GetBackBufferData(pixels);
                var dir = Path.GetDirectoryName(Path.GetFullPath(file));
                Directory.CreateDirectory(dir);
                using (var f = File.Create(file)) PngWriter.Write(f, w, h, pixels);
                Debug.Log("Screenshot saved: " + Path.GetFullPath(file) + " (" + w + "x" + h + ")");
            }
            catch (Exception e)
            {
                Debug.LogError("Couldn't save the screenshot " + file + ": " + e.Message);
                ExitCode = 1;
            }
        }

        void ToggleFullscreen()
        {
            if (!graphics.IsFullScreen)
            {
                windowedWidth = Window.ClientBounds.Width;
                windowedHeight = Window.ClientBounds.Height;
                var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
                graphics.PreferredBackBufferWidth = mode.Width;
                graphics.PreferredBackBufferHeight = mode.Height;
                graphics.IsFullScreen = true;
            }
            else
            {
                graphics.PreferredBackBufferWidth = windowedWidth;
                graphics.PreferredBackBufferHeight = windowedHeight;
                graphics.IsFullScreen = false;
            }
            resizing = true;
            graphics.ApplyChanges();
            resizing = false;
            Screen.fullScreen = graphics.IsFullScreen;
            SyncScreenSize();
        }

        void OnClientSizeChanged(object sender, EventArgs e)
        {
            if (resizing) return;
            var b = Window.ClientBounds;
            if (b.Width <= 0 || b.Height <= 0) return;
            if (b.Width != graphics.PreferredBackBufferWidth || b.Height != graphics.PreferredBackBufferHeight)
            {
                resizing = true;
                graphics.PreferredBackBufferWidth = b.Width;
                graphics.PreferredBackBufferHeight = b.Height;
                graphics.ApplyChanges();
                resizing = false;
            }
            SyncScreenSize();
        }

        void SyncScreenSize()
        {
            var pp = GraphicsDevice.PresentationParameters;
            if (pp.BackBufferWidth != Screen.width || pp.BackBufferHeight != Screen.height) Screen.SetSize(pp.BackBufferWidth, pp.BackBufferHeight);
        }

        void LogError(Exception e, string where)
        {
            // A fault that repeats every frame is logged a bounded number of times.
            if (errorsLogged < ErrorLogLimit) Debug.LogException(e, "Host " + where);
            else if (errorsLogged == ErrorLogLimit) Debug.LogError("Further host errors are not logged.");
            errorsLogged++;
        }

        protected override void OnExiting(object sender, ExitingEventArgs args)
        {
            frameTimes.ReportRun();
            if (!Application.quitRequested)
            {
                try { Application.Quit(); } catch (Exception e) { Debug.LogException(e, "Application.Quit"); }
            }
            base.OnExiting(sender, args);
        }
    }
}
