// Temporary stand-ins for the core classes being written on other branches (constants, the keep-across-loads
// component, the back-key stack, the overlay hub). Delete this file when those branches are merged.
using System;
using System.Collections.Generic;
using Quarn.Engine;

namespace Quarn
{
    /// <summary>Stand-in: shared constant names used by start-up and the skeletal effect wrappers.</summary>
    public static class GameStatic
    {
        public const string disableObject = "DisableObject";
        public const string DEFAULT_SPINE_ANIM = "animation";
        public const string event1 = "1";
        public const string event2 = "2";
        public const string event3 = "3";
    }

    /// <summary>Stand-in: keeps its object across scene loads.</summary>
    public class DontDestroyOnLoadScript : MonoBehaviour
    {
        protected override void OnCreated() => DontDestroyOnLoad(gameObject);
    }

    /// <summary>Stand-in: the back-key stack, polled on Escape; an empty stack asks to quit.</summary>
    public class ApplicationHandler : MonoBehaviour
    {
        struct BackStruct { public Action act; public GameObject listener; }

        static readonly List<BackStruct> stackActionOnBack = new List<BackStruct>();

        public static Action<string, string, Action, Action> ShowConfirm = (t, c, a, d) => Debug.Log(t + " " + c);

        static ApplicationHandler() => GameLoop.Resetting += () => stackActionOnBack.Clear();

        public static void AddBackPressListenner(Action action, GameObject objectCaller)
            => stackActionOnBack.Add(new BackStruct { act = action, listener = objectCaller });

        public static void ClearStack() => stackActionOnBack.Clear();

        protected override void OnCreated() => SceneManager.sceneLoaded += OnSceneLoaded;

        protected override void OnDestroyed() => SceneManager.sceneLoaded -= OnSceneLoaded;

        static void OnSceneLoaded(Scene scene, LoadSceneMode mode)
        {
            if (mode == LoadSceneMode.Single) stackActionOnBack.Clear();
        }

        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Escape)) ActionOnBackPressed();
        }

        static bool Live(BackStruct b) => b.listener.Alive() && b.listener.activeInHierarchy;

        public static void ActionOnBackPressed()
        {
            while (stackActionOnBack.Count >= 2)
            {
                var top = stackActionOnBack[stackActionOnBack.Count - 1];
                stackActionOnBack.RemoveAt(stackActionOnBack.Count - 1);
                if (Live(top)) { top.act?.Invoke(); return; }
            }
            if (stackActionOnBack.Count == 0)
            {
                ShowConfirm("QUIT GAME?", "Do you want to quit the game?", Application.Quit, null);
                return;
            }
            if (Live(stackActionOnBack[0])) stackActionOnBack[0].act?.Invoke();
        }
    }

}

namespace Quarn.UI
{
    /// <summary>Stand-in: the overlay hub's static calls, logged (no widgets yet).</summary>
    public static class ScreenCover
    {
        public static void ShowToast(string message) => Debug.Log("Toast: " + message);

        public static void ShowConfirm(string title, string content, Action onAccept, Action onDecline)
            => Debug.Log("Confirm: " + title + " " + content);
    }
}
