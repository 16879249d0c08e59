/*
 * Holds the game-wide limits as constants and the tunable values as fields, most of them also
 * readable through properties of similar name. The two methods do the only work: one turns a base
 * price and the number of revivals already used into the next price, the other picks a life count
 * from the game mode. Neither keeps state between calls, so the caller has to count the revivals
 * used.
 */
using System;
using Quarn.Engine;

public enum GameMode { Story = 0, Tower = 1, TestScene = 1000, LevelDesign = 1001, None = 1002, TryWeapon = 1003, PVP = 1004, DailyBoss = 1005 }

namespace Quarn.Data
{
    /// <summary>Game-wide settings (revival prices, lives, the starting wallet, the tester switch) and constants.</summary>
    public class GameConfig : ScriptableObject
    {
        public const int STAGE_PER_CHAPTER = 12;
        public const int QUEST_PER_STAGE = 3;
        public const int MAX_STAR_PER_STAGE = 3;
        public const int MIN_STAGE_ID = 1;
        public const int MIN_CHAPTER_ID = 1;
        public const int MAX_CHAPTER_ID = 4;
        public const int MAX_STAGE_PER_CHAPTER = 12;
        public const int MAX_LEVEL = 100;
        public const int MAX_ITEM_INVENTORY = 60;
        public const int MAX_GEAR_INVENTORY = 60;

        public bool isEnableTestTool;
        public AssetStruct baseRevivalGoldCost;
        public AssetStruct baseRevivalGemCost;
        public int maxRevivalCount = 3;
        public int maxRevivalByVideo = 1;
        public int storyLifeCount = 3;
        public int towerLifeCount = 1;
        public AssetStruct[] initResources;
        /// <summary>The web server whose Date header gives the internet time.</summary>
        public string timeServerUrl;

        public bool IsEnableTestTool => isEnableTestTool;
        public AssetStruct[] InitResources => initResources;
        public int MaxRevivalCount => maxRevivalCount;
        public int MaxRevivalByVideo => maxRevivalByVideo;
        public int StoryLifeCount => storyLifeCount;

        /// <summary>The price of the next revival, given how many were used in this stage: gold for the first two, then gems.</summary>
        public AssetStruct RevivalCost(int used)
        {
            // With a gold base of 100, used = 0 costs 100 and used = 1 costs 200. With a gem base
            // of 10, used = 2 costs 20 and used = 3 costs 30, so the gem price starts at twice its
            // base.
            if (used > 1)
            {
                // The amount is written to a clone, which keeps the configured base price
                // unchanged for the next call.
                var gem = baseRevivalGemCost.GetClone();
                gem.value = baseRevivalGemCost.value * used;
                return gem;
            }
            var gold = baseRevivalGoldCost.GetClone();
            gold.value = baseRevivalGoldCost.value * (used + 1);
            return gold;
        }

        public int GetLifeCountByMode(GameMode gameMode)
        {
            switch (gameMode)
            {
                case GameMode.Story:
                case GameMode.TestScene:
                case GameMode.LevelDesign:
                case GameMode.None:
                case GameMode.TryWeapon:
                    return storyLifeCount;
                case GameMode.Tower:
                    return towerLifeCount;
                // PVP and DailyBoss end up here and get 0, as does a number outside the enum.
                default:
                    return 0;
            }
        }
    }
}
