using System.Collections;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;
using Quarn.UI;
using Quarn.LevelDesign;
using Quarn.Utilities;

namespace Quarn.Stage
{
    // Checkpoints, revival, the stage timer and the result flow: the defaults every mode starts from.
    public partial class GameModeCtrl
    {
        public const string DEFAULT_VICTORY_VIEW = "TowerVictoryView";
        public const string DEFAULT_LOSE_VIEW = "TowerLoseView";
        public const string UI_PATH = "Prefab/UI/";
        public const float InterstitialWait = 1f;

        /// <summary>Stage timers count only while true: false from a hero's death until the revival.</summary>
        public bool isStopWatchActive = true;
        IVictoryView iVictoryView;
        ILoseView iLoseView;

        /// <summary>Whether the stage controller answers the player's hero deaths (the test level's director does its own).</summary>
        protected virtual bool IsHeroDeathHandledByStage => true;

        public int GetTotalCheckPoint() => checkPointMgr.GetTotalCheckPoint();

        public virtual bool IsAvailableToRevival() => false;

        /// <summary>The stage timer; none by default.</summary>
        public virtual IEnumerator DoTimeCounter() { yield break; }

        public virtual void OnGameOverHandler(bool isPlayerSuccess, int direction) { }

        public virtual void LogAnalyticGameResult(GameMode gameMode, string result) { }

        public virtual void OnClearAllEnemyWave() => gameplayCtrl.DoSlowMotionEffect(1.5f);

        public virtual bool IsInterstitialAdsAvailable() => StageAds.Current.IsInterstitialAdAvailable();

        public virtual void OnPlayerHealthChanged(HeroComponentManager hero, float currentHealth, float maxHealth)
            => gameplayCtrl.DataView?.UpdateHeroHealth(hero, currentHealth, maxHealth);

        /// <summary>A hero button: control to that hero when it is one of the stage's.</summary>
        public virtual void OnSwitchToHero(HeroComponentManager nextHero)
        {
            if (nextHero != null && playerHeroDict.ContainsKey(nextHero)) SetHeroToControl(nextHero);
            else Debug.Log("next hero not matched");
        }

        /// <summary>Whether any of the player's heroes still stands.</summary>
        public bool IsAnyPlayerHeroAlive()
        {
            for (int i = 0; i < spawnedHeroes.Count; i++)
            {
                var h = spawnedHeroes[i];
                if (h.Alive() && h.gameObject.activeInHierarchy && h.IsReady) return true;
            }
            return false;
        }

        /// <summary>A hero that will not come back: control passes to one still standing.</summary>
        public virtual void OnPlayerHeroLost(HeroComponentManager lostHero)
        {
            if (hero != lostHero) return;
            for (int i = 0; i < spawnedHeroes.Count; i++)
            {
                var h = spawnedHeroes[i];
                if (h != lostHero && h.Alive() && h.IsReady)
                {
                    SetHeroToControl(h);
                    return;
                }
            }
        }

        /// <summary>Brings a fallen hero back at the current checkpoint; the stage's revival event resets traps and ambushes.</summary>
        public virtual void RevivalAtCheckPoint(HeroComponentManager revived)
        {
            var at = GetHeroSpawnCheckPointPosition();
            revived.gameObject.SetActive(true);
            revived.transform.position = at;
            revived.Revival();
            if (checkPointMgr.IsRegistered(checkPointMgr.CheckPointIndex)) checkPointMgr.ActiveFxAtCurrentCheckPoint();
            isStopWatchActive = true;
            gameplayCtrl.BroastCastPlayerRevival(checkPointMgr.CheckPointIndex);
            SoundManager.Instance.PlaySfxCharacter(SfxCharacter.Revival, false);
        }

        /// <summary>The victory view of the mode, made once from its template under "Prefab/UI/"; null when the template is missing.</summary>
        public virtual IVictoryView GetVictoryView(string path) => iVictoryView ??= LoadResultView<VictoryPanel>(path);

        public virtual ILoseView GetLoseView(string path) => iLoseView ??= LoadResultView<LosePanel>(path);

        T LoadResultView<T>(string name) where T : Component
        {
            var full = UI_PATH + name;
            return Resources.Load<Template>(full) != null ? gameplayCtrl.LoadPanel<T>(full) : null;
        }

        /// <summary>
        /// The result flow: after the delay (and an interstitial, when one may show) the HUD goes and the result view
        /// comes; without its template (bad content) the stage goes back to the menu.
        /// </summary>
        public virtual IEnumerator DoShowGameOverView(bool isPlayerSuccess)
        {
            yield return WaitForSec.Wait(GameplayController.DELAY_SHOW_GAMEOVER(isPlayerSuccess));
            if (IsInterstitialAdsAvailable())
            {
                StageAds.Current.ShowInterstitialIfAvailable();
                yield return WaitForSec.Wait(InterstitialWait);
            }
            gameplayCtrl.PauseView.EnableView(false);
            gameplayCtrl.DataView?.EnableView(false);
            gameplayCtrl.InputManager?.EnableView(false);
            SoundManager.Instance.StopSceneMusic();
            if (isPlayerSuccess)
            {
                var victory = GetVictoryView(DEFAULT_VICTORY_VIEW);
                if (victory == null)
                {
                    gameplayCtrl.BackToMenu(false);
                    yield break;
                }
                victory.SetActive(true);
                victory.SummaryMission(gameplayCtrl.GameplayMgr.Model);
            }
            else
            {
                var lose = GetLoseView(DEFAULT_LOSE_VIEW);
                if (lose == null)
                {
                    gameplayCtrl.BackToMenu(false);
                    yield break;
                }
                lose.SetActive(true);
                gameplayCtrl.DataView?.EnableView(false);
                SoundManager.Instance.PlaySfxGameplay(SfxGameplay.Lose);
            }
        }

        /// <summary>Replays the stage from its start.</summary>
        public virtual void OnClickRetry()
        {
            gameplayCtrl.EnableGameplayCanvas(false);
            Time.timeScale = 1f;
            if (hero.Alive()) hero.gameObject.SetActive(false);
            gameplayCtrl.InputManager?.EnableView(false);
            gameplayCtrl.PauseView.EnableView(false);
            iVictoryView?.SetActive(false);
            ScreenCover.ShowLoading(true, ReloadStage, 0f, false);
        }

        /// <summary>The next story stage when it is open, else the menu.</summary>
        public virtual void OnClickNextMission()
        {
            gameplayCtrl.EnableGameplayCanvas(false);
            bool available = gameplayConfig.NextLevelInChapter();
            ScreenCover.ShowLoading(true, available ? ReloadStage : (System.Action)(() => gameplayCtrl.BackToMenu(false)), 0f, !available);
        }

        public virtual void OnClickLastMission()
        {
            if (!gameplayConfig.LastLevelInChapter()) gameplayCtrl.BackToMenu(false);
            else ReloadStage();
        }

        protected void ReloadStage()
        {
            if (hero.Alive()) hero.gameObject.SetActive(false);
            gameplayCtrl.InputManager?.EnableView(false);
            gameplayCtrl.ReleaseHudSlots();
            SceneManager.LoadSceneAsync(GameScenes.GAMEPLAY);
        }
    }
}
