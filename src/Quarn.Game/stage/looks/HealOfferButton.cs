/*
 * Creates a checkpoint's heal button on a canvas of its own and keeps it pinned above the
 * checkpoint. Build wires everything and returns the canvas switched off; activating that object
 * is what shows the offer. Follow then places the button on enable and again in every LateUpdate.
 */
using System.Numerics;
using Quarn.Engine;

namespace Quarn.LevelDesign
{
    /// <summary>
    /// The checkpoint's heal-video button: a camera canvas whose button stays over the checkpoint as the view moves;
    /// hidden until offered.
    /// </summary>
    public class HealOfferButton : MonoBehaviour
    {
        public const string Label = "HEAL";
        static readonly Vector2 Size = new Vector2(200f, 84f);

        public Transform anchor;
        public float height;
        public RectTransform button;

        public static GameObject Build(GameObject checkPoint, CheckPoint owner, float height)
        {
            var canvas = UIBuild.Canvas("CanvasBtnVideo", RenderMode.ScreenSpaceCamera, 5);
            canvas.sortingLayerName = GameLayer.UI;
            canvas.transform.SetParent(checkPoint.transform, false);
            var rt = UIBuild.Rect(canvas.transform, "BtnVideo", Size, Vector2.Zero);
            var b = UIBuild.Button(rt, Label, "confirm");
            b.onClick.AddListener(owner.OnClickShowAds);
            // Added while the canvas is still active, so Follow's null checks cover a call made
            // before the fields below are set.
            var follow = canvas.gameObject.AddComponent<HealOfferButton>();
            follow.anchor = checkPoint.transform;
            follow.height = height;
            follow.button = rt;
            canvas.gameObject.SetActive(false);
            return canvas.gameObject;
        }

        protected override void OnEnabled() => Follow();

        protected override void LateUpdate() => Follow();

        void Follow()
        {
            var cam = Camera.main;
            if (cam == null || anchor == null || button == null) return;
            var p = anchor.position;
            // The height is added in world units before the conversion, so the gap above the
            // checkpoint is in metres and not in canvas units.
            button.anchoredPosition = Vector2.Transform(new Vector2(p.X, p.Y + height), cam.WorldToReference);
        }
    }
}
