using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>The back key's part in a result view: the stack is emptied and the key then does nothing.</summary>
    static class ResultViewBack
    {
        static readonly System.Action Ignore = () => { };

        // An empty stack would make the back key ask to quit; a no-op entry owned by the view keeps the key
        // silent for as long as the view is up, and the next scene load empties the stack again.
        public static void Take(GameObject view)
        {
            ApplicationHandler.ClearStack();
            ApplicationHandler.AddBackPressListenner(Ignore, view);
        }

        /// <summary>The stage controller, reached through the stage manager; null outside a stage.</summary>
        public static GameplayController Stage => GameplayManager.Instance?.GameplayCtrl;
    }
}
