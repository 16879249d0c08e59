using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>Counters of the current run, never saved.</summary>
    public static class SessionStatistic
    {
        static int _reactiveCounter;

        public static int TotalGame { get; private set; }
        public static int FailedGameInALine { get; private set; }

        static SessionStatistic() => GameLoop.Resetting += () => { _reactiveCounter = 0; TotalGame = 0; FailedGameInALine = 0; };

        /// <summary>Counts a return to the main menu; true on every third one of the run.</summary>
        public static bool CheckOnReactiveMainMenu()
        {
            _reactiveCounter++;
            return _reactiveCounter % 3 == 0;
        }

        public static void OnGameOver(bool isPlayerSuccess)
        {
            TotalGame++;
            FailedGameInALine = isPlayerSuccess ? 0 : FailedGameInALine + 1;
        }
    }
}
