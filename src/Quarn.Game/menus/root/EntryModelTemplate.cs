using System.Numerics;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>
    /// The hero preview's template and the menu models of the costumes: each costume's model path holds the
    /// hero's rig in that costume's skin, idling on unscaled time, fitted to its rect.
    /// </summary>
    public static class EntryModelTemplate
    {
        public const string IDLE = "Idle";
        static readonly Vector2 ModelSize = new Vector2(480f, 600f);

        public static void Register()
        {
            Resources.RegisterTemplate(EntryModelController.PREFAB_PATH, Build);
            var costumes = ScriptableObjectData.CostumeCharacterCollection;
            if (costumes == null) return;
            foreach (var c in costumes.costumeCollections)
            {
                if (string.IsNullOrEmpty(c.spineModelPrefab)) continue;
                int hero = c.skinOfHeroId, skin = c.skinId;
                Resources.RegisterTemplate(c.spineModelPrefab, () => BuildModel(hero, skin));
            }
        }

        static GameObject Build()
        {
            var go = new GameObject("EntryModelController", true);
            var rt = (RectTransform)go.transform;
            rt.sizeDelta = ModelSize;
            var model = go.AddComponent<EntryModelController>();
            model.root = rt;
            model.modelAnchor = UIBuild.Rect(rt, EntryModelController.MODEL_ANCHOR, ModelSize);
            model.upgradeModelEffect = UpgradeEffect(rt);
            model.txtModelName = MenuBuild.Text(rt, "TxtModelName", "", "body", new Vector2(480f, 50f), MenuBuild.BottomCentre, new Vector2(0f, -56f));
            model.txtModelLevel = MenuBuild.Text(rt, "TxtModelLevel", "", "small", new Vector2(480f, 40f), MenuBuild.BottomCentre, new Vector2(0f, -100f));
            return go;
        }

        // The cap raise's burst over the model: the character panel's stat burst at the model's size, played once.
        static SkeletonGraphic UpgradeEffect(RectTransform parent)
        {
            var rt = UIBuild.Rect(parent, "UpgradeEffect", new Vector2(ModelSize.X, ModelSize.X));
            var g = rt.gameObject.AddComponent<SkeletonGraphic>();
            g.loop = false;
            g.scale = ModelSize.X * 0.38f;
            g.unscaledTime = true;
            g.SetSkeletonData(Quarn.Entry.Character.CharacterFxTemplates.BURST_RIG);
            // Named after the rig is set, so it plays only when the preview asks (DoUpgradeEffect).
            g.AnimationName = GameStatic.DEFAULT_SPINE_ANIM;
            rt.gameObject.AddComponent<UIEffectLife>();
            rt.gameObject.SetActive(false);
            return g;
        }

        static GameObject BuildModel(int heroId, int skinId)
        {
            var go = new GameObject("Model" + heroId + "_" + skinId, true);
            var rt = (RectTransform)go.transform;
            rt.sizeDelta = ModelSize;
            var g = go.AddComponent<SkeletonGraphic>();
            g.initialSkinName = skinId.ToString();
            g.AnimationName = IDLE;
            g.loop = true;
            g.unscaledTime = true;
            g.SetSkeletonData("rigs/Hero" + heroId);
            return go;
        }
    }
}
