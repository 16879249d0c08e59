using System;
using Quarn.Data;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Menus
{
    /// <summary>
    /// The rate prompt: a 0-5 star slider and the vote (disabled at 0 stars). Five stars ask for a store review;
    /// any vote or a refusal records the answer and thanks the player; "later" only hides.
    /// </summary>
    public class RatePanel : UiPopup, IMenuPopup
    {
        public const string PREFAB_PATH = "Prefab/UI/RatePanel";
        public const bool FIXED_SIBLING_INDEX = false;
        static string IMenuPopup.PrefabPath => PREFAB_PATH;
        static bool IMenuPopup.FixedSiblingIndex => FIXED_SIBLING_INDEX;
        public const int MAX_POINT = 5;
        public const string THANK_YOU = "THANK YOU";
        public const string THANKS_FOR_RATING = "Thanks for rating us :)";
        public const string HAVE_A_GOOD_TIME = "Have a good time with the game :)";

        public GameObject[] points;
        public CanvasGroup buttonVote;
        public Slider slider;
        int point;
        IReview iReview;

        public static string STORE_URL => PlatformConfig.Current.storeUrl;

        /// <summary>The review requester; tests put their own in place.</summary>
        public IReview Review { get => iReview ??= new StoreReview(); set => iReview = value; }

        public int Point
        {
            get => point;
            set
            {
                point = value;
                bool can = value > 0;
                buttonVote.alpha = can ? 1f : 0.5f;
                buttonVote.interactable = can;
                buttonVote.blocksRaycasts = can;
            }
        }

        public override void OnInit() => slider.onValueChanged.AddListener(_ => RateGame());

        public override void SetActive(bool isActive)
        {
            base.SetActive(isActive);
            if (isActive) Point = 0;
        }

        /// <summary>The slider moved: the stars below its value light up.</summary>
        public void RateGame()
        {
            int stars = (int)slider.value;
            for (int i = 0; i < points.Length; i++) points[i].SetActive(i < stars);
            Point = stars;
        }

        public void GoRate()
        {
            if (Point <= 0) return;
            OnHide();
            if (Point == MAX_POINT) Review.RequestReview();
            DataManager.Instance.UserManager.IsRated = true;
            ScreenCover.ShowNotify(THANK_YOU, THANKS_FOR_RATING, null);
        }

        public void Later() => OnHide();

        public void Decline()
        {
            OnHide();
            DataManager.Instance.UserManager.IsRated = true;
            ScreenCover.ShowNotify(THANK_YOU, HAVE_A_GOOD_TIME, null);
        }

        public static void OpenStoreLink() => Application.OpenURL(STORE_URL);
    }
}
