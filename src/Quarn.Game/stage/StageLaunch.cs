/*
 * Turns a "mode:argument" text into a filled GameplayConfig, so a stage can start without the
 * menus. TryHandOver splits the text at the first colon, checks the argument for that mode and
 * only then writes the record, so a refused request leaves it unchanged. Story, tower, boss and
 * level design set their fields here and share the ending that empties the hero list; duel and
 * trial leave the writing to their own modes and return early.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Quarn.Data;

namespace Quarn.Stage
{
    /// <summary>
    /// A stage started straight from the command line ("story:1-1", "tower:5", "boss:0", "leveldesign"):
    /// the hand-over record is filled as the menu would fill it, with the selected hero.
    /// </summary>
    public static class StageLaunch
    {
        /// <summary>
        /// Shown in the error for an unknown mode; the switch does not read it, so a new case has
        /// to be added here by hand.
        /// </summary>
        public const string Usage = "story:CHAPTER-STAGE, tower:FLOOR, boss:LEVEL (or dailyboss:LEVEL), duel, trial:WEAPON or leveldesign";

        /// <summary>Fills the record; false with a one-line reason for a request it cannot start.</summary>
        public static bool TryHandOver(string request, GameplayConfig config, out string error)
        {
            error = null;
            if (config == null) { error = "no hand-over record"; return false; }
            // "story:1-2" becomes mode "story" and arg "1-2". Without a colon arg stays empty, and
            // a null request ends in the unknown-stage error.
            string mode = request ?? "", arg = "";
            int colon = mode.IndexOf(':');
            if (colon >= 0) { arg = mode.Substring(colon + 1); mode = mode.Substring(0, colon); }
            switch (mode.ToLowerInvariant())
            {
                case "story":
                    // A dash at 0 means no chapter and -1 means no dash; both are refused before
                    // Substring could throw. In "1-2-3" the rest, "2-3", fails as a number.
                    int dash = arg.IndexOf('-');
                    if (dash <= 0 || !Number(arg.Substring(0, dash), out int chapter) || !Number(arg.Substring(dash + 1), out int stage)
                        || chapter < GameConfig.MIN_CHAPTER_ID || chapter > GameConfig.MAX_CHAPTER_ID || stage < 1 || stage > GameConfig.STAGE_PER_CHAPTER)
                        return Fail("story needs CHAPTER-STAGE (chapter 1-" + GameConfig.MAX_CHAPTER_ID + ", stage 1-" + GameConfig.STAGE_PER_CHAPTER + "), not '" + arg + "'", out error);
                    config.gameMode = GameMode.Story;
                    config.chapterId = chapter;
                    config.missionId = stage;
                    break;
                case "tower":
                    if (!Number(arg, out int floor) || floor < 1) return Fail("tower needs a floor of at least 1, not '" + arg + "'", out error);
                    config.gameMode = GameMode.Tower;
                    config.towerLevel = floor;
                    break;
                case "boss":
                case "dailyboss":
                    // Without a boss config the count is 0, so every level is refused. Levels
                    // count from zero: with 5 stages, 0 to 4 pass.
                    int stages = ScriptableObjectData.BossFightConfig?.NumberLevel ?? 0;
                    // No check for negatives is needed, because Number accepts no sign.
                    if (!Number(arg, out int level) || level >= stages)
                        return Fail(mode + " needs a daily boss stage from 0 to " + (stages - 1) + ", not '" + arg + "'", out error);
                    config.gameMode = GameMode.DailyBoss;
                    config.dailyBossStage = level;
                    break;
                case "leveldesign":
                    config.gameMode = GameMode.LevelDesign;
                    break;
                case "duel":
                    Quarn.Menus.DuelMatch.WriteHandOver(config, Quarn.Menus.DuelMatch.PlayerRankId);
                    return true;
                case "trial":
                    // Enum.TryParse also accepts any number that fits, such as "999", so IsDefined
                    // is needed to refuse values without a name.
                    if (!Enum.TryParse(arg, true, out WeaponType weapon) || !Enum.IsDefined(weapon))
                        return Fail("trial needs a weapon type (" + string.Join(", ", Enum.GetNames(typeof(WeaponType))) + "), not '" + arg + "'", out error);
                    TryWeaponModeCtrl.WriteHandOver(config, DataManager.Instance.HeroDataManager.GetSelectedHeroId(), weapon, 0);
                    return true;
                default:
                    return Fail("unknown stage '" + request + "' (use " + Usage + ")", out error);
            }
            // The stage fields the selected hero when the record names none.
            config.listPlayerHero = new List<HeroAttributeSet>();
            return true;
        }

        /// <summary>
        /// Digits only: signs, spaces, separators, empty text and values beyond int all give false,
        /// whatever the machine's culture.
        /// </summary>
        static bool Number(string s, out int value) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value);

        /// <summary>
        /// Returns false so that a case can set its reason and leave in one statement.
        /// </summary>
        static bool Fail(string message, out string error)
        {
            error = message;
            return false;
        }
    }
}
