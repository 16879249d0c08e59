namespace Quarn.Stage
{
    // The automatic-mode button: the modes that field it say so at set-up; the controls read the flag.
    public partial class GameModeCtrl
    {
        public bool IsButtonSwitchAIShown { get; private set; }

        public void EnableButtonSwitchAI() => IsButtonSwitchAIShown = true;
    }
}
