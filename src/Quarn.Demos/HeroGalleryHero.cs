/*
 * Runs the hero gallery: start options, the behaviour of one hero, and the control that drives
 * them. GalleryOptions turns an environment variable into a start pose, which each HeroGalleryHero
 * applies on its first frame. A hero keeps a state, costume and weapon index and passes changes on
 * to its Animator, skeleton and label. HeroGalleryControl selects a hero for the keys and
 * otherwise steps the heroes by timers, until a key or a requested pose switches it to manual. A
 * hero's first frame must run before the control's, since the control refreshes labels built from
 * data prepared there.
 */
using System;
using Quarn.Engine;

namespace Quarn.Demos
{
    /// <summary>The gallery's start pose, read once from QUARN_GALLERY ("state=NAME;time=SECONDS;costume=I;weapon=I").</summary>
    public sealed class GalleryOptions
    {
        public string state;
        /// <summary>
        /// Seconds into the clip at which to stop. Negative means no freeze, while zero is a real
        /// request for the first pose.
        /// </summary>
        public float freezeAt = -1f;
        public int costume, weapon;

        public static GalleryOptions FromEnvironment()
        {
            var o = new GalleryOptions();
            var text = Environment.GetEnvironmentVariable("QUARN_GALLERY");
            if (string.IsNullOrEmpty(text)) return o;
            foreach (var part in text.Split(';'))
            {
                // Splits at the first equals sign, so "state=Attack1" gives the key "state" and
                // the value "Attack1". Parts without a key in front of the sign are skipped, and
                // so are unknown keys. When a key is repeated, the last one wins.
                int eq = part.IndexOf('=');
                if (eq <= 0) continue;
                var key = part.Substring(0, eq).Trim();
                var value = part.Substring(eq + 1).Trim();
                switch (key)
                {
                    case "state": o.state = value; break;
                    // The invariant culture makes "0.4" read the same on machines whose locale
                    // writes decimals with a comma.
                    case "time": float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out o.freezeAt); break;
                    case "costume": int.TryParse(value, out o.costume); break;
                    case "weapon": int.TryParse(value, out o.weapon); break;
                }
            }
            return o;
        }
    }

    /// <summary>One hero of the gallery: plays its animator's states by trigger, switches costume skins and weapon attachments.</summary>
    public sealed class HeroGalleryHero : MonoBehaviour
    {
        /// <summary>
        /// Row index, 0 or 1, into the static tables below. It must be set before the first frame,
        /// where the tables are first read.
        /// </summary>
        public int heroId;
        public ParticleSystem dust;
        public TextRenderer label;
        public GalleryOptions options;

        // The states shown, in order; weapon steps use the weapon in hand and are skipped when it has no such step.
        static readonly string[] States =
        {
            "Idle", "Move", "MoveIdle", "IdleMove", "Jump", "JumpFall", "DoubleJump", "DoubleJumpFall", "FallIdle", "FallMove",
            "Dash", "DashIdle", "SlideWall", "JumpSlide", "Climb", "Hit", "Launch", "Toggle", "Relax", "Intro", "Revival",
            "Attack1", "Attack2", "Attack3", "Attack4", "Attack5", "Skill1", "EndSwordSkill",
        };

        static readonly string[][] CostumeSkins = { new[] { "0", "1", "2" }, new[] { "10", "11", "12" } };
        static readonly string[][] WeaponTypes = { new[] { "Sword", "Spear" }, new[] { "Claw", "TSwords" } };
        /// <summary>
        /// Runs parallel to WeaponTypes: the code at the same position is what the animator gets as
        /// WeaponType. Extend both tables together.
        /// </summary>
        static readonly int[][] WeaponCodes = { new[] { 0, 1 }, new[] { 2, 3 } };
        /// <summary>
        /// Order matters for hero 1: ApplyWeapon treats the first two slots as the Claw pair and
        /// the other two as the TSwords pair.
        /// </summary>
        static readonly string[][] WeaponSlots = { new[] { "weapon_main" }, new[] { "x_vk_tr", "x_vk_ph", "x_vk_tr_2_1", "x_vk_ph_2_1" } };
        static readonly string[] HeroNames = { "Torvik", "Kata" };

        Animator anim;
        SkeletonAnimation rig;
        /// <summary>
        /// The weapon number packs type and variant as type * 3 + variant. For hero 0, weapon 4 is
        /// type 4 / 3 = 1, Spear, and variant 4 % 3 = 1.
        /// </summary>
        int stateIndex, costume, weapon;
        float shownFor;
        string[][] attachmentNames;

        public bool Selected { get; set; }

        protected override void OnFirstFrame()
        {
            anim = GetComponent<Animator>();
            rig = GetComponent<SkeletonAnimation>();
            // Attachment names per weapon (type x id), built once.
            attachmentNames = new string[WeaponTypes[heroId].Length * 3][];
            for (int w = 0; w < attachmentNames.Length; w++) attachmentNames[w] = new[] { WeaponTypes[heroId][w / 3] + "_" + (w % 3) };
            // Numbers past the end wrap round: costume 4 becomes 1, and weapon 7 of 6 becomes 1.
            costume = options.costume % 3;
            weapon = options.weapon % attachmentNames.Length;
            ApplyCostume();
            ApplyWeapon();
            if (!string.IsNullOrEmpty(options.state))
            {
                // An unknown state name falls back to index 0, Idle.
                int i = Array.IndexOf(States, options.state);
                stateIndex = i < 0 ? 0 : i;
            }
            // Needs the weapon chosen above, because some states exist for certain weapon types
            // only.
            if (!Usable(stateIndex)) stateIndex = 0;
            ShowState();
            if (options.freezeAt >= 0f)
            {
                // The trigger would only act on the next update: play the state itself at the asked time.
                anim.Play(FullPath(), 0, 0f);
                // The first Play makes the state current so that its length can be read. Play
                // takes a fraction of the clip, so the seconds are divided by that length: 0.4 s
                // into a 0.8 s clip is 0.5. A clip of zero length starts at 0. The speed is zeroed
                // last, after ShowState has set it to 1.
                var info = anim.GetCurrentAnimatorStateInfo(0);
                anim.Play(FullPath(), 0, info.length > 0f ? options.freezeAt / info.length : 0f);
                anim.speed = 0f;
            }
        }

        /// <summary>The time the current state needs to be seen once.</summary>
        public float ShowTime
        {
            get
            {
                var info = anim.GetCurrentAnimatorStateInfo(0);
                // Short clips still get 2.4 seconds, and longer ones their length plus 0.6: a 1 s
                // clip shows for 2.4 s, a 3 s clip for 3.6 s.
                return MathF.Max(2.4f, info.length + 0.6f);
            }
        }

        public float ShownFor => shownFor;

        protected override void Update()
        {
            shownFor += Time.deltaTime;
            // The hold is half a second turned into clip fractions: a 2 s clip replays at 1.25.
            // The 0.1 floor avoids dividing by a tiny length, and the transition check stops the
            // trigger from being set again during a blend. A replay does not reset shownFor, so
            // the automatic cycle still moves on.
            var info = anim.GetCurrentAnimatorStateInfo(0);
            // A one-shot clip holds its last pose a moment, then plays again.
            if (!info.loop && anim.speed > 0f && info.normalizedTime >= 1f + 0.5f / MathF.Max(0.1f, info.length) && !anim.IsInTransition(0))
                anim.SetTrigger(States[stateIndex]);
        }

        public void NextState(int step)
        {
            int n = States.Length;
            // Adding n keeps the index from going negative: stepping back from 0 gives (0 - 1 +
            // 28) % 28 = 27, EndSwordSkill. States the weapon lacks are stepped over. With steps
            // of 1 or -1 the loop must end, because Idle is usable with any weapon.
            do stateIndex = (stateIndex + step + n) % n; while (!Usable(stateIndex));
            ShowState();
        }

        public void NextCostume() { costume = (costume + 1) % 3; ApplyCostume(); UpdateLabel(); }

        public void NextWeapon()
        {
            weapon = (weapon + 1) % attachmentNames.Length;
            ApplyWeapon();
            // A state tied to the old weapon type drops back to Idle, for example EndSwordSkill
            // when Sword gives way to Spear. The state is then triggered again under the new
            // WeaponType.
            if (!Usable(stateIndex)) stateIndex = 0;
            ShowState();
        }

        bool Usable(int i)
        {
            var s = States[i];
            var type = WeaponTypes[heroId][weapon / 3];
            if (s == "Attack5") return type == "Claw" || type == "TSwords";
            if (s == "EndSwordSkill") return type == "Sword";
            return true;
        }

        /// <summary>
        /// Path for playing a state directly, used for the frozen pose. Attacks and skills live
        /// under the weapon type, so Attack1 with hero 0 and weapon 3 gives "Base
        /// Layer.Spear.Attack1".
        /// </summary>
        string FullPath()
        {
            var s = States[stateIndex];
            if (s == "Intro") return "Base Layer.Entrance.Intro";
            if (s.StartsWith("Attack", StringComparison.Ordinal) || s == "Skill1" || s == "EndSwordSkill")
                return "Base Layer." + WeaponTypes[heroId][weapon / 3] + "." + s;
            return "Base Layer." + s;
        }

        void ShowState()
        {
            // Lifts a freeze, so stepping on from a frozen pose plays normally again.
            anim.speed = 1f;
            anim.SetTrigger(States[stateIndex]);
            shownFor = 0f;
            UpdateLabel();
        }

        void ApplyCostume() => rig.SetSkin(CostumeSkins[heroId][costume]);

        void ApplyWeapon()
        {
            var type = WeaponTypes[heroId][weapon / 3];
            anim.SetInteger("WeaponType", WeaponCodes[heroId][weapon / 3]);
            var name = attachmentNames[weapon][0];
            var slots = WeaponSlots[heroId];
            // Hero 0 has one slot, which always shows its weapon. Hero 1 holding Claw_0 gets that
            // name in slots 0 and 1 and null in slots 2 and 3, so the other type's parts are
            // cleared.
            for (int i = 0; i < slots.Length; i++)
            {
                // Each weapon slot pairs with a detail slot; only the pair of the type in hand shows.
                bool mine = heroId == 0 || (type == "Claw") == (i < 2);
                rig.Skeleton.SetSetupAttachment(slots[i], mine ? name : null);
                rig.Skeleton.SetSetupAttachment(slots[i] + "_detail", mine ? name : null);
            }
        }

        void UpdateLabel()
        {
            if (label == null) return;
            label.text = HeroNames[heroId] + (Selected ? "  >" : "") + "\n" + States[stateIndex] + "   costume " + CostumeSkins[heroId][costume]
                         + "   " + attachmentNames[weapon][0];
            label.color = Selected ? Color.Hex("#E8B04A") : Color.Hex("#F2F4F8");
        }

        /// <summary>
        /// Setting Selected does not redraw the label, so whoever changes it must call this
        /// afterwards.
        /// </summary>
        public void Refresh() => UpdateLabel();

        // Animation events of the hero clips.
        void Footstep() { if (dust != null) dust.Emit(3); }
        void JumpFx() { if (dust != null) dust.Emit(6); }
        void Jump2Fx() { if (dust != null) dust.Emit(4); }
        void LandingSfx() { if (dust != null) dust.Emit(8); }
    }

    /// <summary>The gallery's keys and its automatic cycle of states, weapons and costumes.</summary>
    public sealed class HeroGalleryControl : MonoBehaviour
    {
        public HeroGalleryHero[] heroes;
        public float costumeEvery = 9f, weaponEvery = 6f;

        int selected;
        bool manual;
        float costumeClock, weaponClock;

        protected override void OnFirstFrame()
        {
            heroes[0].Selected = true;
            for (int i = 0; i < heroes.Length; i++) heroes[i].Refresh();
            // Both heroes share one options object, so asking the first is enough. A requested
            // state or time holds the pose, while a costume or weapon alone leaves the cycle
            // running.
            manual = heroes[0].options.freezeAt >= 0f || !string.IsNullOrEmpty(heroes[0].options.state);
        }

        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.RightArrow))
            {
                manual = true;
                heroes[selected].Selected = false;
                heroes[selected].Refresh();
                // Left adds Length - 1, which is one step back without a negative index. The old
                // hero is deselected and redrawn before the index moves.
                selected = (selected + (Input.GetKeyDown(KeyCode.LeftArrow) ? heroes.Length - 1 : 1)) % heroes.Length;
                heroes[selected].Selected = true;
                heroes[selected].Refresh();
            }
            // Read after the selection change, so another key pressed in the same frame acts on
            // the newly picked hero.
            var h = heroes[selected];
            if (Input.GetKeyDown(KeyCode.UpArrow)) { manual = true; h.NextState(-1); }
            if (Input.GetKeyDown(KeyCode.DownArrow)) { manual = true; h.NextState(1); }
            if (Input.GetKeyDown(KeyCode.C)) { manual = true; h.NextCostume(); }
            if (Input.GetKeyDown(KeyCode.W)) { manual = true; h.NextWeapon(); }
            if (manual) return;
            float dt = Time.deltaTime;
            costumeClock += dt;
            weaponClock += dt;
            // Each hero advances by its own clip time, so the two drift apart, while weapons and
            // costumes below change for both at once.
            for (int i = 0; i < heroes.Length; i++)
                if (heroes[i].ShownFor >= heroes[i].ShowTime) heroes[i].NextState(1);
            if (weaponClock >= weaponEvery) { weaponClock = 0f; for (int i = 0; i < heroes.Length; i++) heroes[i].NextWeapon(); }
            if (costumeClock >= costumeEvery) { costumeClock = 0f; for (int i = 0; i < heroes.Length; i++) heroes[i].NextCostume(); }
        }
    }
}
