namespace Quarn.Enemies
{
    /// <summary>The mini boss's double strike: actions 0 and 1 both open the hit box (a broken swing skips what is left).</summary>
    public class MiniBoss1BaseAttack : BaseAttack
    {
        protected override void SetUpSkillActions()
        {
            base.SetUpSkillActions();
            // A template with a single action strikes once rather than failing on the missing second one.
            if (skillActions.Length > 1) SetFrameAction(1, OnTriggerMainEvent);
        }
    }
}
