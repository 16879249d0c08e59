/*
 * Carries the stage's news between the controller and the rest of the game through static
 * delegates, so a listener can subscribe without holding a controller. Game over, revival and
 * climb-block hits are raised by the broadcast methods here, and ClearStaticEvents puts the empty
 * delegates back. Segment items take another path: registration and pickup go into the manager's
 * model first, then the HUD is redrawn from the model's totals. Without a model those handlers do
 * nothing, and without a data view the counts still change.
 */
using Quarn.Combat;
using Quarn.Engine;
using Quarn.Segment;

namespace Quarn.Stage
{
    public delegate void OnGameOver(bool isPlayerSuccess, int direction);
    public delegate void OnPlayerHitClimbBlock(IImpactableObject hitPlayer, Transform climbStartPoint, Transform climbMidPoint, Transform climbEndPoint);
    public delegate void OnPlayerRevial(int checkPointIndex);

    // The stage's five static events: each starts empty and is emptied when the stage goes, so no listener outlives it.
    public partial class GameplayController
    {
        /// <summary>
        /// The do-nothing delegates let the events be raised without a null check, even after the
        /// last listener is removed with -=. They must stay above the event fields, because static
        /// initializers run in textual order and the events would otherwise start as null.
        /// </summary>
        static readonly OnGameOver NoGameOver = delegate { };
        static readonly OnPlayerHitClimbBlock NoClimbBlockHit = delegate { };
        static readonly OnPlayerRevial NoRevival = delegate { };

        public static OnGameOver onGameOver = NoGameOver;
        public static OnPlayerHitClimbBlock onPlayerHitClimbBlock = NoClimbBlockHit;
        public static OnPlayerRevial onPlayerRevival = NoRevival;

        static TrapDamage? generalDamage;

        /// <summary>The damage darts and lasers use when their own is not positive (content/ScriptableObject/Trap/TrapTuning.json).</summary>
        public static TrapDamage generalTrapDamage
        {
            // The tuning is loaded on the first read and kept; a value set before that read is
            // used instead, and nothing is loaded.
            get => generalDamage ??= new TrapDamage { value = Quarn.Stage.Traps.TrapTuning.Load().generalTrapDamage };
            set => generalDamage = value;
        }

        /// <summary>
        /// OnGameOverHandler unsubscribes itself when called, so a second broadcast in the same
        /// stage does not run the end flow again.
        /// </summary>
        public void BroastCastGameOver(bool isWin, int direction) => onGameOver(isWin, direction);

        public void BroastCastPlayerRevival(int checkPointIndex) => onPlayerRevival(checkPointIndex);

        public static void InvokeClimbBlockHit(IImpactableObject hitPlayer, Transform climbStartPoint, Transform climbMidPoint, Transform climbEndPoint)
            => onPlayerHitClimbBlock(hitPlayer, climbStartPoint, climbMidPoint, climbEndPoint);

        /// <summary>Empties the stage's static events, so no listener of a finished stage survives it.</summary>
        public static void ClearStaticEvents()
        {
            onGameOver = NoGameOver;
            onPlayerHitClimbBlock = NoClimbBlockHit;
            ClearLevelEvents();
            onPlayerRevival = NoRevival;
        }

        void SegmentItemRegistrationHander(SegmentItem item) => gameplayMgr.Model?.RegisterSegmentItem(item);

        /// <summary>A touched pickup counts by its kind: souls, tokens or loot.</summary>
        void OnImpactSegmentItemHandler(SegmentItem item)
        {
            var model = gameplayMgr.Model;
            if (model == null) return;
            switch (item.Type)
            {
                case SegmentObjectType.MissionSoul:
                    model.AddCollectedSoul(item.Value);
                    dataView?.UpdateMissionSoulView(model.CollectedSoul, model.TargetSoul);
                    break;
                case SegmentObjectType.MissionToken:
                    model.AddCollectedToken(item.Value);
                    dataView?.UpdateMissionTokenView(model.CollectedToken, model.TargetToken);
                    break;
                case SegmentObjectType.LootItem:
                    // The loot row is redrawn only when the model reports the item as added.
                    if (model.AddLootedItem(item.GetLootItem())) dataView?.UpdateLootItemsView(model.LootItems);
                    break;
                // These kinds are listed so that they pass without counting, while a kind missing
                // from the switch throws.
                case SegmentObjectType.None:
                case SegmentObjectType.Trap:
                case SegmentObjectType.Enemy:
                case SegmentObjectType.CheckPoint: break;
                default: throw new System.ArgumentOutOfRangeException(nameof(item), item.Type, "Unknown segment object type.");
            }
        }

        /// <summary>Takes back kills of a reset ambush area.</summary>
        public void RevertKills(int revertCount)
        {
            var model = gameplayMgr.Model;
            if (model == null) return;
            // Undoes the increments made by OnUnitDeadHandler: 7 kills with a revertCount of 3
            // leave 4. The result is not held at zero.
            model.Kills -= revertCount;
            dataView?.UpdateKillsView(model.Kills, model.TargetKills);
        }
    }
}
