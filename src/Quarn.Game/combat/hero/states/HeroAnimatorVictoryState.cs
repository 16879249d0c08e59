using Quarn.Stage;

namespace Quarn.Combat
{
    /// <summary>The stage won: the hero walks off to the right once grounded, except an allied hero in a duel, which stands.</summary>
    public class HeroAnimatorVictoryState : VictoryState
    {
        public override void EnterState()
        {
            if (componentManager.IsAlly && GameplayManager.GameMode == GameMode.PVP) isActiveAction = true;
        }
    }
}
