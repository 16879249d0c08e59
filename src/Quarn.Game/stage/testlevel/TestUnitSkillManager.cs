using Quarn.Enemies;

namespace Quarn.Stage.TestLevel
{
    /// <summary>The test units serve either side, so their sight takes the other side's body layer when the side is set.</summary>
    public class TestUnitSkillManager : EnemySkillManager
    {
        public override void OnTeamSet(bool isAlly)
        {
            whatIsOpponent = 1 << (isAlly ? GameLayer.ENEMY_COL_LAYER_ID : GameLayer.ALLY_COL_LAYER_ID);
            base.OnTeamSet(isAlly);
        }
    }
}
