using System;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>The automatic-mode switch: two faces (on and off) and a click the mode controller listens to.</summary>
    public class BtnSwitchAiMode : MonoBehaviour
    {
        public GameObject imageOn;
        public GameObject imageOff;
        public Button button;

        Button Button => button ??= GetComponent<Button>();

        /// <summary>Adds a click listener; earlier ones stay.</summary>
        public void ListenToOnClickEvent(Action listener) => Button?.onClick.AddListener(listener);

        public void EnableAiModeVisual(bool isEnable)
        {
            if (imageOn != null) imageOn.SetActive(isEnable);
            if (imageOff != null) imageOff.SetActive(!isEnable);
        }

        public void SetActive(bool isActive) => gameObject.SetActive(isActive);

        public bool IsOn => imageOn != null && imageOn.activeSelf;
    }
}
