/*
 * Keeps at most one costume model under modelAnchor and swaps it on request. A screen places the
 * preview with SetAnchored and passes a build to ShowModelByHeroAttributeSet, which stores it for
 * InstanceModel to resolve from costume to model path to template to instance. Disabling the
 * object clears the texts and destroys the model, so the model has to be requested again after the
 * preview is re-enabled. EntryController makes the shared instance and calls Init before handing
 * it out.
 */
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>The shared hero preview: the selected build's costume model under a screen's anchor, with two optional text lines.</summary>
    public class EntryModelController : MonoBehaviour
    {
        public const string PREFAB_PATH = "Prefab/UI/EntryModelController";
        public const string MODEL_ANCHOR = "modelAnchor";

        public Text txtModelName;
        public Text txtModelLevel;
        public RectTransform root;
        public SkeletonGraphic upgradeModelEffect;
        public RectTransform modelAnchor;
        public HeroAttributeSet heroAttribute;
        GameObject skinInstance;

        /// <summary>The model shown now, or null.</summary>
        public GameObject SkinInstance => skinInstance.Alive() ? skinInstance : null;

        public void Init() => modelAnchor ??= transform.Find(MODEL_ANCHOR) as RectTransform;

        public void SetAnchored(RectTransform parent)
        {
            // Without an assigned root the component's own transform is moved instead. Position
            // and scale are reset after the parent changes, so nothing carries over from the
            // previous screen.
            var r = root != null ? root : (RectTransform)transform;
            r.SetParent(parent, false);
            r.anchoredPosition = System.Numerics.Vector2.Zero;
            r.localScale = System.Numerics.Vector3.One;
        }

        public void ShowModelByHeroAttributeSet(HeroAttributeSet set)
        {
            heroAttribute = set;
            InstanceModel();
        }

        /// <summary>Replaces the shown model by the model of the build's costume.</summary>
        public void InstanceModel()
        {
            // The old model goes first, so a build with no model leaves the preview empty rather
            // than showing the previous hero.
            DestroyExistingInstance();
            // A missing collection, costume or template all end as a null template, which is
            // logged and leaves SkinInstance null. heroAttribute must be set by now, as it is read
            // unchecked.
            var costume = ScriptableObjectData.CostumeCharacterCollection?.GetCostumeConfigById(heroAttribute.heroId, heroAttribute.costumeId);
            var template = costume == null ? null : Resources.Load<Template>(costume.SpineModelPrefab);
            if (template == null)
            {
                Debug.LogWarning("No preview model for hero " + heroAttribute.heroId + " costume " + heroAttribute.costumeId + ".");
                return;
            }
            skinInstance = Instantiate(template, modelAnchor);
            if (skinInstance.transform is RectTransform rt) rt.anchoredPosition = System.Numerics.Vector2.Zero;
            skinInstance.transform.localScale = System.Numerics.Vector3.One;
        }

        public void ShowName(string name) { if (txtModelName != null) txtModelName.text = name; }

        public void ShowCombatPoint(string cp) { if (txtModelLevel != null) txtModelLevel.text = cp; }

        public void DoUpgradeEffect()
        {
            if (upgradeModelEffect == null) return;
            upgradeModelEffect.gameObject.SetActive(true);
            // Clearing the tracks before setting the animation lets a repeated call start the
            // burst from the beginning, even while the last one is still playing.
            upgradeModelEffect.AnimationState.ClearTracks();
            if (!string.IsNullOrEmpty(upgradeModelEffect.AnimationName)) upgradeModelEffect.AnimationState.SetAnimation(0, upgradeModelEffect.AnimationName, false);
        }

        public void SetActive(bool isActive) => gameObject.SetActive(isActive);

        protected override void OnDisabled()
        {
            ShowName("");
            ShowCombatPoint("");
            DestroyExistingInstance();
        }

        public void DestroyExistingInstance()
        {
            if (skinInstance.Alive()) Destroy(skinInstance);
            // Cleared at once, so SkinInstance gives null right after this call and a second call
            // does nothing.
            skinInstance = null;
        }
    }
}
