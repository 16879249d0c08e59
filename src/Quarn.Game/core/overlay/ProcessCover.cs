using Quarn.Engine;

namespace Quarn.UI
{
    /// <summary>
    /// The busy cover: a waiting message whose dots count up each second. It holds the input gate off while
    /// shown and never stays longer than 10 s.
    /// </summary>
    public class ProcessCover : MonoBehaviour
    {
        public const string DEFAULT_MESSAGE = "Please wait a second";
        public const string Dynamic_Message = "DynamicMessage";
        public const float StepInterval = 1f;
        public const float TimeOut = 10f;

        static readonly string[] Messages = { DEFAULT_MESSAGE, DEFAULT_MESSAGE + ".", DEFAULT_MESSAGE + "..", DEFAULT_MESSAGE + "..." };

        public Text messageText;
        public int dotCount;

        public void EnableProcessCover(bool isEnable)
        {
            // A new request replaces the shown one, so its timers start over.
            CancelInvoke(Dynamic_Message);
            CancelInvoke(nameof(DisableCover));
            if (isEnable)
            {
                gameObject.SetActive(true);
                dotCount = 0;
                messageText.text = DEFAULT_MESSAGE;
                InvokeRepeating(Dynamic_Message, StepInterval, StepInterval);
                Invoke(nameof(DisableCover), TimeOut);
                SetInputGate(false);
            }
            else
            {
                gameObject.SetActive(false);
                SetInputGate(true);
            }
        }

        public void DynamicMessage()
        {
            messageText.text = Messages[dotCount];
            dotCount = (dotCount + 1) % Messages.Length;
        }

        public void DisableCover() => EnableProcessCover(false);

        // The start-up places the gate; without one (a bare scene) the cover's shade still takes the pointer,
        // and only the back key needs holding off.
        static void SetInputGate(bool isOn)
        {
            var gate = GameEventSysten.Instance;
            if (gate.Alive()) gate.Enable = isOn;
            else ApplicationHandler.IsAllowBack = isOn;
        }
    }
}
