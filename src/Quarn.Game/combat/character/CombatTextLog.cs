using System;
using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;
using Quarn.Stage;

namespace Quarn.Combat
{
    /// <summary>The look of one kind of combat text (the editor's font asset); colours as "#RRGGBB".</summary>
    [Serializable]
    public class CombatTextFont
    {
        public string color = "#FFFFFF";
        public float size = 0.5f;
        public string outline = "#1E2233";
        public float outlineWidth = 0.06f;

        // Parsed once: a text is restyled at every showing.
        Color? parsedColor, parsedOutline;

        public Color Color => parsedColor ??= Parse(color, Color.white);
        public Color Outline => parsedOutline ??= Parse(outline, Color.black);

        static Color Parse(string hex, Color fallback) => Color.TryParseHex(hex, out var c) ? c : fallback;
    }

    /// <summary>
    /// "-12", "+5": the texts of whole numbers, made once per number and prefix. The values below Ahead are made
    /// together when a stage pre-warms (Prepare), so hits in play allocate nothing; larger ones are cached as they come.
    /// </summary>
    static class CombatNumbers
    {
        const int Ahead = 10000, Cached = 100000;
        static readonly Dictionary<int, string> minus = new Dictionary<int, string>();
        static readonly Dictionary<int, string> plus = new Dictionary<int, string>();
        static string[] minusAhead, plusAhead;

        /// <summary>Makes the texts of 0 to Ahead - 1 with both prefixes (once; on the engine's thread).</summary>
        public static void Prepare()
        {
            if (minusAhead != null) return;
            var m = new string[Ahead];
            var p = new string[Ahead];
            for (int i = 0; i < Ahead; i++)
            {
                m[i] = string.Format(CombatTextLog.DAMGE_LOG_FORMAT, i);
                p[i] = string.Format(CombatTextLog.HEAL_LOG_FORMAT, i);
            }
            minusAhead = m;
            plusAhead = p;
        }

        public static string Format(string format, int value)
        {
            bool isMinus = format == CombatTextLog.DAMGE_LOG_FORMAT;
            if (value >= 0 && value < Ahead && minusAhead != null)
            {
                if (isMinus) return minusAhead[value];
                if (format == CombatTextLog.HEAL_LOG_FORMAT) return plusAhead[value];
            }
            var cache = isMinus ? minus : plus;
            if (value < 0 || value >= Cached) return string.Format(format, value);
            if (!cache.TryGetValue(value, out var s)) cache[value] = s = string.Format(format, value);
            return s;
        }
    }

    /// <summary>
    /// A pooled floating text: placed over a head, given its words, font and animation trigger, and switched
    /// off (back to the pool) a fixed time after it was shown.
    /// </summary>
    public class CombatTextLog : MonoBehaviour
    {
        public const string DAMGE_LOG_FORMAT = "-{0}";
        public const string HEAL_LOG_FORMAT = "+{0}";
        public const string LOOT = "+{0}";
        public const string BLOCK = "Block";
        public const string MISS = "Miss";
        public const string NORMAL_CLIP = "Normal";
        public const string CRIT_CLIP = "Crit";
        public const string HEAL_CLIP = "Heal";

        [SerializeField] Animator animator;
        [SerializeField] TextRenderer textLog;
        [SerializeField] CombatTextFont normalFontAsset = new CombatTextFont();
        [SerializeField] CombatTextFont critFontAsset = new CombatTextFont();
        [SerializeField] CombatTextFont healFontAsset = new CombatTextFont();
        [SerializeField] float timeLife = 0.8f;

        public string Text => textLog.text;
        public CombatTextFont Font { get; private set; }
        public string Trigger { get; private set; }

        /// <summary>The character the text is about (null for loot), its placed start and the scaled time it was shown.</summary>
        public object Target { get; private set; }
        public Vector3 Start { get; private set; }
        public double ShownAt { get; private set; }
        public CombatTextMotion Motion => motion ??= GetComponent<CombatTextMotion>();

        CombatTextMotion motion;

        public void Setup(TextRenderer text, Animator anim, CombatTextFont normal, CombatTextFont crit, CombatTextFont heal, float life)
        {
            textLog = text;
            animator = anim;
            normalFontAsset = normal;
            critFontAsset = crit;
            healFontAsset = heal;
            timeLife = life;
        }

        protected override void OnEnabled()
        {
            // A pending switch-off from an earlier showing must not cut this one short.
            CancelInvoke(nameof(DisableObject));
            Invoke(nameof(DisableObject), timeLife);
        }

        protected override void OnDisabled() => CombatTextStack.Remove(this);

        protected override void OnDestroyed() => CombatTextStack.Remove(this);

        public void LogDamageResult(DamageResult damageResult, CharacterComponenManager character)
        {
            Show(character.CharacterBody.HeadPosition, character);
            if (damageResult.isBlocked || damageResult.isMiss)
                Apply(damageResult.isBlocked ? BLOCK : MISS, normalFontAsset, NORMAL_CLIP);
            else if (damageResult.isCrit)
                Apply(CombatNumbers.Format(DAMGE_LOG_FORMAT, (int)damageResult.value), critFontAsset, CRIT_CLIP);
            else
                Apply(CombatNumbers.Format(DAMGE_LOG_FORMAT, (int)damageResult.value), normalFontAsset, NORMAL_CLIP);
        }

        public void LogHealResult(int value, CharacterComponenManager character)
        {
            Show(character.CharacterBody.HeadPosition, character);
            Apply(CombatNumbers.Format(HEAL_LOG_FORMAT, value), healFontAsset, HEAL_CLIP);
        }

        public void LogLoot(int value, Vector3 position)
        {
            Show(position, null);
            Apply(CombatNumbers.Format(LOOT, value), normalFontAsset, NORMAL_CLIP);
        }

        void Show(Vector3 position, object target)
        {
            transform.position = position;
            Target = target;
            gameObject.SetActive(true);
        }

        void Apply(string words, CombatTextFont font, string trigger)
        {
            textLog.text = words;
            Font = font;
            Trigger = trigger;
            if (animator != null) animator.SetTrigger(trigger);
            RefreshFont();
            // Placed once the words are known, where it covers none of the target's live texts.
            ShownAt = Time.timeAsDouble;
            Start = CombatTextStack.Place(this, Target, transform.position, ShownAt);
            transform.position = Start;
        }

        /// <summary>Half the width and height the text can take on screen (a crit at its largest pop), world units.</summary>
        public Vector2 HalfExtents()
        {
            float pop = Motion != null && Trigger == CRIT_CLIP ? Math.Max(1f, Motion.critPop) : 1f;
            float size = textLog.fontSize * pop;
            float outline = textLog.outlineWidth * pop;
            return new Vector2(TextMeasure.Width(textLog.text, size) * 0.5f + outline, TextMeasure.LineHeight(size) * 0.5f + outline);
        }

        /// <summary>The box the text covers at a scaled time (min x, min y, max x, max y), from its start and rise.</summary>
        public Vector4 BoxAt(double now)
        {
            var half = HalfExtents();
            float y = Start.Y + (Motion != null ? Motion.RiseAt((float)(now - ShownAt)) : 0f);
            return new Vector4(Start.X - half.X, y - half.Y, Start.X + half.X, y + half.Y);
        }

        /// <summary>Switches the text off before its time (back to the pool).</summary>
        public void Retire() => DisableObject();

        void RefreshFont()
        {
            textLog.color = Font.Color;
            textLog.fontSize = Font.size;
            textLog.outlineColor = Font.Outline;
            textLog.outlineWidth = Font.outlineWidth;
        }

        void DisableObject() => gameObject.SetActive(false);
    }
}
