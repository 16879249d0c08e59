/*
 * Asks a question and runs one of two callbacks by the button pressed. ShowConfirm stores both
 * callbacks, so a second question replaces those of one still open without calling them. Null
 * callbacks are accepted.
 */
using System;
using Quarn.Engine;

namespace Quarn.UI
{
    /// <summary>The one two-button question; the back key declines it.</summary>
    public class ConfirmCover : MonoBehaviour
    {
        public Text txtTittle;
        public Text txtContent;
        public Action acceptAction = delegate { };
        public Action declineAction = delegate { };

        public void ShowConfirm(string tittle, string content, Action onAccept, Action onDecline)
        {
            acceptAction = onAccept;
            declineAction = onDecline;
            txtTittle.text = tittle;
            txtContent.text = content;
            gameObject.SetActive(true);
            PopupMotion.PlayOpen(this);
            ApplicationHandler.AddBackPressListenner(OnDecline, gameObject);
        }

        public void OnAccept()
        {
            // Hidden before the callback runs, so a callback that opens another question here is
            // not hidden afterwards.
            gameObject.SetActive(false);
            acceptAction?.Invoke();
        }

        public void OnDecline()
        {
            gameObject.SetActive(false);
            declineAction?.Invoke();
        }
    }
}
