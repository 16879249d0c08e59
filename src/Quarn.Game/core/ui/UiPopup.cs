using System;
using Quarn.Engine;

namespace Quarn.UI
{
    /// <summary>
    /// The base of every popup: showing it activates it and registers its close action with the back key;
    /// hiding only deactivates it (its back-key entry is dropped when the back key walks over it).
    /// </summary>
    public class UiPopup : MonoBehaviour
    {
        public virtual void OnShow(Action onClickBackOrClose)
        {
            SetActive(true);
            ApplicationHandler.AddBackPressListenner(() =>
            {
                if (onClickBackOrClose != null) onClickBackOrClose();
                else OnClickBackOrClose();
            }, gameObject);
        }

        /// <summary>Called once by the popup cache right after it creates the popup.</summary>
        public virtual void OnInit() { }

        public virtual void OnHide() => SetActive(false);

        public virtual void LoadPopup() { }

        public virtual void SetActive(bool isActive)
        {
            gameObject.SetActive(isActive);
            if (isActive) PopupMotion.PlayOpen(this);
        }

        public virtual bool IsValidToShow(string messageOnFailed) => true;

        public virtual void OnClickBackOrClose() => OnHide();
    }
}
