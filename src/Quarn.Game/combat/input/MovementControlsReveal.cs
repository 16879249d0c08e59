using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>
    /// Keeps the on-screen joystick and arrows (the controls named Joystick, Left and Right under its object)
    /// hidden on a keyboard player's screen: they appear the first time the pointer goes down on any control,
    /// and from the start when the preference ShowMovementControls is 1.
    /// </summary>
    public class MovementControlsReveal : MonoBehaviour
    {
        public const string AlwaysShowPref = "ShowMovementControls";
        static readonly string[] MovementNames = { "Joystick", "Left", "Right" };

        public bool Shown { get; private set; }

        protected override void OnCreated() => Show(PlayerPrefs.GetInt(AlwaysShowPref, 0) == 1);

        /// <summary>The pointer went down on a control: the movement controls come and stay.</summary>
        public void Reveal()
        {
            if (!Shown) Show(true);
        }

        void Show(bool on)
        {
            Shown = on;
            foreach (var name in MovementNames)
            {
                var t = transform.Find(name);
                if (t != null) t.gameObject.SetActive(on);
            }
        }
    }
}
