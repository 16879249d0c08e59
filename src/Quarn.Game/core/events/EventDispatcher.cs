using System;
using System.Collections.Generic;
using GameEvent.Contracts;
using Quarn.Engine;

namespace GameEvent
{
    /// <summary>
    /// The process-wide typed event channel: one multicast listener per event type, called synchronously
    /// in subscription order. Listener identity is delegate equality (same target and method).
    /// </summary>
    public class EventDispatcher : MonoBehaviour, IGameEventDispatcher
    {
        const string OBJECT_NAME = "Singleton - EventManager";

        static EventDispatcher s_instance;

        /// <summary>Set once the dispatcher was disabled; no second dispatcher is ever made after that.</summary>
        public static bool Destroyed { get; private set; }

        bool _disposed;
        Dictionary<Type, Delegate> _applicationEventHandlers = new Dictionary<Type, Delegate>();

        static EventDispatcher() => GameLoop.Resetting += ResetStatics;

        // A fresh engine (tests) starts with no dispatcher at all.
        static void ResetStatics()
        {
            s_instance = null;
            Destroyed = false;
        }

        public static EventDispatcher Instance
        {
            get
            {
                if (!s_instance.Alive() && !Destroyed)
                    new GameObject(OBJECT_NAME).AddComponent<EventDispatcher>().EnsureCreated();
                return s_instance;
            }
        }

        public bool Disposed => _disposed;

        protected override void OnCreated()
        {
            if (s_instance.Alive() && s_instance != this)
            {
                Destroy(gameObject);
                return;
            }
            s_instance = this;
            DontDestroyOnLoad(gameObject);
        }

        protected override void OnDisabled()
        {
            // A duplicate destroyed at creation must not end the live dispatcher's life.
            if (s_instance != this) return;
            Dispose();
            Destroyed = true;
        }

        public void AddListener<TEvent>(GameEventHandlerDelegate<TEvent> handler)
        {
            if (_applicationEventHandlers == null) return;
            var key = typeof(TEvent);
            _applicationEventHandlers[key] = _applicationEventHandlers.TryGetValue(key, out var existing)
                ? Delegate.Combine(existing, handler)
                : handler;
        }

        public void RemoveListener<TEvent>(GameEventHandlerDelegate<TEvent> handler) => RemoveHandler(typeof(TEvent), handler);

        void RemoveHandler(Type key, Delegate handler)
        {
            if (_applicationEventHandlers == null || !_applicationEventHandlers.TryGetValue(key, out var existing)) return;
            // Delegate.Remove takes out the last occurrence of an equal invocation list.
            var rest = Delegate.Remove(existing, handler);
            if (rest == null) _applicationEventHandlers.Remove(key);
            else _applicationEventHandlers[key] = rest;
        }

        public void Dispatch<TEvent>(TEvent @event)
        {
            if (@event == null) throw new ArgumentNullException("event");
            if (_disposed) throw new ObjectDisposedException(GetType().Name, "Cannot dispatch and event when disposed! ");
            // The stored delegate is immutable, so listeners added or removed meanwhile only change later dispatches.
            if (_applicationEventHandlers.TryGetValue(typeof(TEvent), out var d) && d is GameEventHandlerDelegate<TEvent> handler)
                handler(@event);
        }

        /// <summary>Dispatches on the live dispatcher; once it has ended (the process closing) the event is dropped.</summary>
        public static void DispatchIfAlive<TEvent>(TEvent @event)
        {
            var dispatcher = Instance;
            if (dispatcher.Alive()) dispatcher.Dispatch(@event);
        }

        public void RemoveAllListeners()
        {
            if (_applicationEventHandlers == null) return;
            var keys = new List<Type>(_applicationEventHandlers.Keys);
            foreach (var key in keys)
            {
                if (!_applicationEventHandlers.TryGetValue(key, out var d)) continue;
                foreach (var part in d.GetInvocationList()) RemoveHandler(key, part);
            }
        }

        /// <summary>Does nothing; kept for callers that warm the dispatcher up.</summary>
        public void WarmUp() { }

        public void Dispose()
        {
            Dispose(true);
            GC.SuppressFinalize(this);
        }

        protected virtual void Dispose(bool disposing)
        {
            if (_disposed) return;
            if (disposing)
            {
                RemoveAllListeners();
                _applicationEventHandlers = null;
            }
            _disposed = true;
        }
    }

    public class EventDispatcherPortal
    {
        public static void Dispatch<TEvent>(TEvent @event) => EventDispatcher.Instance.Dispatch(@event);
    }
}
