/*
 * Sets the contract between senders and listeners: the type argument alone selects the handlers,
 * and it is not constrained to the marker interface.
 */
using System;

namespace GameEvent.Contracts
{
    /// <summary>Marker of every record carried by the event dispatcher.</summary>
    public interface IGameEvent { }

    public delegate void GameEventHandlerDelegate<TEvent>(TEvent @event);

    public interface IGameEventDispatcher : IDisposable
    {
        void AddListener<TEvent>(GameEventHandlerDelegate<TEvent> handler);
        void RemoveListener<TEvent>(GameEventHandlerDelegate<TEvent> handler);
        void Dispatch<TEvent>(TEvent @event);
    }
}
