/*
 * Registers one factory per costume under a path made from the hero and costume numbers, so a
 * model is built when its template is asked for and not at registration. Build puts the rig and
 * animator on the root first, because the pinned objects and the scarf refer to them. The effect
 * pools load their templates by path, so HeroEffectTemplates must have registered them before a
 * model is built.
 */
using Quarn.Common.Pooling;
using Quarn.Engine;
using Quarn.Gameplay;

namespace Quarn.Combat
{
    /// <summary>
    /// The costume models at "Prefab/Character/Hero/Hero{id}/Skins/Skin{costume}": the hero's rig in the costume's
    /// skin with its animator, the effect controller the clips call, the weapon bone (and the second hero's four
    /// weapon anchors) as objects pinned to their bones, and the scarf.
    /// </summary>
    public static class HeroCostumeTemplates
    {
        static readonly string[] Hero1Anchors = { "x_vk_tr", "x_vk_ph", "x_vk_tr_2_1", "x_vk_ph_2_1" };

        public static void Register(HeroUnitSpec spec)
        {
            for (int i = 0; i < spec.costumes.Count; i++)
            {
                // The factory runs later and captures this per-pass copy. Capturing i instead
                // would leave every factory with the loop's final value, one past the last
                // costume.
                int costume = spec.costumes[i];
                Resources.RegisterTemplate(string.Format(HeroGearManager.CostumePath, spec.heroId, costume), () => Build(spec, costume));
            }
        }

        static GameObject Build(HeroUnitSpec spec, int costume)
        {
            var model = new GameObject("Skin" + costume);
            var rig = model.AddComponent<SkeletonAnimation>();
            // The rig's skins are named by the bare number: costume 2 gives the object "Skin2" and
            // the skin "2".
            rig.initialSkinName = costume.ToString();
            rig.sortingLayerName = "Gameplay";
            rig.sortingOrder = spec.sortingOrder;
            rig.SetSkeletonData(spec.rig);
            model.AddComponent<Animator>().runtimeAnimatorController = Resources.Load<AnimatorController>(spec.animator);

            var fx = model.AddComponent<HeroModelFxController>();
            fx.footStepItem = new ObjectPoolItem(Resources.Load<Template>(HeroEffectTemplates.FootstepDust), 3);
            fx.jumpFxItem = new ObjectPoolItem(Resources.Load<Template>(HeroEffectTemplates.JumpDust), 2);
            fx.jump2FxItem = new ObjectPoolItem(Resources.Load<Template>(HeroEffectTemplates.AirRing), 2);

            // The objects are nested, each under the one before: "x_tong1" under the model,
            // "joint21" under that, and the anchors under "joint21" for hero id 1 only.
            var tong = Pinned(model, "x_tong1", rig);
            var join = Pinned(tong, "joint21", rig);
            if (spec.heroId == 1) for (int i = 0; i < Hero1Anchors.Length; i++) Pinned(join, Hero1Anchors[i], rig);

            var scarfRoot = HeroTemplates.Child(model, "Scarf", System.Numerics.Vector2.Zero);
            var scarf = scarfRoot.AddComponent<ScarfController>();
            // The scarf sits on a child object, so it is handed the model root explicitly.
            scarf.modelObject = model;
            HeroTemplates.Child(scarfRoot, "Cloth", System.Numerics.Vector2.Zero).AddComponent<ScarfCloth>();
            return model;
        }

        /// <summary>
        /// The bone name serves as both the object's name and the follower's target, so a misspelt
        /// one affects both. The result is returned so that further objects can be hung under it.
        /// </summary>
        static GameObject Pinned(GameObject parent, string bone, SkeletonAnimation rig)
        {
            var go = HeroTemplates.Child(parent, bone, System.Numerics.Vector2.Zero);
            var follower = go.AddComponent<BoneFollower>();
            follower.skeletonAnimation = rig;
            follower.boneName = bone;
            follower.followBoneRotation = true;
            return go;
        }
    }
}
