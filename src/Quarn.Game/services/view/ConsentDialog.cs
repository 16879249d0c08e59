/*
 * Gathers the askers' callbacks in one delegate, shows the dialog and hands them all the same yes
 * or no; the buttons, the Y and N keys and the back key all end in Answer.
 */
using System;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Services
{
    /// <summary>The stand-in's consent question: Y or its button allows personalised ads, N, Escape or its button declines.</summary>
    public class ConsentDialog : MonoBehaviour
    {
        public const string TITLE = "ADS AND YOUR DATA";
        public const string CONTENT = "Quarn offers short ads in exchange for rewards. May they be chosen using data about how you play? Ads show either way, and your answer is kept on this computer.";
        public const string ACCEPT_LABEL = "YES";
        public const string DECLINE_LABEL = "NO";
        public const string ACCEPT_HINT = "press Y";
        public const string DECLINE_HINT = "press N or Esc";

        Action<bool> onAnswer;

        public bool IsAsking => gameObject.activeSelf;

        /// <summary>Shows the question; asked again while open, one answer goes to every asker.</summary>
        public bool Ask(Action<bool> answer)
        {
            // Added ahead of the early return, or a second asker would be told true and never get
            // an answer.
            onAnswer += answer;
            if (IsAsking) return true;
            gameObject.SetActive(true);
            PopupMotion.PlayOpen(this);
            return true;
        }

        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Y)) OnAccept();
            else if (Input.GetKeyDown(KeyCode.N)) OnDecline();
        }

        public void OnAccept() => Answer(true);

        public void OnDecline() => Answer(false);

        void Answer(bool personalised)
        {
            if (!IsAsking) return;
            gameObject.SetActive(false);
            // Taken out and cleared before the call, with the dialog already off, so a callback
            // that calls Ask again opens a new question and keeps its own callback.
            var answer = onAnswer;
            onAnswer = null;
            answer?.Invoke(personalised);
        }
    }
}
