using System.Collections;

namespace Quarn.Engine
{
    /// <summary>
    /// A scripted component. Hooks run in the engine's frame order (see GameLoop):
    /// OnCreated inside Instantiate or AddComponent; OnEnabled / OnDisabled on activity changes;
    /// OnFirstFrame once before the first Update; Update, LateUpdate, FixedUpdate; OnDestroyed at removal.
    /// Only overridden per-frame hooks are called.
    /// </summary>
    public abstract class MonoBehaviour : Behaviour
    {
        protected internal virtual void OnCreated() { }
        protected internal virtual void OnEnabled() { }
        protected internal virtual void OnDisabled() { }
        protected internal virtual void OnFirstFrame() { }
        protected internal virtual void Update() { }
        protected internal virtual void LateUpdate() { }
        protected internal virtual void FixedUpdate() { }
        protected internal virtual void OnDestroyed() { }
        protected internal virtual void OnApplicationPause(bool paused) { }
        protected internal virtual void OnApplicationQuit() { }

        /// <summary>Starts a routine owned by this component; it runs to its first wait at once.</summary>
        public Coroutine StartCoroutine(IEnumerator routine) => Routines.Start(this, routine);

        /// <summary>Starts an owned routine no caller keeps a handle to: its record is reused once it ended.</summary>
        public void RunCoroutine(IEnumerator routine) => Routines.Start(this, routine, recycle: true);

        public void StopCoroutine(Coroutine routine) => Routines.Stop(routine);

        public void StopAllCoroutines() => Routines.StopAll(this);

        /// <summary>Calls the named parameterless method of this component after a scaled delay.</summary>
        public void Invoke(string methodName, float time) => Invoker.Schedule(this, methodName, time, -1f);

        /// <summary>Looks the method up now (say, while a stage loads), so its first Invoke compiles nothing during play.</summary>
        public void PrepareInvoke(string methodName) => Invoker.Prepare(GetType(), methodName);

        public void InvokeRepeating(string methodName, float time, float repeatRate) => Invoker.Schedule(this, methodName, time, repeatRate);

        public void CancelInvoke(string methodName) => Invoker.Cancel(this, methodName);

        public void CancelInvoke() => Invoker.Cancel(this, null);

        public bool IsInvoking(string methodName) => Invoker.IsInvoking(this, methodName);

        public bool IsInvoking() => Invoker.IsInvoking(this, null);
    }
}
