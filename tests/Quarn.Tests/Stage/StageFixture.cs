using System;
using System.Collections.Generic;
using System.Numerics;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.LevelDesign;
using Quarn.Stage;
using Quarn.Utilities;

namespace Quarn.Tests.Stage
{
    /// <summary>Rewarded videos and interstitials with outcomes the test chooses; every show is counted.</summary>
    public sealed class FakeAds : IStageAds
    {
        public enum Outcome { Finished, Skipped, Failed }

        public bool videoReady = true;
        public bool interstitialReady;
        public Outcome outcome = Outcome.Finished;
        public readonly List<string> shows = new List<string>();
        public int interstitialsShown, interstitialLoads;
        /// <summary>Runs as a video starts, before its outcome (to change what is ready afterwards).</summary>
        public Action onShow;

        public bool IsVideoRewardAvailable() => videoReady;

        public void ShowRewardedAds(string placement, Action finished, Action skipped, Action failed)
        {
            shows.Add(placement);
            onShow?.Invoke();
            switch (outcome)
            {
                case Outcome.Finished: finished?.Invoke(); break;
                case Outcome.Skipped: skipped?.Invoke(); break;
                default: failed?.Invoke(); break;
            }
        }

        public bool IsInterstitialAdAvailable() => interstitialReady;
        public void ShowInterstitialIfAvailable() => interstitialsShown++;
        public void LoadInterstitialAd() => interstitialLoads++;
        public void DestroyInterstitialAd() { }
    }

    /// <summary>
    /// A story stage started from a filled hand-over record in a headless host, on a stand-in level: flat ground
    /// and checkpoints every 10 m from x = 0, registered with the mode as the level's checkpoints do.
    /// </summary>
    sealed class StageRun : IDisposable
    {
        public const float GroundY = 0f;
        const string CheckPointTemplate = "Prefab/Level/CheckPoint";

        public readonly HeadlessHost Host;
        public readonly FakeAds Ads = new FakeAds();

        public StageRun(int checkpoints = 3, GameMode mode = GameMode.Story, int chapter = 1, int mission = 1,
            string dataDir = null, bool defineLevel = true, Action<GameplayConfig> handOver = null, bool start = true)
        {
            Host = new HeadlessHost(dataDir);
            GlobalTimeMgr.UrlTime = "offline";
            GameSetup.Install();
            StageAds.Current = Ads;
            var config = ScriptableObjectData.GameplayConfig;
            config.gameMode = mode;
            config.chapterId = chapter;
            config.missionId = mission;
            config.listPlayerHero = new List<HeroAttributeSet>();
            handOver?.Invoke(config);
            if (defineLevel) DefineLevel(StageLevels.Describe(config), checkpoints);
            if (!start) return;
            SceneManager.LoadImmediately(GameScenes.GAMEPLAY);
            if (defineLevel) Host.StepUntil(() => Manager != null && Manager.IsLevelReady && Stage.GameplayCanvas.gameObject.activeSelf, 120);
        }

        /// <summary>Defines a level scene: a long flat ground and the given number of checkpoints.</summary>
        public static void DefineLevel(string name, int checkpoints) => SceneManager.Define(name, () => BuildLevel(checkpoints));

        static void BuildLevel(int checkpoints)
        {
            var ground = new GameObject("Ground") { layer = LayerMask.NameToLayer("Ground") };
            ground.transform.position = new Vector3(20f, GroundY - 1f, 0f);
            ground.AddComponent<BoxCollider2D>().size = new Vector2(120f, 2f);
            var mode = GameplayManager.Instance.GameplayCtrl.gameModeCtrl;
            // The level's own checkpoint template when there is one (made during the scene's build, so its index is
            // set before it registers itself), else a bare checkpoint.
            var template = Resources.Load<Template>(CheckPointTemplate);
            for (int i = 0; i < checkpoints; i++)
            {
                var go = template != null ? EngineObject.Instantiate(template) : new GameObject("CheckPoint" + i);
                go.transform.position = new Vector3(10f * i, GroundY, 0f);
                var cp = go.GetComponent<CheckPoint>() ?? go.AddComponent<CheckPoint>();
                cp.index = i;
                mode.RegisterCheckPoint(cp);
            }
        }

        public GameplayManager Manager => GameplayManager.Instance;
        public GameplayController Stage => Manager.GameplayCtrl;
        public GameModeCtrl Mode => Stage.gameModeCtrl;
        public GameplayModel Model => Manager.Model;
        public HeroComponentManager Hero => GameModeCtrl.hero as HeroComponentManager;
        public MoreTryView Offer => Stage.MoreTryView;
        public bool OfferShown => Offer.gameObject.activeSelf;

        /// <summary>The text of the toast on screen, or null.</summary>
        public static string Toast
        {
            get
            {
                var toast = Quarn.UI.ScreenCover.Instance.toastMessage;
                return toast.gameObject.activeSelf ? toast.textMessage.text : null;
            }
        }

        /// <summary>Runs the stage with no lives left, so the next death opens the revival offer.</summary>
        public void SpendLives() => Manager.PlayerLife = 0;

        /// <summary>Kills a hero outright (a trap hit beyond its health).</summary>
        public static void Kill(CharacterComponenManager unit) => unit.StatManager.GetDamagedByTrap(new TrapDamage { value = 1e7f });

        public void KillHero() => Kill(Hero);

        /// <summary>Gives the wallet an exact amount of an asset (saved).</summary>
        public static void SetWallet(AssetStruct amount) => DataManager.Instance.PlayerResourceManager.SetAssetToValue(amount);

        public static int Wallet(AssetType type, int id) => DataManager.Instance.PlayerResourceManager.GetAsset(type, id);

        public void Dispose()
        {
            Host.Dispose();
        }
    }
}
