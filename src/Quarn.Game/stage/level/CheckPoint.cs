using Quarn.Common.Pooling;
using Quarn.Engine;
using Quarn.Gameplay.Loot;
using Quarn.Segment;
using Quarn.Services;
using Quarn.Stage;
using Common;
using Quarn.UI;

namespace Quarn.LevelDesign
{
    /// <summary>
    /// A numbered gate of a level: 0 is the start; reaching a later one makes it current (heroes revive there) and
    /// raises its banner; its first reach may offer a video that refills the hero's health.
    /// </summary>
    public class CheckPoint : MonoBehaviour, ITriggerEnter2D
    {
        public const string RegenTitle = "Regen full health";
        public const string RegenText = "Do you want to watch a short video to regenerate full health?";
        public const string VideoNotReady = "Video ad is not ready";

        public int index;
        public ObjectPoolItem fxRevivalItem;
        public ObjectPoolItem fxCheckPointImpactItem;
        public float offsetY;
        /// <summary>The animated look (the banner that raises and lights).</summary>
        public CheckPointBanner spineAnim;
        /// <summary>The last checkpoint's gate shows no reach effect.</summary>
        public bool isGate;
        public int completeDirection = 1;
        public GameObject canvasBtnVideo;
        public bool alreadyCheck;
        GameplayController gameplayController;

        public int Index => index;

        protected override void OnCreated()
        {
            var mgr = GameplayManager.Instance;
            if (mgr == null) return;
            gameplayController = mgr.GameplayCtrl;
            gameplayController.gameModeCtrl.RegisterCheckPoint(this);
        }

        protected override void OnFirstFrame()
        {
            if (index == 0 && gameplayController != null) gameplayController.gameModeCtrl.SetCheckPoint(0, 0);
        }

        public void OnTriggerEnter2D(Collider2D other)
        {
            // Only the player's heroes reach checkpoints: an enemy must not move the revival point or win the stage.
            if (PlayerHeroTouch.Find(other) == null) return;
            Reach();
        }

        /// <summary>A player hero reached the checkpoint.</summary>
        public void Reach()
        {
            if (index == 0 || gameplayController == null || gameplayController.gameModeCtrl.CheckPointMgr.CheckPointIndex == index) return;
            gameplayController.gameModeCtrl.SetCheckPoint(index, completeDirection);
            if (spineAnim != null && spineAnim.gameObject.activeInHierarchy) spineAnim.Raise();
            if (!isGate) PoolFx.Show(fxCheckPointImpactItem, transform.position);
            SoundManager.Instance.PlaySfxGameplay(SfxGameplay.CheckPoint_impact);
            if (!alreadyCheck && gameplayController.IsCheckPointVideoAvailable(index)) ShowOffer(true);
            alreadyCheck = true;
        }

        /// <summary>The heal-video button.</summary>
        public void OnClickShowAds()
        {
            if (index == 0) return;
            if (!StageAds.Current.IsVideoRewardAvailable())
            {
                ScreenCover.ShowToast(VideoNotReady);
                ShowOffer(false);
                return;
            }
            GameUtilities.TimeScale = 0f;
            ScreenCover.ShowConfirm(RegenTitle, RegenText,
                () => StageAds.Current.ShowRewardedAds(AdsManager.VideoRewardAds, OnVideoFinished, Decline, Decline),
                Decline);
        }

        void Decline()
        {
            ShowOffer(false);
            GameUtilities.TimeScale = 1f;
        }

        void OnVideoFinished()
        {
            GameUtilities.TimeScale = 1f;
            ShowOffer(false);
            GameplayController.OnFinishRegenVideo();
            LootController.GenerateLootItems(false, transform.position, null);
        }

        void ShowOffer(bool show)
        {
            if (canvasBtnVideo != null) canvasBtnVideo.SetActive(show);
        }

        public bool IsOfferShown => canvasBtnVideo != null && canvasBtnVideo.activeSelf;

        /// <summary>A hero revived here: the revival effect above the checkpoint.</summary>
        public void ActiveFx()
        {
            var p = transform.position;
            if (!PoolFx.Show(fxRevivalItem, new System.Numerics.Vector3(p.X, p.Y + offsetY, p.Z)))
                throw new System.NullReferenceException("No revival effect for checkpoint " + index + ".");
        }
    }
}
