using System;
using System.Collections.Generic;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Services;
using Quarn.UI;

namespace Quarn.Stage
{
    // The heroes' deaths: a free life revives after a second, else the revival offer and its answers.
    public partial class GameplayController
    {
        public const float RevivalDelay = 1.0f;
        public const float BoughtRevivalDelay = 0.3f;
        public const string RevivalAds = "revival";
        public const string VIDEO_NOT_READY = "Video is not ready!";
        public const string VIDEO_FAILED = "Failed to show ads!";

        // The dead heroes waiting for their revival, in order of death: a revival brings back the hero that died.
        readonly List<HeroComponentManager> heroesToRevive = new List<HeroComponentManager>(2);
        MoreTryView moreTryView;

        public IReadOnlyList<HeroComponentManager> HeroesToRevive => heroesToRevive;

        /// <summary>The revival offer, made from its template on first use.</summary>
        public MoreTryView MoreTryView => moreTryView ??= FindPanel<MoreTryView>() ?? LoadPanel<MoreTryView>(MoreTryView.PATH);

        static GameConfig Config => ScriptableObjectData.GameConfig;

        /// <summary>The controlled hero's hit flashes the screen red.</summary>
        public void OnHeroBeHit(int priority)
        {
            if (screenBloodView != null) screenBloodView.DoBlood();
        }

        /// <summary>A player hero ran out of health.</summary>
        public void OnHeroDie(HeroComponentManager deadHero)
        {
            if (isGameOver) return;
            if (screenBloodView != null) screenBloodView.DoBlood();
            var model = gameplayMgr.Model;
            bool othersAlive = gameModeCtrl.IsAnyPlayerHeroAlive();
            // The stage clock stands only while no hero of the player is up.
            if (!othersAlive) gameModeCtrl.isStopWatchActive = false;
            model.DieCount++;
            if (gameplayMgr.PlayerLife > 0) model.LifeUsed++;
            gameplayMgr.PlayerLife = Math.Max(0, gameplayMgr.PlayerLife - 1);
            if (!heroesToRevive.Contains(deadHero)) heroesToRevive.Add(deadHero);

            if (gameModeCtrl.IsAvailableToRevival())
            {
                Invoke(nameof(RevivalAtCheckPoint), RevivalDelay);
                return;
            }
            if (model.RevivalCount >= Config.maxRevivalCount)
            {
                LoseHero(deadHero);
                return;
            }
            ShowRevivalOffer();
        }

        void ShowRevivalOffer()
        {
            var model = gameplayMgr.Model;
            // The controls step aside while nobody is left to steer; a companion's offer leaves them to the living hero.
            if (!gameModeCtrl.IsAnyPlayerHeroAlive()) inputManager?.EnableView(false);
            MoreTryView.ShowRevival(Config.RevivalCost(model.RevivalCount), model.RevivalCount < Config.maxRevivalByVideo);
        }

        // No revival for this hero: the stage ends only when no hero of the player is left standing.
        void LoseHero(HeroComponentManager deadHero)
        {
            heroesToRevive.Remove(deadHero);
            if (gameModeCtrl.IsAnyPlayerHeroAlive()) gameModeCtrl.OnPlayerHeroLost(deadHero);
            else onGameOver(false, 0);
        }

        /// <summary>The offer's answer.</summary>
        public void ResponeOnMoreTryHandler(RevivalResponse response)
        {
            if (isGameOver) return;
            switch (response)
            {
                case RevivalResponse.Decline:
                    var lost = heroesToRevive.ToArray();
                    heroesToRevive.Clear();
                    if (gameModeCtrl.IsAnyPlayerHeroAlive())
                    {
                        for (int i = 0; i < lost.Length; i++) gameModeCtrl.OnPlayerHeroLost(lost[i]);
                        inputManager?.EnableView(true);
                    }
                    else onGameOver(false, 0);
                    MoreTryView.EnableView(false);
                    break;
                case RevivalResponse.Video:
                    var ads = StageAds.Current;
                    if (!ads.IsVideoRewardAvailable())
                    {
                        ScreenCover.ShowToast(VIDEO_NOT_READY);
                        return;
                    }
                    MoreTryView.StopCounter();
                    ads.ShowRewardedAds(RevivalAds, OnRevivalVideoFinished, OnRevivalVideoFailed, OnRevivalVideoFailed);
                    break;
                case RevivalResponse.Purchase:
                    var cost = Config.RevivalCost(gameplayMgr.Model.RevivalCount);
                    var wallet = DataManager.Instance.PlayerResourceManager;
                    if (!wallet.IsAssetAvailable(cost, true)) return;
                    wallet.ConsumeAsset(cost);
                    OnAddLifeSuccess();
                    gameplayMgr.Model.PurchaseRevivalUsed++;
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(response), response, "Unknown revival response.");
            }
        }

        void OnRevivalVideoFinished()
        {
            if (isGameOver) return;
            OnAddLifeSuccess();
            gameplayMgr.Model.VideoRevivelUsed++;
            GameAnalytics.LogEvent(GameAnalytics.VIDEO_REVIVAL);
        }

        // A skipped or failed video leaves the offer answerable, its countdown running again.
        void OnRevivalVideoFailed()
        {
            if (isGameOver) return;
            ScreenCover.ShowToast(VIDEO_FAILED);
            if (heroesToRevive.Count > 0) ShowRevivalOffer();
        }

        void OnAddLifeSuccess()
        {
            MoreTryView.EnableView(false);
            inputManager?.EnableView(true);
            gameplayMgr.PlayerLife = 1;
            Invoke(nameof(RevivalAtCheckPoint), BoughtRevivalDelay);
        }

        /// <summary>Target of the delayed revival: the first hero waiting comes back at the current checkpoint.</summary>
        public void RevivalAtCheckPoint()
        {
            if (isGameOver) return;
            while (heroesToRevive.Count > 0)
            {
                var hero = heroesToRevive[0];
                heroesToRevive.RemoveAt(0);
                if (!hero.Alive()) continue;
                gameModeCtrl.RevivalAtCheckPoint(hero);
                return;
            }
        }

        T FindPanel<T>() where T : Component => GetComponentInChildren<T>(true);
    }
}
