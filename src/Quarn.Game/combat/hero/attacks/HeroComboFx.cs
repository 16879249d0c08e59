/*
 * Turns the effect entries of a combo config into inactive game objects that each play one
 * animation. Register gives Resources a factory for each usable path, and that factory calls Build
 * with its entry. Build makes the skeleton first, then adds the component that drives it, since
 * both kinds hold a reference to it. Register has to run before HeroComboKit loads these paths for
 * its steps.
 */
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>The combo effect templates, registered by path from the combo file: slash arcs and skeletal effects of the slash rig.</summary>
    public static class HeroComboFx
    {
        public static void Register(HeroComboConfig config)
        {
            for (int i = 0; i < config.effects.Count; i++)
            {
                var spec = config.effects[i];
                if (spec == null || string.IsNullOrEmpty(spec.path)) continue;
                // A path that already resolves is left alone, so building a second hero does not
                // register it again.
                if (Resources.Load<Template>(spec.path) != null) continue;
                Resources.RegisterTemplate(spec.path, () => Build(spec));
            }
        }

        static GameObject Build(ComboFxSpec spec)
        {
            var go = new GameObject(System.IO.Path.GetFileName(spec.path));
            go.transform.localPosition = new Vector3(spec.x, spec.y, 0f);
            go.transform.localRotation = Mathf.Euler(0f, 0f, spec.angle);
            go.transform.localScale = new Vector3(spec.scaleX, spec.scaleY, 1f);
            var rig = go.AddComponent<SkeletonAnimation>();
            rig.sortingLayerName = GameLayer.EFFECT;
            rig.sortingOrder = 30;
            rig.initialSkinName = spec.skin;
            rig.loop = false;
            rig.SetSkeletonData(spec.rig);
            // The component added here decides which step fields can take the effect, because
            // HeroComboKit looks it up by the field's type.
            if (spec.kind == "spine")
            {
                var fx = go.AddComponent<SpineEffectAnimationEventTrigger>();
                fx.skeletonAnimation = rig;
                fx.defaultAnim = spec.animation;
                var hide = new SpineAnimEventStruct(spec.life);
                hide.callbacks.AddListener(() => go.SetActive(false));
                fx.listAnimEvent = new[] { hide };
            }
            else
            {
                if (spec.kind != "slash") Debug.LogWarning("Combo effect " + spec.path + " has unknown kind '" + spec.kind + "'; drawn as a slash.");
                var slash = go.AddComponent<HeroSlashEffect>();
                slash.skeleton = rig;
                slash.animationName = spec.animation;
                slash.life = spec.life;
            }
            go.SetActive(false);
            return go;
        }
    }
}
