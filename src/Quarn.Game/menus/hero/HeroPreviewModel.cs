using System.Numerics;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Entry
{
    /// <summary>
    /// The menu's one hero preview: the hero's rig in the UI, wearing a costume's skin. Screens move it under
    /// their own anchor, so only one preview exists however many screens show a hero.
    /// </summary>
    public class HeroPreviewModel : MonoBehaviour
    {
        public const string RIG_PATH_FORMAT = "rigs/Hero{0}";
        public const string IDLE = "Idle";

        static HeroPreviewModel instance;
        static HeroPreviewModel() => GameLoop.Resetting += () => instance = null;

        public SkeletonGraphic graphic;
        public int HeroId { get; private set; } = -1;
        public string SkinName { get; private set; }

        /// <summary>The shared preview, made on first use.</summary>
        public static HeroPreviewModel Instance
        {
            get
            {
                if (instance.Alive()) return instance;
                var go = new GameObject("HeroPreview", true);
                ((RectTransform)go.transform).sizeDelta = new Vector2(420f, 560f);
                instance = go.AddComponent<HeroPreviewModel>();
                instance.graphic = go.AddComponent<SkeletonGraphic>();
                instance.graphic.unscaledTime = true;
                return instance;
            }
        }

        /// <summary>Places the preview under the anchor, filling it, at scale 1.</summary>
        public void PlaceUnder(RectTransform anchor)
        {
            var rt = (RectTransform)transform;
            rt.SetParent(anchor, false);
            rt.Stretch();
            rt.offsetMin = Vector2.Zero;
            rt.offsetMax = Vector2.Zero;
            rt.anchoredPosition3D = Vector3.Zero;
            rt.localScale = Vector3.One;
            gameObject.SetActive(true);
        }

        /// <summary>Shows the hero's rig in the costume's skin (the costume's skin name, else its id).</summary>
        public void ShowModel(HeroAttributeSet set)
        {
            if (HeroId != set.heroId)
            {
                graphic.SetSkeletonData(string.Format(RIG_PATH_FORMAT, set.heroId));
                graphic.AnimationName = IDLE;
                graphic.loop = true;
                HeroId = set.heroId;
            }
            var costume = ScriptableObjectData.CostumeCharacterCollection?.GetCostumeConfigById(set.heroId, set.costumeId);
            string skin = SkinNameFor(graphic, costume, set.costumeId);
            if (skin != null && graphic.SetSkin(skin)) SkinName = skin;
        }
    
        /// <summary>The rig's skin for a costume: the costume's own skin name when the rig has it, else the rigs' name by costume id; null when neither exists.</summary>
        public static string SkinNameFor(SkeletonGraphic graphic, SkinCharacterConfig costume, int costumeId)
        {
            var data = graphic.skeletonData;
            if (data == null) return null;
            if (costume != null && !string.IsNullOrEmpty(costume.SkinAnimationName) && data.FindSkin(costume.SkinAnimationName) != null) return costume.SkinAnimationName;
            string byId = costumeId.ToString();
            return data.FindSkin(byId) != null ? byId : null;
        }
    }
}
