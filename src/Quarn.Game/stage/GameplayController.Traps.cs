using Quarn.Combat;
using Quarn.Stage.Traps;

namespace Quarn.Stage
{
    public delegate void OnPlayerRevival(int checkPointIndex);

    // The revival the traps reset on, and the damage of darts and lasers without their own.
    public partial class GameplayController
    {
        static readonly OnPlayerRevival NoRevival = delegate { };

        public static OnPlayerRevival onPlayerRevival = NoRevival;

        static TrapDamage? generalDamage;

        /// <summary>The stage-wide trap damage (content/ScriptableObject/Trap/TrapTuning.json).</summary>
        public static TrapDamage generalTrapDamage
        {
            get => generalDamage ??= new TrapDamage { value = TrapTuning.Load().generalTrapDamage };
            set => generalDamage = value;
        }

        public static void BroastCastPlayerRevival(int checkPointIndex) => onPlayerRevival(checkPointIndex);

        /// <summary>Drops every revival listener; rows also remove their own when destroyed.</summary>
        public static void ClearRevivalListeners() => onPlayerRevival = NoRevival;
    }
}
