namespace Quarn.Combat
{
    /// <summary>The second hero's walk: its landing pose "FallMove" also gives way to the walk loop.</summary>
    public class Hero1MoveState : HeroAnimatorMoveState
    {
        public Hero1MoveState(float smooth = 40f) : base(smooth) { }

        protected override void HandleTrasitionAnim()
        {
            if (IsTransitionEnded(CharacterAnimation.moveIdleHash) || IsTransitionEnded(CharacterAnimation.idleMoveHash)
                || IsTransitionEnded(CharacterAnimation.fallMoveHash)) ResumeWalk();
        }
    }
}
