/*
 * Routes static requests to the covers held by one overlay object. A request first makes sure an
 * overlay is alive, then calls a static delegate to which OnCreated has added that overlay's
 * handlers, and these pass the arguments on to the matching cover. The delegates outlive the
 * object, so OnDestroyed has to remove exactly what OnCreated added. The canvas is set up again on
 * enabling and after each scene load, since its camera belongs to the current scene's state.
 */
using System;
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.UI
{
    /// <summary>
    /// The overlay above every screen: toast, confirm dialog, notice, busy cover, loading cover and reward
    /// popup, reached through static calls that create it on first use. It lives for the process.
    /// </summary>
    public class ScreenCover : MonoBehaviour
    {
        public const string PREFAB_PATH = "Prefab/ScreenCover";
        public const string SortingLayer = "Overlay";
        public const int SortingOrder = 100;

        /// <summary>
        /// Set by OnCreated and cleared by OnDestroyed or an engine reset; it may be null, so test
        /// it with Alive() before use.
        /// </summary>
        public static ScreenCover instance;

        public Canvas cameraCanvas;
        public LoadingCover loadingCover;
        public ProcessCover processCover;
        public ToastMessage toastMessage;
        public ClaimRewardsCover claimRewardsCover;
        public ConfirmCover confirmCover;
        public NotifyCover notifyCover;

        // Each channel starts with an empty handler, so a request made while no overlay exists does nothing.
        public static Action<bool> onShowProcessCover;
        public static Action<string> onShowToast;
        public static Action<string, string, Action> onShowNotify;
        public static Action<List<AssetStruct>, bool> onShowAssets;
        public static Action<bool, Action, float, bool> onShowLoading;
        public static Action<string, string, Action, Action> onShowConfirm;

        /// <summary>
        /// Runs before the first use of any static member, so the channels are never null when a
        /// request calls them.
        /// </summary>
        static ScreenCover()
        {
            ResetChannels();
            GameLoop.Resetting += ResetChannels;
        }

        /// <summary>
        /// Assigning new delegates, rather than removing handlers one by one, drops whatever an
        /// earlier overlay had added.
        /// </summary>
        static void ResetChannels()
        {
            instance = null;
            onShowProcessCover = delegate { };
            onShowToast = delegate { };
            onShowNotify = delegate { };
            onShowAssets = delegate { };
            onShowLoading = delegate { };
            onShowConfirm = delegate { };
        }

        /// <summary>The overlay, created from its template when none is alive.</summary>
        public static ScreenCover Instance
        {
            get
            {
                CheckForInstance();
                return instance;
            }
        }

        /// <summary>
        /// Does not set instance itself: the new object's OnCreated does that and subscribes the
        /// handlers. If the template can't be loaded, an error is logged, Instance returns null and
        /// the request ends in the empty handlers.
        /// </summary>
        static void CheckForInstance()
        {
            if (instance.Alive()) return;
            var template = Resources.Load<Template>(PREFAB_PATH);
            if (template == null)
            {
                Debug.LogError("Fail to load ScreenCover prefab!!!");
                return;
            }
            Instantiate(template);
        }

        public static void ShowToast(string message)
        {
            CheckForInstance();
            onShowToast(message);
        }

        public static void ShowConfirm(string title, string content, Action onAccpet, Action onDecline)
        {
            CheckForInstance();
            onShowConfirm(title, content, onAccpet, onDecline);
        }

        /// <summary>Closes an open confirm dialog as declined (its question no longer applies).</summary>
        public static void CloseConfirm()
        {
            // Reads the field and not Instance, so closing never creates an overlay just to find
            // no dialog in it.
            var cover = instance.Alive() ? instance.confirmCover : null;
            // The active test keeps the decline callback of an already answered question from
            // running again.
            if (cover != null && cover.gameObject.activeSelf) cover.OnDecline();
        }

        public static void ShowNotify(string tittle, string content, Action onOkay)
        {
            CheckForInstance();
            onShowNotify(tittle, content, onOkay);
        }

        /// <summary>
        /// Pass false when the work ends; otherwise the cover closes itself at its time-out.
        /// </summary>
        public static void EnableProcessCover(bool isEnable)
        {
            CheckForInstance();
            onShowProcessCover(isEnable);
        }

        /// <summary>
        /// With isEnable true, onLoading runs after the fade-in and a wait of fakeTime seconds; a
        /// negative fakeTime skips the wait. With false, the cover fades out and then runs
        /// onLoading, and the last two arguments are not used.
        /// </summary>
        public static void ShowLoading(bool isEnable, Action onLoading, float fakeTime, bool isAutoFadeOutAfterTrigger)
        {
            CheckForInstance();
            onShowLoading(isEnable, onLoading, fakeTime, isAutoFadeOutAfterTrigger);
        }

        public static void ShowClaimRewardsPanel(List<AssetStruct> assetStructs, bool isPreviewClaimable)
        {
            CheckForInstance();
            onShowAssets(assetStructs, isPreviewClaimable);
        }

        /// <summary>
        /// A null group is passed on as a null list, which shows the popup with an empty row.
        /// </summary>
        public static void ShowClaimRewardsPanel(GroupAssetStruct groupAssetStruct, bool isPreviewClaimable)
            => ShowClaimRewardsPanel(groupAssetStruct?.assetStructs, isPreviewClaimable);

        public void SetLoadingTextureType(LoadingContentType type) => loadingCover.SetLoadingTextureType(type);

        protected override void OnCreated()
        {
            // A second overlay destroys itself and returns before subscribing, so each request is
            // still handled once.
            if (instance.Alive() && instance != this)
            {
                Destroy(gameObject);
                return;
            }
            instance = this;
            DontDestroyOnLoad(gameObject);
            onShowProcessCover += HandleProcessCover;
            onShowToast += HandleToast;
            onShowLoading += HandleLoading;
            onShowAssets += HandleAssets;
            // These two bind straight to the child covers, so confirmCover and notifyCover must be
            // assigned before this runs.
            onShowConfirm += confirmCover.ShowConfirm;
            onShowNotify += notifyCover.ShowNotify;
            SceneManager.sceneLoaded += OnSceneLoaded;
            SetupCanvas();
        }

        protected override void OnDestroyed()
        {
            // A duplicate never subscribed, and its end must not clear the live overlay's
            // reference.
            if (instance != this) return;
            instance = null;
            onShowProcessCover -= HandleProcessCover;
            onShowToast -= HandleToast;
            onShowLoading -= HandleLoading;
            onShowAssets -= HandleAssets;
            onShowConfirm -= confirmCover.ShowConfirm;
            onShowNotify -= notifyCover.ShowNotify;
            SceneManager.sceneLoaded -= OnSceneLoaded;
        }

        protected override void OnEnabled() => SetupCanvas();

        void OnSceneLoaded(Scene scene, LoadSceneMode mode) => SetupCanvas();

        /// <summary>
        /// Safe to repeat: it only assigns the same layer and order and looks up the main camera
        /// again, which a scene load may have replaced.
        /// </summary>
        void SetupCanvas()
        {
            if (cameraCanvas == null) return;
            cameraCanvas.worldCamera = Camera.main;
            cameraCanvas.sortingLayerName = SortingLayer;
            cameraCanvas.sortingOrder = SortingOrder;
        }

        void HandleProcessCover(bool isEnable)
        {
            // Puts the order back on each request, in case it was changed after the last canvas
            // set-up.
            cameraCanvas.sortingOrder = SortingOrder;
            processCover.EnableProcessCover(isEnable);
        }

        void HandleToast(string message)
        {
            cameraCanvas.sortingOrder = SortingOrder;
            toastMessage.ShowToast(message);
        }

        void HandleLoading(bool isEnable, Action action, float fakeTime, bool isAutoFadeOut)
        {
            cameraCanvas.sortingOrder = SortingOrder;
            loadingCover.ShowLoadingImage(isEnable, action, fakeTime, isAutoFadeOut);
        }

        /// <summary>
        /// No close callback is passed, so callers of the reward panel are not told when it closes.
        /// </summary>
        void HandleAssets(List<AssetStruct> assets, bool isPreview) => claimRewardsCover.OnShow(null, assets, isPreview);

        /// <summary>
        /// With the default fade of 0.1 s this lasts about 1.8 s: 0.1 fade-in, 1.5 wait, 0.1 delay
        /// and 0.1 fade-out.
        /// </summary>
        public void TestShowLoading() => ShowLoading(true, null, 1.5f, true);

        public void TestShowToast() => ShowToast("Test Show Toast");

        public void EnableProcessCover() => EnableProcessCover(true);

        public void DisableProcessCover() => EnableProcessCover(false);
    }
}
