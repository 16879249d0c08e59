using System;
using Quarn.Engine;

namespace Quarn
{
    /// <summary>A callback list fired once when a skeletal effect has run longer than timeTrigger seconds.</summary>
    [Serializable]
    public struct SpineAnimEventStruct
    {
        public UIEvent callbacks;
        public bool isTriggered;
        public float timeTrigger;

        public SpineAnimEventStruct(float timeTrigger, UIEvent callbacks = null)
        {
            this.callbacks = callbacks ?? new UIEvent();
            isTriggered = false;
            this.timeTrigger = timeTrigger;
        }
    }
}
