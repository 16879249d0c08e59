using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>Asks the platform for an in-app store review.</summary>
    public interface IReview
    {
        void RequestReview();
    }

    /// <summary>
    /// The desktop's review requester: there is no in-app review flow, so a request opens the store page in the
    /// browser, as the fallback of a failed flow would.
    /// </summary>
    public sealed class StoreReview : IReview
    {
        public void RequestReview()
        {
            Debug.Log("Review: no in-app review flow here, opening the store page");
            RatePanel.OpenStoreLink();
        }
    }
}
