using System;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Quarn.Engine;

namespace Quarn.Desktop
{
    /// <summary>Opens addresses with the system's handler and names the desktop platform.</summary>
    public sealed class DesktopPlatformServices : IPlatformServices
    {
        public string DeviceModel => Environment.MachineName;

        public string PlatformName =>
            RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "Windows" :
            RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "macOS" : "Linux";

        /// <summary>The address goes to the opener as one argument, never through a shell.</summary>
        public void OpenURL(string url)
        {
            ProcessStartInfo psi;
            if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows)) psi = new ProcessStartInfo(url) { UseShellExecute = true };
            else
            {
                psi = new ProcessStartInfo(RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open" : "xdg-open") { UseShellExecute = false };
                psi.ArgumentList.Add(url);
            }
            using var p = Process.Start(psi);
        }
    }
}
