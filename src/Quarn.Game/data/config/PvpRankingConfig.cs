/*
 * Turns a duel rank id into its icon, tier and displayed name, and works out the rewards and score
 * changes of duels. All the rank methods split the id the same way, five sub-ranks to a tier, so
 * ids 0 to 24 cover the five tiers. The computed rewards take their currency from defaultPvpReward
 * and their amount from a formula, while battle rewards are configured lists.
 */
using System.Collections.Generic;
using Quarn.Engine;

namespace Quarn.Data
{
    /// <summary>
    /// The numbers must stay consecutive from 0, since GetRankTierById casts id / 5 straight to
    /// this enum. The member names are what GetRankName shows.
    /// </summary>
    public enum RankTier { Bronze = 0, Silver = 1, Gold = 2, Platinum = 3, Challenge = 4 }

    /// <summary>Duel ranks: a rank id packs the tier (id / 5) and the sub-rank (id mod 5 + 1).</summary>
    public class PvpRankingConfig : ScriptableObject
    {
        public const string BRONZE = "Bronze";
        public const string SILVER = "Silver";
        public const string GOLD = "Gold";
        public const string PLATINUM = "Platinum";
        public const string CHALLENGE = "Challenge";
        public const int SUB_RANK_COUNT = 5;
        public const int BONUS_SCORE_SINGLE_WIN = 25;
        public const int MINUS_SCORE_SINGLE_LOST = 10;

        static readonly string[] romanNumerals = { "I", "II", "III", "IV", "V" };

        public string defaultRankIcon;
        public List<string> rankIconList = new List<string>();
        /// <summary>
        /// Only its type and id are used by the reward formulas; the amount is computed.
        /// </summary>
        public AssetStruct defaultPvpReward;
        public List<AssetStruct> pvpBattleWinReward = new List<AssetStruct>();
        public List<AssetStruct> pvpBattleLoseReward = new List<AssetStruct>();
        /// <summary>The duel opponent's hero, by rank id in turn.</summary>
        public List<int> opponentHeroIds = new List<int>();
        public List<string> opponentNames = new List<string>();
        /// <summary>Base-stat levels the opponent has above the player's average, per rank id.</summary>
        public int opponentLevelPerRank = 1;

        public string GetRankIcon(int rankId)
        {
            int tier = rankId / SUB_RANK_COUNT;
            // A tier without an entry in rankIconList gets the default icon instead of an
            // exception.
            return tier >= 0 && tier < rankIconList.Count ? rankIconList[tier] : defaultRankIcon;
        }

        /// <summary>
        /// The cast is unchecked: id 25 gives 5, which has no member, and GetRankName then returns
        /// "5".
        /// </summary>
        public static RankTier GetRankTierById(int rankId) => (RankTier)(rankId / SUB_RANK_COUNT);

        public static int GetSubRankLevelInTier(int rankId) => rankId % SUB_RANK_COUNT + 1;

        public static string GetRankName(int rankId) => GetRankTierById(rankId).ToString();

        /// <summary>
        /// Id 7 is tier 7 / 5 = 1 and sub-rank 7 % 5 + 1 = 3, so it reads "Silver III".
        /// </summary>
        public static string GetFullRankName(int rankId) => GetRankName(rankId) + " " + RomanNumeral(GetSubRankLevelInTier(rankId));

        // "I" to "V"; anything else reads "I".
        static string RomanNumeral(int n) => n >= 1 && n <= romanNumerals.Length ? romanNumerals[n - 1] : romanNumerals[0];

        /// <summary>
        /// Id 7 pays (1 + 1) * (2 + 16) = 36 and id 0 pays 16. Moving up a tier pays more than the
        /// last sub-rank below it: id 4 gives 20, id 5 gives 32.
        /// </summary>
        public AssetStruct GetPvpNewRankingReward(int newRankId)
            => new AssetStruct(defaultPvpReward.assetType, defaultPvpReward.assetId, (newRankId / 5 + 1) * (newRankId % 5 + 16));

        public AssetStruct GetPvpLatSeasonRankingReward(int lastRankId, int lastRankInBoardLastSeason)
        {
            int place = lastRankInBoardLastSeason;
            // Places 1 to 5 multiply by 5, 6 to 10 by 3, 11 to 20 by 2, and any other place, zero
            // and negatives included, by 1. Id 7 at place 8 gives 3 * 2 = 6.
            int m = place >= 1 && place <= 5 ? 5 : place >= 6 && place <= 10 ? 3 : place >= 11 && place <= 20 ? 2 : 1;
            return new AssetStruct(defaultPvpReward.assetType, defaultPvpReward.assetId, m * (lastRankId / 5 + 1));
        }

        /// <summary>
        /// A streak of 3 gives 28 points.
        /// </summary>
        public int GetBonusScoreFromWinStreak(int winStreak) => winStreak + BONUS_SCORE_SINGLE_WIN;

        /// <summary>
        /// Already negative, so it is added to a score, not subtracted.
        /// </summary>
        public int GetMinusScore() => -MINUS_SCORE_SINGLE_LOST;

        /// <summary>
        /// Hands out the configured list itself, so a caller that changes it changes the reward of
        /// later battles.
        /// </summary>
        public List<AssetStruct> GetPvpBattleReward(bool isPlayerWin) => isPlayerWin ? pvpBattleWinReward : pvpBattleLoseReward;
    }
}
