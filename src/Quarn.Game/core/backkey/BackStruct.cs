using System;
using Quarn.Engine;

namespace Quarn
{
    /// <summary>One back-key entry: the close action and the object that owns it.</summary>
    public struct BackStruct
    {
        public Action act;
        public GameObject listener;

        public BackStruct(Action act, GameObject listener)
        {
            this.act = act;
            this.listener = listener;
        }

        /// <summary>An entry counts only while its owner exists and is active in the hierarchy.</summary>
        public bool IsLive => listener.Alive() && listener.activeInHierarchy;
    }
}
