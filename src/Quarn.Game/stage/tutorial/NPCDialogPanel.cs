using System.Numerics;
using Quarn.Engine;

namespace Quarn.Tutorial
{
    /// <summary>The dialog box a character of the story speaks in: a panel near the top of the stage with one text.</summary>
    public class NPCDialogPanel : MonoBehaviour
    {
        public const string PATH = "Prefab/UI/Master_NPC";

        public Text txtDialog;

        public void SetActive(bool isActive) => gameObject.SetActive(isActive);

        public void ShowDialog(string content) => txtDialog.text = content;

        public static void Register() => Resources.RegisterTemplate(PATH, Build);

        /// <summary>
        /// The box above the middle of the playfield, clear of the top counters and the bottom bar. The stage's panel
        /// loader stretches what it loads over the whole canvas, so the box is put back in place after loading.
        /// </summary>
        public void PlaceBox()
        {
            var rt = (RectTransform)transform;
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
            rt.pivot = new Vector2(0.5f, 0.5f);
            rt.sizeDelta = new Vector2(1100f, 190f);
            rt.anchoredPosition = new Vector2(0f, -270f);
        }

        static GameObject Build()
        {
            var root = new GameObject("Master_NPC", true);
            var rt = (RectTransform)root.transform;
            UIBuild.Panel(rt, true);
            var panel = root.AddComponent<NPCDialogPanel>();
            panel.txtDialog = UIBuild.Text(UIBuild.Rect(rt, "Dialog", new Vector2(1020f, 150f)), "", "body");
            panel.PlaceBox();
            return root;
        }
    }
}
