using System.Collections.Generic;
using System.Numerics;
using Quarn.Combat;
using Quarn.Combat.Tower;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>
    /// The duel, in the tower arena: the player's first hero 5 units left of the arena's middle, the opponent's
    /// hero 5 units right of it on the other side under the automatic mode (the arena's checkpoint stands too near
    /// its left wall for x - 5). Builds without base-stat levels get level 200.
    /// The first hero to die ends it (the base's death report), with no revival offer: a duel has no lives.
    /// </summary>
    public class PvpModeCtrl : GameModeCtrl
    {
        public const string VICTORY_VIEW = "PvpVictoryView";
        public const string LOSE_VIEW = "PvpLoseView";
        public const float SIDE_OFFSET = 5f;

        readonly List<HeroComponentManager> opponents = new List<HeroComponentManager>();
        StatusBar opponentBar;
        readonly System.Action releaseBar;

        public PvpModeCtrl() => releaseBar = () => opponentBar = null;

        /// <summary>The opponent's heroes on the stage.</summary>
        public IReadOnlyList<HeroComponentManager> Opponents => opponents;

        public override void InitGame()
        {
            SetUpLayout();
            gameplayConfig.ValidatePVPInput();
        }

        // The death report ends the duel; the stage's revival rule stays out of it.
        protected override bool IsHeroDeathHandledByStage => false;

        public override IVictoryView GetVictoryView(string path) => base.GetVictoryView(VICTORY_VIEW);

        public override ILoseView GetLoseView(string path) => base.GetLoseView(LOSE_VIEW);

        public override Vector3 GetHeroSpawnCheckPointPosition() => Middle() - new Vector3(SIDE_OFFSET, 0f, 0f);

        // The arena's middle ground point, or the checkpoint in a level without one.
        Vector3 Middle()
        {
            var arena = EngineObject.FindObjectOfType<SpawnPositionManager>();
            if (arena != null && arena.ground2Pos != null) return arena.ground2Pos.position;
            return base.GetHeroSpawnCheckPointPosition();
        }

        public override HeroComponentManager SpawnPlayerHeroByAttributeSet(HeroAttributeSet build)
        {
            var hero = base.SpawnPlayerHeroByAttributeSet(build);
            hero?.StatManager.AddOnHitListener(gameplayCtrl.OnHeroBeHit);
            return hero;
        }

        public override void SpawnPlayerHero()
        {
            base.SpawnPlayerHero();
            SpawnOpponentPlayerHero();
        }

        /// <summary>The opponent's first build as a hero of the other side, fighting on its own.</summary>
        public void SpawnOpponentPlayerHero()
        {
            var builds = gameplayConfig.listOpponentHero;
            if (builds == null || builds.Count == 0) return;
            var opponent = gameplayCtrl.SpawnHeroUnit(builds[0], false);
            if (opponent == null) return;
            opponent.InitAwake(gameplayCtrl.InputManager);
            opponent.transform.position = Middle() + new Vector3(SIDE_OFFSET, 0f, 0f);
            opponent.Intro();
            opponent.SetAiMode(true);
            opponent.StatManager.onHealthChanged += (current, max) => ShowOpponentHealth(opponent, current, max);
            opponents.Add(opponent);
        }

        /// <summary>The opponent's floating health bar, as an enemy's: it shows on a hit and goes after a while.</summary>
        void ShowOpponentHealth(HeroComponentManager opponent, float current, float max)
        {
            if (opponentBar == null)
            {
                var go = ScriptableObjectData.GameplayPrefabs?.GetStatusBarInstance();
                opponentBar = go != null ? go.GetComponent<StatusBar>() : null;
                if (opponentBar == null) return;
                opponentBar.GetTargetCharacter(opponent);
                opponentBar.onRelease += releaseBar;
            }
            opponentBar.UpdatePlayerHealthView(current, max);
        }

        /// <summary>No rating source exists, so there is no change to show.</summary>
        public void ShowPvPStatChanged(bool isPlayerWin) { }

        public override void OnDestroy()
        {
            base.OnDestroy();
            opponents.Clear();
        }
    }
}
