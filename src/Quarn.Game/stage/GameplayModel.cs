/*
 * Holds what a stage asks of the player and what has happened in it so far, and turns the two into
 * a star count. GameplayManager builds it, and assigning the mission targets spreads their numbers
 * over plain fields that SummaryMissionResult later compares with the counters. The counters are
 * raised from outside, for example by GameplayController when a hero dies or is revived. Nothing
 * here notifies the HUD, so a change of lives that must show on screen goes through
 * GameplayManager.PlayerLife.
 */
using System;
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Gameplay.Loot;
using Quarn.Segment;
using Quarn.Story;

namespace Quarn.Stage
{
    /// <summary>The per-stage record of targets, counters, lives, revivals and loot; built fresh with every stage.</summary>
    public class GameplayModel
    {
        int targetTimeInSec, timePassInsec, targetLifeUse, lifeUsed;
        int targetSoul, collectedSoul, targetToken, collectedToken, targetKills, kills;
        /// <summary>
        /// The two mission sums hold what the level has placed, not what is required or collected;
        /// the star count does not read them.
        /// </summary>
        int registedPlayerLife, playerAvailableLife, registedMissionSoul, registedMissionToken;
        int videoRevivelUsed, purchaseRevivalUsed, dieCount;
        readonly List<AssetStruct> lootItems = new List<AssetStruct>();
        List<MissionTarget> missionTargets = new List<MissionTarget>();

        public int TargetTimeInSec { get => targetTimeInSec; set => targetTimeInSec = value; }
        public int TimePassInsec { get => timePassInsec; set => timePassInsec = value; }
        public int TargetLifeUse { get => targetLifeUse; set => targetLifeUse = value; }
        /// <summary>Lives spent in the stage: each death that cost a life.</summary>
        public int LifeUsed { get => lifeUsed; set => lifeUsed = value; }
        public int TargetSoul { get => targetSoul; set => targetSoul = value; }
        public int CollectedSoul { get => collectedSoul; set => collectedSoul = value; }
        public int TargetToken { get => targetToken; set => targetToken = value; }
        public int CollectedToken { get => collectedToken; set => collectedToken = value; }
        public int TargetKills { get => targetKills; set => targetKills = value; }
        public int Kills { get => kills; set => kills = value; }
        /// <summary>
        /// Hands out the live list, so an entry added to it directly skips the merging done by
        /// AddLootedItem.
        /// </summary>
        public List<AssetStruct> LootItems => lootItems;
        public int RegistedMissionSoul => registedMissionSoul;
        public int RegistedMissionToken => registedMissionToken;
        public int PlayerAvailableLife { get => playerAvailableLife; set => playerAvailableLife = value; }
        public int VideoRevivelUsed { get => videoRevivelUsed; set => videoRevivelUsed = value; }
        public int PurchaseRevivalUsed { get => purchaseRevivalUsed; set => purchaseRevivalUsed = value; }
        /// <summary>
        /// A death with no life left raises this but not LifeUsed, so the two can differ.
        /// </summary>
        public int DieCount { get => dieCount; set => dieCount = value; }
        /// <summary>
        /// Derived from the two counters, so it cannot drift from them: one video and two purchases
        /// give 3. GameplayController prices the next offer and checks the revival limits with it;
        /// revivals paid for with a stage life are not included.
        /// </summary>
        public int RevivalCount => videoRevivelUsed + purchaseRevivalUsed;

        /// <summary>Lives at the start; writing it also refills the lives left.</summary>
        public int RegistedPlayerLife
        {
            get => registedPlayerLife;
            // Sets the fields only; the life view gets the number when GameplayController.OnStart
            // writes it to PlayerLife. Later deaths lower only the available lives, so 3 at the
            // start stays 3 here.
            set { registedPlayerLife = value; playerAvailableLife = value; }
        }

        /// <summary>The stage's targets; each is copied into its field (a later target of a type wins).</summary>
        public List<MissionTarget> MissionTargets
        {
            get => missionTargets;
            set
            {
                // Null becomes an empty list so that both loops over the targets can run. The
                // caller's list is kept, not copied, and a target field whose type is absent from
                // the new list keeps its earlier value.
                missionTargets = value ?? new List<MissionTarget>();
                foreach (var t in missionTargets)
                {
                    switch (t.type)
                    {
                        case TargetType.None: break;
                        case TargetType.Time: targetTimeInSec = t.target; break;
                        case TargetType.Kills: targetKills = t.target; break;
                        case TargetType.Soul: targetSoul = t.target; break;
                        case TargetType.Token: targetToken = t.target; break;
                        case TargetType.LifeUsed: targetLifeUse = t.target; break;
                        default: throw new ArgumentOutOfRangeException(nameof(value), t.type, "Unknown mission target type.");
                    }
                }
            }
        }

        public void AddCollectedSoul(int point) => collectedSoul += point;

        public void AddCollectedToken(int star) => collectedToken += star;

        /// <summary>Adds loot to the stage's list: an asset of the same type and id adds to its entry; gear never merges.</summary>
        public bool AddLootedItem(AssetStruct looted) => LootedItems.Add(lootItems, looted);

        /// <summary>Counts a placed soul or token pickup toward the level's registered totals.</summary>
        public void RegisterSegmentItem(SegmentItem registedItem)
        {
            // Each call adds the item's value, so registering an item worth 5 twice counts 10. The
            // ignored types are named so that a new type throws until it is given a case.
            switch (registedItem.Type)
            {
                case SegmentObjectType.MissionSoul: registedMissionSoul += registedItem.Value; break;
                case SegmentObjectType.MissionToken: registedMissionToken += registedItem.Value; break;
                case SegmentObjectType.None:
                case SegmentObjectType.Trap:
                case SegmentObjectType.Enemy:
                case SegmentObjectType.CheckPoint:
                case SegmentObjectType.LootItem: break;
                default: throw new ArgumentOutOfRangeException(nameof(registedItem), registedItem.Type, "Unknown segment object type.");
            }
        }

        /// <summary>The number of targets met: the stage's stars.</summary>
        public int SummaryMissionResult()
        {
            int met = 0;
            // Walks the list but compares with the fields, so two Kills targets of 10 and 20 are
            // both judged against 20: 15 kills meet neither, 20 meet both. An empty list gives 0.
            foreach (var t in missionTargets)
            {
                switch (t.type)
                {
                    case TargetType.None: break;
                    // An upper limit, with equality accepted: a target of 60 is met at 60 and
                    // missed at 61.
                    case TargetType.Time: if (targetTimeInSec >= timePassInsec) met++; break;
                    case TargetType.Kills: if (kills >= targetKills) met++; break;
                    case TargetType.Soul: if (collectedSoul >= targetSoul) met++; break;
                    case TargetType.Token: if (collectedToken >= targetToken) met++; break;
                    // Also an upper limit, so a target of 0 is met only while no life has been
                    // spent.
                    case TargetType.LifeUsed: if (targetLifeUse >= lifeUsed) met++; break;
                    default: throw new ArgumentOutOfRangeException(nameof(missionTargets), t.type, "Unknown mission target type.");
                }
            }
            return met;
        }
    }
}
