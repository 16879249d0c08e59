using Quarn.Engine;

namespace Common.Utilities
{
    /// <summary>
    /// A persistent component singleton: the stored instance, else one found in the loaded scenes, else a new
    /// object "(singleton) TypeName" kept across loads. Once an instance of T was destroyed it answers null
    /// (the application is taken to be quitting).
    /// </summary>
    public class Singleton<T> : MonoBehaviour where T : MonoBehaviour, new()
    {
        static T instance;
        static bool applicationIsQuitting;
        static readonly object gate = new object();

        static Singleton() => GameLoop.Resetting += () => { instance = null; applicationIsQuitting = false; };

        public static T Instance
        {
            get
            {
                if (applicationIsQuitting) return null;
                lock (gate)
                {
                    if (instance.Alive()) return instance;
                    instance = FindObjectOfType<T>();
                    if (instance.Alive()) return instance;
                    var go = new GameObject("(singleton) " + typeof(T).Name);
                    DontDestroyOnLoad(go);
                    instance = go.AddComponent<T>();
                    instance.EnsureCreated();
                    return instance;
                }
            }
        }

        protected override void OnDestroyed() => applicationIsQuitting = true;
    }
}
