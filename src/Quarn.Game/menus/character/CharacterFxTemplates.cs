using System.Numerics;
using Quarn.Common;
using Quarn.Engine;

namespace Quarn.Entry.Character
{
    /// <summary>
    /// The character panel's effects in the game's effect style (white cores, gold edges, gone within a second):
    /// the pooled burst on a stat button, the cap raise's rising trails, the weapon's level-up sparks, the star
    /// raise's double burst and the dimming cover of the star raise.
    /// </summary>
    public static class CharacterFxTemplates
    {
        public const string UPGRADE_PROPERTY_ITEM = "Prefab/UI/Effect/FxUpgradePropertyItem";
        public const string BURST_RIG = "rigs/UIUpgradeBurst";
        public const string TRAIL_RIG = "rigs/UIRaiseTrail";
        /// <summary>One burst per stat button: the cap raise plays them all at once.</summary>
        public const int UPGRADE_ITEMS = 6;
        /// <summary>Sorting order of the star raise's cover and of the spotlit weapon cards above it.</summary>
        public const int COVER_ORDER = 20;
        const float BURST_SCALE = 110f, TRAIL_SCALE = 120f;
        public const float LEVEL_UP_LIFE = 0.9f;
        // Bright sparks: warm gold to a white-hot core.
        static readonly Color SparkGold = Color.Hex("#FFC94A"), SparkWhite = Color.Hex("#FFF6D6");

        public static void Register() => Resources.RegisterTemplate(UPGRADE_PROPERTY_ITEM, BuildUpgradePropertyItem);

        static GameObject BuildUpgradePropertyItem()
        {
            var go = new GameObject("FxUpgradePropertyItem", true);
            ((RectTransform)go.transform).sizeDelta = new Vector2(280f, 150f);
            var fx = OneShot(go, BURST_RIG, BURST_SCALE);
            go.AddComponent<UIEffectLife>().returnToPool = true;
            fx.Init(false);
            return go;
        }

        /// <summary>A rising trail placed over a column of stat buttons (hidden until the cap is raised).</summary>
        public static SpineUIEffectAnimEventTrigger Trail(Transform parent, string name, float x, float y, float w, float h)
        {
            var rt = MenuLayout.At(parent, name, x, y, w, h);
            var fx = OneShot(rt.gameObject, TRAIL_RIG, TRAIL_SCALE);
            rt.gameObject.AddComponent<UIEffectLife>();
            rt.gameObject.SetActive(false);
            return fx;
        }

        // A UI rig that plays nothing until asked, then its default animation once.
        static SpineUIEffectAnimEventTrigger OneShot(GameObject go, string rig, float scale)
        {
            var g = go.AddComponent<SkeletonGraphic>();
            g.loop = false;
            g.scale = scale;
            g.unscaledTime = true;
            g.SetSkeletonData(rig);
            var fx = go.AddComponent<SpineUIEffectAnimEventTrigger>();
            fx.skeletonAnimation = g;
            fx.defaultAnim = GameStatic.DEFAULT_SPINE_ANIM;
            return fx;
        }

        /// <summary>Gold sparks thrown up from a weapon card on each activation; the object turns itself off after.</summary>
        public static GameObject LevelUpSparks(Transform parent, float x, float y, float w, float h)
        {
            var ps = Emitter(parent, "FxLevelUp", x, y, w, h);
            ps.bursts.Add(new ParticleBurst(0f, 32));
            ps.shape = ParticleShape.Cone;
            ps.shapeAngle = 50f;
            ps.shapeRadius = w * 0.35f;
            ps.startSpeed = new MinMax(300f, 650f);
            ps.startSize = new MinMax(12f, 24f);
            ps.startLifetime = new MinMax(0.45f, 0.75f);
            ps.gravityModifier = 45f;
            ps.gameObject.AddComponent<GameObjectAutoDisable>().timeLife = LEVEL_UP_LIFE;
            ps.gameObject.SetActive(false);
            return ps.gameObject;
        }

        /// <summary>The star raise's burst: a wide ring of sparks, then a second, tighter one as the new star lands.</summary>
        public static GameObject StarBurst(Transform parent, float x, float y, float w, float h)
        {
            var ps = Emitter(parent, "FxStarUpgrade", x, y, w, h);
            ps.bursts.Add(new ParticleBurst(0f, 44));
            ps.bursts.Add(new ParticleBurst(0.95f, 30));
            ps.duration = 1.2f;
            ps.shape = ParticleShape.Circle;
            ps.shapeRadius = 24f;
            ps.startSpeed = new MinMax(220f, 640f);
            ps.startSize = new MinMax(12f, 26f);
            ps.startLifetime = new MinMax(0.45f, 0.8f);
            ps.gravityModifier = 25f;
            ps.gameObject.SetActive(false);
            return ps.gameObject;
        }

        static ParticleSystem Emitter(Transform parent, string name, float x, float y, float w, float h)
        {
            var rt = MenuLayout.At(parent, name, x, y, w, h);
            // Particles are born at the pivot: the rect's centre.
            rt.pivot = new Vector2(0.5f, 0.5f);
            rt.anchoredPosition = new Vector2(x + w * 0.5f, -(y + h * 0.5f));
            var ps = rt.gameObject.AddComponent<UIParticleSystem>().particleSystem;
            ps.playOnAwake = false;
            ps.looping = false;
            ps.duration = 0.2f;
            ps.rateOverTime = 0f;
            ps.maxParticles = 80;
            ps.unscaledTime = true;
            ps.startColorMin = SparkGold;
            ps.startColorMax = SparkWhite;
            ps.sizeStart = 1f;
            ps.sizeEnd = 0.3f;
            ps.colorEnd = new Color(1f, 1f, 1f, 0f);
            rt.gameObject.AddComponent<ParticlesOnActivate>();
            return ps;
        }

        /// <summary>
        /// The star raise's dimming cover over the whole screen, in a canvas of its own drawn above the menu (and
        /// catching every click) while its image is on; off, it draws nothing.
        /// </summary>
        public static Image Cover(Transform parent)
        {
            var rt = UIBuild.Fill(parent, "StarCover");
            // Reaches past the tab to the screen's edges, over the top bar too.
            rt.offsetMin = new Vector2(-4000f, -4000f);
            rt.offsetMax = new Vector2(4000f, 4000f);
            var canvas = rt.gameObject.AddComponent<Canvas>();
            canvas.overrideSorting = true;
            canvas.sortingLayerName = GameLayer.UI;
            canvas.sortingOrder = COVER_ORDER - 1;
            var img = UIBuild.Image(rt, new Color(0.04f, 0.05f, 0.09f, 0.78f));
            img.enabled = false;
            return img;
        }

        /// <summary>Makes a group a canvas that can be lifted above the cover (sorting override off until then).</summary>
        public static Canvas Liftable(RectTransform group)
        {
            var canvas = group.gameObject.AddComponent<Canvas>();
            canvas.sortingLayerName = GameLayer.UI;
            canvas.sortingOrder = COVER_ORDER;
            canvas.overrideSorting = false;
            return canvas;
        }
    }
}
