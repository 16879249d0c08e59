using System;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>
    /// The stage's answer to the combat events: every damage result and every heal shows a pooled floating
    /// text over the character. The events are static so stat managers need no reference to the stage.
    /// </summary>
    public class CombatEffectManager : MonoBehaviour
    {
        public static Action<CharacterComponenManager, DamageResult> onCharacterGetDamaged = delegate { };
        public static Action<CharacterComponenManager, int> onCharacterGetHeal = delegate { };

        static readonly Action<CharacterComponenManager, DamageResult> damagedHandler = OnCharacterGetDamagedHandler;
        static readonly Action<CharacterComponenManager, int> healHandler = OnCharacterGetHealHandler;

        bool subscribed;

        /// <summary>Subscribes the stage's handlers; the stage bootstrap calls it once.</summary>
        public void OnAwake()
        {
            if (subscribed) return;
            subscribed = true;
            // Removed first: a stage that ended without its destroy step must not leave a second text per hit.
            onCharacterGetDamaged -= damagedHandler;
            onCharacterGetDamaged += damagedHandler;
            onCharacterGetHeal -= healHandler;
            onCharacterGetHeal += healHandler;
        }

        /// <summary>Back to the empty handlers only.</summary>
        public static void ClearEvents()
        {
            onCharacterGetDamaged = delegate { };
            onCharacterGetHeal = delegate { };
        }

        protected override void OnDestroyed()
        {
            if (!subscribed) return;
            subscribed = false;
            onCharacterGetDamaged -= damagedHandler;
            onCharacterGetHeal -= healHandler;
        }

        public static void InvokeCharacterGetDamaged(CharacterComponenManager character, DamageResult damageResult) => onCharacterGetDamaged(character, damageResult);

        public static void InvokeCharacterGetHeal(CharacterComponenManager character, int value) => onCharacterGetHeal(character, value);

        static void OnCharacterGetDamagedHandler(CharacterComponenManager character, DamageResult damageResult)
        {
            var text = TakeText();
            if (text != null) text.LogDamageResult(damageResult, character);
        }

        static void OnCharacterGetHealHandler(CharacterComponenManager character, int value)
        {
            var text = TakeText();
            if (text != null) text.LogHealResult(value, character);
        }

        static CombatTextLog TakeText()
        {
            var go = ScriptableObjectData.GameplayPrefabs?.GetTextLogInstance();
            return go != null ? go.GetComponent<CombatTextLog>() : null;
        }
    }
}
