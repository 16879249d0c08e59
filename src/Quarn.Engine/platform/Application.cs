using System;
using System.Collections.Generic;

namespace Quarn.Engine
{
    /// <summary>What the host does for the game: open a web address, report the device, quit.</summary>
    public interface IPlatformServices
    {
        void OpenURL(string url);
        string DeviceModel { get; }
        string PlatformName { get; }
    }

    /// <summary>Headless stand-in: records the addresses it was asked to open.</summary>
    public sealed class HeadlessPlatformServices : IPlatformServices
    {
        public readonly List<string> OpenedUrls = new List<string>();
        public void OpenURL(string url) => OpenedUrls.Add(url);
        public string DeviceModel => "Headless";
        public string PlatformName => "Headless";
    }

    /// <summary>Application and device information and control.</summary>
    public static class Application
    {
        static string dataPath;

        public static IPlatformServices Services { get; set; } = new HeadlessPlatformServices();

        /// <summary>The per-user data folder (created on first use).</summary>
        public static string persistentDataPath
        {
            get
            {
                dataPath ??= DataPaths.Resolve(null);
                System.IO.Directory.CreateDirectory(dataPath);
                return dataPath;
            }
            set => dataPath = value;
        }

        public static string version { get; set; } = "1.0.0";

        public static string productName => "Quarn";

        public static string platform => Services.PlatformName;

        public static string deviceModel => Services.DeviceModel;

        public static string systemLanguage => System.Globalization.CultureInfo.CurrentUICulture.EnglishName;

        /// <summary>Frames per second the host aims for (60 by default).</summary>
        public static int targetFrameRate { get; set; } = 60;

        public static bool isPaused { get; private set; }

        public static bool isFocused { get; private set; } = true;

        /// <summary>Set once Quit was called; the host closes after the frame.</summary>
        public static bool quitRequested { get; private set; }

        public static event Action quitting;

        public static void OpenURL(string url)
        {
            if (string.IsNullOrWhiteSpace(url)) return;
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != "mailto"))
            {
                Debug.LogWarning("Not opening '" + url + "': only web and mail addresses are opened.");
                return;
            }
            try { Services.OpenURL(uri.AbsoluteUri); }
            catch (Exception e) { Debug.LogWarning("Couldn't open " + url + ": " + e.Message); }
        }

        public static void Quit()
        {
            if (quitRequested) return;
            quitRequested = true;
            try { quitting?.Invoke(); } catch (Exception e) { Debug.LogException(e, "Application.quitting"); }
            World.BroadcastQuit();
        }

        /// <summary>The host reports the window losing or regaining the foreground.</summary>
        public static void SetPaused(bool paused)
        {
            if (isPaused == paused) return;
            isPaused = paused;
            isFocused = !paused;
            World.BroadcastPause(paused);
        }

        internal static void Reset()
        {
            quitRequested = false;
            isPaused = false;
            isFocused = true;
            quitting = null;
            targetFrameRate = 60;
        }
    }
}
