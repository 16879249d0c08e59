using System.Collections.Generic;
using System.Numerics;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Shapes;
using Quarn.UI;

namespace Quarn.Demos
{
    /// <summary>
    /// The screen overlays in turn over a plain menu backdrop, two seconds each (120 frames): toast, quit
    /// dialog, loading cover, reward popup, notice, busy cover. A screenshot after N frames shows the
    /// overlay of that step (60 toast, 180 dialog, 300 loading, 420 rewards, 540 notice, 660 busy); each
    /// round of 720 frames shows the next loading picture (1020 tower, 1740 story, 2460 weapon).
    /// </summary>
    public static class OverlayDemoScene
    {
        public const string Name = "OverlayDemo";
        public const int FramesPerStep = 120;

        public static void Define() => SceneManager.Define(Name, Build);

        static void Build()
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0f, 0f, -10f);
            cam.AddComponent<Camera>().backgroundColor = Color.Hex("#141724");

            // A camera canvas like the game's screens, so the overlay (layer "Overlay") sorts above it.
            var canvas = UIBuild.Canvas("Canvas", RenderMode.ScreenSpaceCamera);
            canvas.sortingLayerName = "UI";
            var title = UIBuild.Rect(canvas.transform, "Title", new Vector2(1200f, 100f), new Vector2(0.5f, 1f), new Vector2(0f, -70f));
            UIBuild.Text(title, "SCREEN OVERLAYS", "title");
            for (int i = 0; i < 3; i++)
            {
                var card = UIBuild.Rect(canvas.transform, "Card" + i, new Vector2(480f, 560f), new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 540f, -40f));
                UIBuild.Panel(card);
                UIBuild.Icon(UIBuild.Rect(card, "Icon", new Vector2(220f, 220f), new Vector2(0.5f, 0.5f), new Vector2(0f, 60f)), i == 0 ? "chest" : i == 1 ? "gear_helmet_4" : "currency_2");
            }
            var driver = canvas.gameObject.AddComponent<OverlayDemoDriver>();
            driver.tags = new[] { HeroTagTemplate.Build(canvas.transform, new Vector2(-300f, 345f)), HeroTagTemplate.Build(canvas.transform, new Vector2(300f, 345f)) };
        }
    }

    /// <summary>Steps the demo through the overlays.</summary>
    public sealed class OverlayDemoDriver : MonoBehaviour
    {
        public HeroTagView[] tags;
        int step = -1;

        static readonly List<AssetStruct> Rewards = new List<AssetStruct>
        {
            new AssetStruct(AssetType.Asset, 1, 12500),
            new AssetStruct(AssetType.Asset, 2, 300),
            new AssetStruct(AssetType.Item, 1, 25),
            new AssetStruct(AssetType.Gear, 3101, 1),
            new AssetStruct(AssetType.Gear, 5601, 2),
        };

        // The save hub is made on first use, which must not happen while the scene is being built.
        protected override void OnFirstFrame()
        {
            for (int i = 0; i < tags.Length; i++) tags[i].ShowHeroTag(i);
        }

        protected override void Update()
        {
            int now = (Time.frameCount / OverlayDemoScene.FramesPerStep) % 6;
            if (now == step) return;
            Hide(step);
            step = now;
            switch (step)
            {
                case 0: ScreenCover.ShowToast("Daily reward claimed!"); break;
                case 1: ScreenCover.ShowConfirm("QUIT GAME?", "Do you want to quit the game?", null, null); break;
                case 2:
                    // Each round of the demo shows the next loading picture.
                    int round = Time.frameCount / (OverlayDemoScene.FramesPerStep * 6);
                    ScreenCover.Instance.SetLoadingTextureType((LoadingContentType)(round % 4));
                    ScreenCover.ShowLoading(true, null, 60f, false);
                    break;
                case 3: ScreenCover.ShowClaimRewardsPanel(Rewards, false); break;
                case 4: ScreenCover.ShowNotify("NOT ENOUGH GEMS", "You need 50 more gems to open this chest.", null); break;
                case 5: ScreenCover.EnableProcessCover(true); break;
            }
        }

        static void Hide(int step)
        {
            var cover = ScreenCover.instance;
            if (!cover.Alive()) return;
            switch (step)
            {
                case 1: cover.confirmCover.OnDecline(); break;
                case 2: cover.loadingCover.gameObject.SetActive(false); break;
                case 3: cover.claimRewardsCover.OnHide(); break;
                case 4: cover.notifyCover.OnOkay(); break;
                case 5: ScreenCover.EnableProcessCover(false); break;
            }
        }
    }
}
