using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>An invisible spot of the main menu that types one character of the testers' code; the keyboard never reaches it.</summary>
    public class HiddenCodeButton : MonoBehaviour, IPointerClickHandler
    {
        public char codeChar;
        public CheatToolController tool;

        public void OnPointerClick(PointerEventData eventData) => tool?.EnterCodeChar(codeChar);
    }
}
