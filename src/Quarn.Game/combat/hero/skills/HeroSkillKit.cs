/*
 * Builds the weapon skill pair for a hero template and hangs the parts on its root object. Attach
 * is the way in: it registers the shared templates and effects, loads the tuning, picks two
 * builders by hero id and puts their results into the two skill lists. Each builder creates a
 * skill component on a child object, lets ApplyTo copy the shared tuning, then sets its own
 * values, clips, hit windows and effects. Impacter, Loop and Child create the helper objects that
 * the builders wire into the skills.
 */
using System.Numerics;
using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>
    /// Builds a hero template's weapon skills from the hero skill tuning: Torvik's sword skill (group 1) and spear
    /// skill (group 2), Kata's claw skill (group 1) and twin-swords skill (group 2).
    /// </summary>
    public static class HeroSkillKit
    {
        const string Sfx = "SoundAndMusic/Character/Skill/";

        /// <summary>
        /// Id 1 gets claw and twin swords; every other id gets sword and spear. Nothing looks for
        /// an earlier set, so a second call on the same root adds further children and list
        /// entries.
        /// </summary>
        public static void Attach(GameObject root, int heroId, HeroSkillManager skills)
        {
            // Claw loads its dart template by key and the builders ask HeroSkillFx for effects, so
            // both registrations come before any builder runs.
            ProjectileTemplates.EnsureRegistered();
            HeroSkillFx.EnsureRegistered();
            // Load falls back to built-in defaults when the asset is missing, so config is not
            // null here.
            var config = HeroSkillsConfig.Load();
            if (heroId == 1)
            {
                skills.listSkill1.Add(Claw(root, config.claw));
                skills.listSkill2.Add(TSwords(root, config.tSwords));
            }
            else
            {
                skills.listSkill1.Add(Sword(root, config.sword));
                skills.listSkill2.Add(Spear(root, config.spear));
            }
        }

        static HeroClawSkill1 Claw(GameObject root, ClawTuning t)
        {
            var skill = Child(root, "ClawSkill1", Vector2.Zero).AddComponent<HeroClawSkill1>();
            // ApplyTo fills the shared fields but leaves out damageFactor, which is why each
            // builder copies that one itself.
            t.ApplyTo(skill);
            skill.damageFactor = t.damageFactor;
            skill.projectileSpeed = t.projectileSpeed;
            skill.dartsTimeLife = t.dartsTimeLife;
            skill.searchRangeFactor = t.searchRangeFactor;
            skill.aimJitter = t.aimJitter;
            skill.firstLaunchDelay = t.firstLaunchDelay;
            skill.launchPeriod = t.launchPeriod;
            // The launch point hangs on the root, not on the skill object, so launchX and launchY
            // are offsets in the hero's own space.
            skill.launchPos = Child(root, "ClawLaunchPos", new Vector2(t.launchX, t.launchY)).transform;
            skill.projectileItem = new ObjectPoolItem(Resources.Load<Template>(ProjectileTemplates.Hero1Dart), t.poolSize);
            skill.mainAudioClip = Resources.Load<AudioClip>(HeroDartsKit.LaunchAudio);
            skill.subAudioClip = Resources.Load<AudioClip>(ProjectileTemplates.ImpactAudio);
            var fx = HeroSkillFx.BuildClawSlash();
            fx.transform.SetParent(root.transform, false);
            skill.fxSlash = fx.GetComponent<ParticleSystem>();
            return skill;
        }

        static SpearSkill1 Spear(GameObject root, SpearTuning t)
        {
            var skill = Child(root, "SpearSkill1", Vector2.Zero).AddComponent<SpearSkill1>();
            t.ApplyTo(skill);
            skill.damageFactor = t.damageFactor;
            skill.moveSpeedOnCasting = t.moveSpeedOnCasting;
            // The period drives a repeating invoke in SpearSkill1, so zero or a negative value is
            // replaced: 0 becomes 0.2, while 0.1 stays.
            skill.tickPeriod = t.tickPeriod > 0f ? t.tickPeriod : 0.2f;
            skill.fadeInTime = t.fadeInTime;
            skill.fadeOutTime = t.fadeOutTime;
            skill.skillImpacter = Impacter(root, "SpearImpacter", t.hitBox);
            skill.subAudioClip = Resources.Load<AudioClip>(Sfx + "Spear_tick");
            // The volume given here is the peak of the fade: SpearSkill1.OnStart reads it back
            // before the first cast sets the loop to zero.
            skill.audioLoop1 = Loop(skill.gameObject, "Loop1", Sfx + "Spear_wind_loop", t.loopVolume1);
            skill.audioLoop2 = Loop(skill.gameObject, "Loop2", Sfx + "Spear_hum_loop", t.loopVolume2);
            var fx = HeroSkillFx.BuildSpearTornado();
            fx.transform.SetParent(root.transform, false);
            skill.fxTornado = fx.transform;
            return skill;
        }

        static HeroSwordSkill Sword(GameObject root, SwordTuning t)
        {
            // The last action is the landing blow, which also shows the hidden model again, so one
            // entry is the minimum. The check must precede ApplyTo, which turns the times into
            // skill actions. The built-in 0.3, 0.55 and 0.85 give two strikes in flight and one
            // landing.
            if (t.actions == null || t.actions.Length == 0)
            {
                Debug.LogWarning("Hero skill tuning: the sword skill needs at least its landing action; using the built-in timeline.");
                t.actions = new SwordTuning().actions;
            }
            var skill = Child(root, "SwordSkill", Vector2.Zero).AddComponent<HeroSwordSkill>();
            t.ApplyTo(skill);
            skill.damageFactor = t.damageFactor;
            skill.landingSubCount = t.landingSubCount;
            skill.landingShakePreset = t.landingShake.ToPreset();
            skill.skillImpacter = Impacter(root, "SwordImpacter", t.hitBox);
            skill.mainAudioClip = Resources.Load<AudioClip>(Sfx + "Sword_leap_slash");
            skill.subAudioClip = Resources.Load<AudioClip>(Sfx + "Sword_landing");
            var leap = HeroSkillFx.BuildSwordLeap();
            leap.transform.SetParent(root.transform, false);
            skill.slashEffect = leap.GetComponent<SpineEffectAnimationEventTrigger>();
            var landing = HeroSkillFx.BuildSwordLanding();
            landing.transform.SetParent(root.transform, false);
            // Puts the landing burst at 60% of the hit box's forward offset, just above the
            // ground: the default x of 1.2 gives 0.72.
            landing.transform.localPosition = new Vector3(t.hitBox.x * 0.6f, 0.05f, 0f);
            skill.fxParticleSkill = landing.GetComponent<ParticleSystem>();
            return skill;
        }

        static HeroTSwordsSkill1 TSwords(GameObject root, TSwordsTuning t)
        {
            // SetUpSkillActions throws on a timeline shorter than actionCount, so a short one is
            // replaced whole rather than padded. Longer ones pass, and only their first five
            // entries are bound.
            if (t.actions == null || t.actions.Length < HeroTSwordsSkill1.actionCount)
            {
                Debug.LogWarning("Hero skill tuning: the twin-swords skill needs " + HeroTSwordsSkill1.actionCount + " actions; using the built-in timeline.");
                t.actions = new TSwordsTuning().actions;
            }
            var skill = Child(root, "TSwordsSkill1", Vector2.Zero).AddComponent<HeroTSwordsSkill1>();
            t.ApplyTo(skill);
            skill.damageFactor = t.damageFactor;
            skill.subDamageFactor = t.subDamageFactor;
            // ApplyTo sets up only the main damage, so the light hits' type and priority are
            // filled in here.
            skill.subDamage.attackType = AttackType.Skill;
            skill.subDamage.priority = t.subDamagePriority;
            skill.subShakePreset = t.subShake.ToPreset();
            skill.subSkillImpacter = Impacter(root, "TSwordsSubImpacter", t.subHitBox);
            skill.skillImpacter = Impacter(root, "TSwordsImpacter", t.hitBox);
            skill.mainAudioClip = Resources.Load<AudioClip>(Sfx + "TSwords_heavy");
            skill.subAudioClip = Resources.Load<AudioClip>(Sfx + "TSwords_light");
            skill.impactSubClip = Resources.Load<AudioClip>(Sfx + "TSwords_impact");
            var fx = HeroSkillFx.BuildTSwordsCross();
            fx.transform.SetParent(root.transform, false);
            skill.fxSkill = fx.transform;
            return skill;
        }

        /// <summary>
        /// Makes a closed hit window whose box is centred at (x, y) in the root's space. The
        /// default sword box, x 1.2 and width 3.2, reaches from -0.4 behind to 2.8 ahead.
        /// </summary>
        static SkillImpacter Impacter(GameObject root, string name, HitBoxTuning box)
        {
            var go = Child(root, name, new Vector2(box.x, box.y));
            var collider = go.AddComponent<BoxCollider2D>();
            collider.isTrigger = true;
            collider.size = new Vector2(box.width, box.height);
            var impacter = go.AddComponent<SkillImpacter>();
            impacter.timeLife = box.life;
            // Left inactive so that nothing is struck until a skill opens the window by activating
            // it.
            go.SetActive(false);
            return impacter;
        }

        /// <summary>
        /// Makes a looping source that stays silent until the skill plays it; the player component
        /// is the handle used for fading and stopping.
        /// </summary>
        static AudioPlayer Loop(GameObject parent, string name, string clip, float volume)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent.transform, false);
            var source = go.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.loop = true;
            source.clip = Resources.Load<AudioClip>(clip);
            source.volume = volume;
            var player = go.AddComponent<AudioPlayer>();
            player.audioSource = source;
            return player;
        }

        /// <summary>
        /// Parenting without keeping the world pose, then setting the local position, makes the
        /// offset relative to the parent wherever that stands.
        /// </summary>
        static GameObject Child(GameObject parent, string name, Vector2 at)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent.transform, false);
            go.transform.localPosition = new Vector3(at, 0f);
            return go;
        }
    }
}
