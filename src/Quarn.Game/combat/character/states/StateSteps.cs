namespace Quarn.Combat
{
    /// <summary>The steps of the states that play their clips by name: walking, and the end of an entrance clip.</summary>
    public static class StateSteps
    {
        /// <summary>Plays "Move", changes to "Move" and walks the given way.</summary>
        public static void Walk(IAnimation anim, IMovement movement, StateMachine machine, int direction)
        {
            anim.PlayAnimation(CharacterAnimation.move, false, 1f);
            machine.ChangeState(StateMachine.move);
            movement.SetDirection(direction, true);
        }

        /// <summary>
        /// Within the last 0.1 s of the clip: walk the held way (right first), else change to "Idle" and play it.
        /// </summary>
        public static void EndOfClipWalkOrIdle(IAnimation anim, IMovement movement, StateMachine machine, string clip)
        {
            if (anim.AnimTime(clip) < anim.AnimTimeLength(clip) - 0.1f) return;
            if (machine.isInputRight) Walk(anim, movement, machine, 1);
            else if (machine.isInputLeft) Walk(anim, movement, machine, -1);
            else
            {
                machine.ChangeState(StateMachine.idle);
                anim.PlayAnimation(CharacterAnimation.idle, false, 1f);
            }
        }
    }
}
