using System;
using System.Collections.Generic;
using Quarn.Data;

namespace Quarn.Menus
{
    /// <summary>
    /// The hand-over of a duel: the player's selected hero and an opponent made from the player's duel rank by the
    /// rule in the ranking configuration (hero and name in turn by rank id, levels above the player's average).
    /// </summary>
    public static class DuelMatch
    {
        public const string DEFAULT_NAME = "Rival";

        /// <summary>The player's duel rank id. No season or rating source exists yet, so every player is Bronze I.</summary>
        public static int PlayerRankId => 0;

        public static void WriteHandOver(GameplayConfig config, int rankId)
        {
            var data = DataManager.Instance;
            var player = data.GetPlayerHeroAttributeSet(-1);
            var ranking = ScriptableObjectData.PvpRankingConfig;
            config.GameMode = GameMode.PVP;
            config.listPlayerHero = new List<HeroAttributeSet> { player };
            config.listOpponentHero = new List<HeroAttributeSet> { Opponent(ranking, player, rankId) };
            config.OppentName = OpponentName(ranking, rankId);
            config.fixedOpponentHeroBaseStatLevel = OpponentLevel(ranking, player, rankId);
        }

        public static string OpponentName(PvpRankingConfig ranking, int rankId)
            => ranking != null && ranking.opponentNames.Count > 0 ? ranking.opponentNames[Math.Abs(rankId) % ranking.opponentNames.Count] : DEFAULT_NAME;

        public static int OpponentLevel(PvpRankingConfig ranking, HeroAttributeSet player, int rankId)
            => Math.Max(1, player.GetArgLevel() + (ranking?.opponentLevelPerRank ?? 0) * Math.Max(0, rankId));

        static HeroAttributeSet Opponent(PvpRankingConfig ranking, HeroAttributeSet player, int rankId)
        {
            int heroId = ranking != null && ranking.opponentHeroIds.Count > 0 ? ranking.opponentHeroIds[Math.Abs(rankId) % ranking.opponentHeroIds.Count] : player.heroId;
            var build = DataManager.Instance.GetPlayerHeroAttributeSet(heroId);
            int level = OpponentLevel(ranking, player, rankId);
            build.baseStatsLevel.Clear();
            foreach (BaseStatProperty p in Enum.GetValues(typeof(BaseStatProperty))) build.baseStatsLevel.Add(new BaseStatPropertyLevel(p, level));
            // The opponent wears none of the player's gear.
            build.equipedGearData.Clear();
            return build;
        }
    }
}
