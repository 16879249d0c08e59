using System;
using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;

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

    /// <summary>"-12", "+5": the texts of whole numbers, made once per number and prefix.</summary>
    static class CombatNumbers
    {
        const int Cached = 100000;
        static readonly Dictionary<int, string> minus = new Dictionary<int, string>();
        static readonly Dictionary<int, string> plus = new Dictionary<int, string>();

        public static string Format(string format, int value)
        {
            var cache = format == CombatTextLog.DAMGE_LOG_FORMAT ? minus : plus;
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

        public void LogDamageResult(DamageResult damageResult, CharacterComponenManager character)
        {
            Show(character.CharacterBody.HeadPosition);
            if (damageResult.isBlocked || damageResult.isMiss)
                Apply(damageResult.isBlocked ? BLOCK : MISS, normalFontAsset, NORMAL_CLIP);
            else if (damageResult.isCrit)
                Apply(CombatNumbers.Format(DAMGE_LOG_FORMAT, (int)damageResult.value), critFontAsset, CRIT_CLIP);
            else
                Apply(CombatNumbers.Format(DAMGE_LOG_FORMAT, (int)damageResult.value), normalFontAsset, NORMAL_CLIP);
        }

        public void LogHealResult(int value, CharacterComponenManager character)
        {
            Show(character.CharacterBody.HeadPosition);
            Apply(CombatNumbers.Format(HEAL_LOG_FORMAT, value), healFontAsset, HEAL_CLIP);
        }

        public void LogLoot(int value, Vector3 position)
        {
            Show(position);
            Apply(CombatNumbers.Format(LOOT, value), normalFontAsset, NORMAL_CLIP);
        }

        void Show(Vector3 position)
        {
            transform.position = position;
            gameObject.SetActive(true);
        }

        void Apply(string words, CombatTextFont font, string trigger)
        {
            textLog.text = words;
            Font = font;
            Trigger = trigger;
            if (animator != null) animator.SetTrigger(trigger);
            RefreshFont();
        }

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
