using System;
using System.Collections.Generic;
using Quarn.Engine;

namespace Quarn
{
    /// <summary>
    /// The process-wide back-key stack: every closable screen pushes a close action with its owner; the back
    /// key (Escape) runs the newest entry whose owner is still on screen. With nothing to run it asks to quit.
    /// All state is static; the placed component polls the key and forwards scene loads and pause.
    /// </summary>
    public class ApplicationHandler : MonoBehaviour
    {
        public const string QUIT_TITLE = "QUIT GAME?";
        public const string QUIT_CONTENT = "Do you want to quit the game?";

        static readonly Stack<BackStruct> stackActionOnBack = new Stack<BackStruct>();
        static Action onBack = delegate { };
        static Action<bool> onApplicationPause = delegate { };
        static bool isAllowBack;
        static bool isForceByTutorial;
        static ApplicationHandler instance;

        /// <summary>
        /// Shows a two-button confirmation (title, content, accept, decline). The overlay hub's confirm dialog
        /// takes this over; until then the question is logged and left unanswered.
        /// </summary>
        public static Action<string, string, Action, Action> ShowConfirm = LogConfirm;

        /// <summary>The key polled as the back key.</summary>
        public KeyCode back = KeyCode.Escape;

        static ApplicationHandler() => GameLoop.Resetting += ResetStatics;

        static void ResetStatics()
        {
            stackActionOnBack.Clear();
            onBack = delegate { };
            onApplicationPause = delegate { };
            isAllowBack = false;
            isForceByTutorial = false;
            instance = null;
            ShowConfirm = LogConfirm;
        }

        static void LogConfirm(string title, string content, Action onAccept, Action onDecline)
            => Debug.Log(title + " " + content + " (no confirm dialog to answer it)");

        public static bool IsAllowBack
        {
            get => isAllowBack;
            set
            {
                if (isForceByTutorial) return;
                isAllowBack = value;
            }
        }

        public static bool IsForceByTutorial
        {
            get => isForceByTutorial;
            set => isForceByTutorial = value;
        }

        /// <summary>Entries on the stack, newest included.</summary>
        public static int StackCount => stackActionOnBack.Count;

        protected override void OnCreated()
        {
            // A second handler would run every press twice; only the first live one polls and listens.
            if (instance.Alive() && instance != this) return;
            instance = this;
            IsAllowBack = true;
            onBack -= ActionOnBackPressed;
            onBack += ActionOnBackPressed;
            SceneManager.sceneLoaded += OnSceneLoaded;
        }

        protected override void OnDestroyed()
        {
            if (instance != this) return;
            instance = null;
            SceneManager.sceneLoaded -= OnSceneLoaded;
        }

        protected override void Update()
        {
            if (instance != this) return;
            if (Input.GetKeyDown(back) && GameEventSysten.IsUIInputEnabled) OnBack();
        }

        protected override void OnApplicationPause(bool paused)
        {
            if (instance != this) return;
            onApplicationPause(paused);
        }

        static void OnSceneLoaded(Scene scene, LoadSceneMode mode)
        {
            // Level scenes load additively inside a stage; only a whole new scene starts a fresh stack.
            if (mode == LoadSceneMode.Single) ClearStack();
        }

        public static void AddBackPressListenner(Action action, GameObject objectCaller)
            => stackActionOnBack.Push(new BackStruct(action, objectCaller));

        public static void PopActionWithoutTrigger()
        {
            if (stackActionOnBack.Count > 0) stackActionOnBack.Pop();
        }

        public static void ClearStack() => stackActionOnBack.Clear();

        /// <summary>The back handling as if the key was pressed, past the back and UI-input gates.</summary>
        public static void InvokeBack() => onBack();

        public static void ListenToApplicationBack(Action action) => onBack += action;

        public static void UnlistenToApplicationBack(Action action) => onBack -= action;

        public static void ListenToApplicationPause(Action<bool> action) => onApplicationPause += action;

        public static void UnListenToApplicationPause(Action<bool> action) => onApplicationPause -= action;

        public static void OnBack()
        {
            if (IsAllowBack) onBack();
        }

        public static void ActionOnBackPressed()
        {
            while (stackActionOnBack.Count >= 2)
            {
                var top = stackActionOnBack.Pop();
                if (!top.IsLive) continue;
                top.act?.Invoke();
                return;
            }
            if (stackActionOnBack.Count == 1)
            {
                var last = stackActionOnBack.Peek();
                // The bottom entry stays. When its owner is gone too, nothing on the stack can ever answer,
                // so the press asks to quit instead of leaving the back key silent until the next scene load.
                if (last.IsLive)
                {
                    last.act?.Invoke();
                    return;
                }
            }
            ShowConfirm(QUIT_TITLE, QUIT_CONTENT, Application.Quit, null);
        }
    }
}
