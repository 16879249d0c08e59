/*
 * Pairs a time with handlers and a fired flag; nothing here checks the clock or the flag, so the
 * caller decides when to trigger and when to reset.
 */
using System;

namespace Quarn.Combat
{
    /// <summary>One point of a skill's timeline: a time on the animation's own clock and what fires there.</summary>
    [Serializable]
    public class SkillAction
    {
        public float timeFrame;
        bool isTriggered;
        Action frameEvent = delegate { };

        public bool IsTriggered => isTriggered;
        public float TimeFrame => timeFrame;
        public Action FrameEvent { get => frameEvent; set => frameEvent = value ?? delegate { }; }

        public SkillAction() { }

        public SkillAction(float timeFrame) { this.timeFrame = timeFrame; }

        public void SetupAction(float timeFrame, Action act)
        {
            this.timeFrame = timeFrame;
            isTriggered = false;
            // Adds to the handlers already held, so setting up twice runs both; assigning
            // FrameEvent replaces them.
            frameEvent += act;
        }

        public void TriggerAction()
        {
            // Set before the handlers run, so they already read IsTriggered as true, and it stays
            // set if one throws.
            isTriggered = true;
            frameEvent();
        }

        public void ResetTrigger() => isTriggered = false;
    }
}
