// Temporary stand-in for the overlay hub being written on another branch; delete this file when it is merged.
using Quarn.Engine;

namespace Quarn.UI
{
    /// <summary>Stand-in: the overlay hub's toast, logged.</summary>
    public static class ScreenCover
    {
        public static void ShowToast(string message) => Debug.Log("Toast: " + message);
    }
}
