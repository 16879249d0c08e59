using System.Collections.Generic;
using System.Threading.Tasks;
using Quarn.Desktop.Drawing;
using Quarn.Entry;

namespace Quarn.Desktop
{
    /// <summary>
    /// Start-up work done on worker threads while the window opens (about a quarter of a second under
    /// software GL): the scene definitions and a warm-up build of the title screen, the font search and the
    /// JIT warm-up. The window waits for the first two before the engine runs; nothing of the engine runs on
    /// the main thread before then.
    /// </summary>
    public sealed class BackgroundStart
    {
        public Task Scenes { get; private set; }
        public Task<List<string>> Fonts { get; private set; }

        /// <summary>installScenes: null when the scenes were defined already (to check a --scene name); the title's warm-up follows it.</summary>
        public static BackgroundStart Begin(LaunchOptions options, System.Action installScenes)
        {
            JitWarmup.Start(typeof(Engine.GameLoop).Assembly, typeof(GameSetup).Assembly, typeof(BackgroundStart).Assembly);
            return new BackgroundStart
            {
                Scenes = installScenes == null ? Task.CompletedTask : Task.Run(() =>
                {
                    installScenes();
                    StartupPreload.WarmUp();
                }),
                Fonts = Task.Run(() => FontLocator.Candidates(options.FontPath)),
            };
        }
    }
}
