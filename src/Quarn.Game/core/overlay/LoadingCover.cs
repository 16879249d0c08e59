using System;
using System.Collections;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Story;
using Quarn.Utilities;

namespace Quarn.UI
{
    /// <summary>The full-screen loading cover: a picture and a tip that fade in, run an action and may fade out.</summary>
    public class LoadingCover : MonoBehaviour
    {
        public const float FadeOutDelay = 0.1f;

        public CanvasGroup canvasGroup;
        public Image imageLoading;
        public Text textTip;
        public float fadeDuration = 0.1f;

        public void ShowLoadingImage(bool isEnable, Action action, float fakeTime, bool isAutoFadeOutAfterTrigger)
        {
            if (isEnable)
            {
                canvasGroup.alpha = 0f;
                gameObject.SetActive(true);
                SoundManager.Instance.StopSceneMusic();
                Fade(1f).OnComplete(() => StartCoroutine(AfterShown(action, fakeTime, isAutoFadeOutAfterTrigger)));
            }
            else
            {
                canvasGroup.alpha = 1f;
                gameObject.SetActive(true);
                Fade(0f).OnComplete(() =>
                {
                    action?.Invoke();
                    gameObject.SetActive(false);
                });
            }
        }

        // Real time throughout: a cover shown from a paused stage (time scale 0) must still run its action.
        IEnumerator AfterShown(Action action, float fakeTime, bool isAutoFadeOut)
        {
            gameObject.SetActive(true);
            if (fakeTime >= 0f) yield return WaitForSec.WaitRealtime(fakeTime);
            action?.Invoke();
            if (!isAutoFadeOut) yield break;
            yield return WaitForSec.WaitRealtime(FadeOutDelay);
            Fade(0f).OnComplete(Deactivate);
        }

        void Deactivate() => gameObject.SetActive(false);

        Tween Fade(float to) => Tweens.To(canvasGroup, ToastMessage.GetAlpha, ToastMessage.SetAlpha, to, fadeDuration).SetEase(Ease.Linear).SetUpdate(true);

        /// <summary>
        /// Shows the picture and tip of a loading-content entry. A picture path names a drawn scene of the
        /// icon set by its last part ("Sprite/Loading/loading_tower" draws "loading_tower").
        /// </summary>
        public void SetLoadingTextureType(LoadingContentType type)
        {
            var config = ScriptableObjectData.LoadingContentConfig;
            if (config == null)
            {
                Debug.LogWarning("No loading content configuration; the loading cover keeps its picture.");
                return;
            }
            var entry = config.GetLoadingContent(type);
            // Pictures are shape data shared through the icon set, so "unloading" only lets go of the name.
            if (!string.IsNullOrEmpty(imageLoading.icon)) imageLoading.icon = null;
            string picture = PictureName(entry.texturePath);
            if (picture != null && IconSet.Get(picture) != null) imageLoading.icon = picture;
            textTip.text = entry.tipContent ?? "";
        }

        static string PictureName(string path)
        {
            if (string.IsNullOrEmpty(path)) return null;
            int slash = path.LastIndexOf('/');
            return slash < 0 ? path : path.Substring(slash + 1);
        }
    }
}
