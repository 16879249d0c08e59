// Temporary stand-ins for the pool, back-key stack, input gate and sound manager that other branches are
// building. Each mirrors the member names those classes will have; delete this file once they are merged.
using System;
using System.Collections.Generic;
using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Common.Pooling
{
    [Serializable]
    public class ObjectPoolItem
    {
        public string poolItem = "";
        public int initAmount = 1;

        public Template Template => string.IsNullOrEmpty(poolItem) ? null : Resources.Load<Template>(poolItem);
    }

    /// <summary>Stand-in: only the persistent pool.</summary>
    public class ObjectPooler : MonoBehaviour
    {
        static ObjectPooler instance;
        readonly Dictionary<Template, List<GameObject>> dontDestroyPooler = new Dictionary<Template, List<GameObject>>();

        static ObjectPooler() => GameLoop.Resetting += () => instance = null;

        public static ObjectPooler Instance
        {
            get
            {
                if (instance.Alive()) return instance;
                var go = new GameObject("ObjectPooler");
                instance = go.AddComponent<ObjectPooler>();
                DontDestroyOnLoad(go);
                return instance;
            }
        }

        public GameObject GetDontDestroyPooledObject(ObjectPoolItem item)
        {
            var template = item?.Template;
            if (template == null) return null;
            if (!dontDestroyPooler.TryGetValue(template, out var list)) dontDestroyPooler[template] = list = new List<GameObject>();
            for (int i = 0; i < list.Count; i++)
            {
                var go = list[i];
                if (!go.Alive()) { list.RemoveAt(i--); continue; }
                if (!go.activeSelf) { go.transform.SetParent(null, true); return go; }
            }
            var made = Instantiate(template);
            list.Add(made);
            return made;
        }

        public void PushDontDestroyObjectItem(GameObject go)
        {
            if (!go.Alive()) return;
            go.SetActive(false);
            go.transform.SetParent(transform, true);
        }
    }
}

namespace Quarn.Data
{
    public partial class DontDestroyObjectItem
    {
        public ObjectPoolItem assetSlotViewItem = new ObjectPoolItem();

        public GameObject GetAssetSlotItem() => ObjectPooler.Instance.GetDontDestroyPooledObject(assetSlotViewItem);
    }
}

namespace Quarn
{
    /// <summary>Stand-in: the back-key stack and its walk, run by a placed handler.</summary>
    public class ApplicationHandler : MonoBehaviour
    {
        struct BackStruct { public Action act; public GameObject listener; public bool IsLive => listener.Alive() && listener.activeInHierarchy; }

        static readonly List<BackStruct> stack = new List<BackStruct>();
        static Action onBack = delegate { };

        public static Action<string, string, Action, Action> ShowConfirm = delegate { };
        public static bool IsAllowBack { get; set; }

        static ApplicationHandler() => GameLoop.Resetting += () => { stack.Clear(); onBack = delegate { }; IsAllowBack = false; ShowConfirm = delegate { }; };

        protected override void OnCreated()
        {
            IsAllowBack = true;
            onBack -= ActionOnBackPressed;
            onBack += ActionOnBackPressed;
        }

        public static void AddBackPressListenner(Action action, GameObject objectCaller) => stack.Add(new BackStruct { act = action, listener = objectCaller });

        public static void InvokeBack() => onBack();

        public static void ActionOnBackPressed()
        {
            while (stack.Count >= 2)
            {
                var top = stack[stack.Count - 1];
                stack.RemoveAt(stack.Count - 1);
                if (top.IsLive) { top.act?.Invoke(); return; }
            }
            if (stack.Count == 1 && stack[0].IsLive) { stack[0].act?.Invoke(); return; }
            ShowConfirm("QUIT GAME?", "Do you want to quit the game?", Application.Quit, null);
        }
    }

    /// <summary>Stand-in: the UI input gate, present only when placed.</summary>
    public class GameEventSysten : MonoBehaviour
    {
        static GameEventSysten instance;

        static GameEventSysten() => GameLoop.Resetting += () => instance = null;

        public static GameEventSysten Instance => instance;

        public static bool IsUIInputEnabled => instance.Alive() ? instance.Enable : EventSystem.InputEnabled;

        protected override void OnCreated() => instance = this;

        public bool Enable
        {
            get => UIInput.enabled;
            set { UIInput.enabled = value; ApplicationHandler.IsAllowBack = value; }
        }
    }

    public enum SfxUI { Button_click = 0, Button_play = 1, Star_complete = 2, Upgrade_Property = 3, Raise_Max_Level_Property = 4, Sell = 5, Click = 6, Reward = 7, StageClear = 8 }

    /// <summary>Stand-in: plays nothing.</summary>
    public class SoundManager : MonoBehaviour
    {
        static SoundManager instance;

        static SoundManager() => GameLoop.Resetting += () => instance = null;

        public static SoundManager Instance => instance.Alive() ? instance : instance = new GameObject("SoundManager - Singleton").AddComponent<SoundManager>();

        public void PlaySfxUI(SfxUI sfx) { }

        public void StopSceneMusic() { }
    }
}
