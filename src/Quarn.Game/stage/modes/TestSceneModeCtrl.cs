using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>
    /// The test level's rules: every listed build takes the field, the automatic-mode switch shows, the camera
    /// looks ahead only a little; the level's director brings fallen heroes back.
    /// </summary>
    public class TestSceneModeCtrl : GameModeCtrl
    {
        public const float FORWARD_FOCUS = 0.04f;

        public override void OnAwake(GameplayController controller)
        {
            base.OnAwake(controller);
            camTargetInfluence = Vector2.One;
            camTargetOffset = new Vector2(0f, 1.5f);
        }

        public override void SetUpLayout() => EnableButtonSwitchAI();

        protected override bool IsHeroDeathHandledByStage => false;

        // The test level may field no hero at all (a melee unit under control instead).
        public override void SpawnPlayerHero()
        {
            playerHeroDict.Clear();
            var builds = PlayerBuilds(false);
            for (int i = 0; i < builds.Count; i++) SpawnPlayerHeroByAttributeSet(builds[i]);
        }

        /// <summary>The base camera follow, then the tighter look-ahead on both sides.</summary>
        public override void SetHeroToControl(CharacterComponenManager unit)
        {
            base.SetHeroToControl(unit);
            var focus = EngineObject.FindObjectOfType<CameraController2D>()?.GetComponent<CameraForwardFocus>();
            if (focus == null) return;
            focus.leftFocus = FORWARD_FOCUS;
            focus.rightFocus = FORWARD_FOCUS;
        }
    }
}
