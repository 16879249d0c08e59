using Quarn.Engine;

namespace Quarn.UI
{
    /// <summary>
    /// The busy cover: a waiting message whose dots count up each second. It holds the input gate off while
    /// shown and never stays longer than 10 s. Its steps run on real time, like all overlay motion, so the
    /// time-out also holds while the game is paused (time scale 0).
    /// </summary>
    public class ProcessCover : MonoBehaviour
    {
        public const string DEFAULT_MESSAGE = "Please wait a second";
        /// <summary>The name of the repeating message step.</summary>
        public const string Dynamic_Message = "DynamicMessage";
        public const float StepInterval = 1f;
        public const float TimeOut = 10f;

        static readonly string[] Messages = { DEFAULT_MESSAGE, DEFAULT_MESSAGE + ".", DEFAULT_MESSAGE + "..", DEFAULT_MESSAGE + "..." };

        public Text messageText;
        public int dotCount;

        float shownFor;
        float nextStep;

        public void EnableProcessCover(bool isEnable)
        {
            // A new request replaces the shown one, so its steps and time-out start over.
            shownFor = 0f;
            nextStep = StepInterval;
            if (isEnable)
            {
                gameObject.SetActive(true);
                dotCount = 0;
                messageText.text = DEFAULT_MESSAGE;
                SetInputGate(false);
            }
            else
            {
                gameObject.SetActive(false);
                SetInputGate(true);
            }
        }

        protected override void Update()
        {
            shownFor += Time.unscaledDeltaTime;
            while (shownFor + 1e-4f >= nextStep && nextStep < TimeOut)
            {
                DynamicMessage();
                nextStep += StepInterval;
            }
            if (shownFor + 1e-4f >= TimeOut) DisableCover();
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
