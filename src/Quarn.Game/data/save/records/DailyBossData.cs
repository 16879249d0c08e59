/*
 * Tracks each daily boss level: the health fraction left per boss, whether the level was beaten
 * and when, and the moment ticket regeneration counts from. SaveBossHp finds or creates the
 * level's entry and lets it merge the new result. Creating a DailyBossData in code also pays
 * tickets into the player's wallet, so the resource manager must be ready by then. Saving to disk
 * is left to the caller.
 */
using System;
using System.Collections.Generic;

namespace Quarn.Data
{
    /// <summary>Daily boss levels fought, and the ticket regeneration moment (internet seconds).</summary>
    [Serializable]
    public class DailyBossData : DataObject
    {
        public Dictionary<int, DailyBossLevelData> dailyBossDatDict = new Dictionary<int, DailyBossLevelData>();
        public double lastTimeChallenge;
        public double lastTimeRegenTicket;
        public int currentLevel;
        public int highestLevel;

        /// <summary>A fresh record grants the ticket allowance; reading a file does not run this.</summary>
        public DailyBossData()
        {
            // Null when either the configuration or its ticket entry is missing; both end in a
            // logged error, not an exception. The wallet is given a clone, not the configuration's
            // own object.
            var ticket = ScriptableObjectData.BossFightConfig?.MaxTicket;
            if (ticket == null) Quarn.Engine.Debug.LogError("The daily boss configuration has no ticket allowance; no tickets are granted.");
            else DataManager.Instance.PlayerResourceManager.GainAsset(ticket.GetClone(), true, true);
        }

        public int CurrentLevel
        {
            get => currentLevel;
            // The highest level only rises: with a highest of 5, setting 3 gives current 3 and
            // highest 5, and setting 6 makes both 6.
            set { currentLevel = value; if (value > highestLevel) highestLevel = value; }
        }

        public double LastTimeRegenTicket { get => lastTimeRegenTicket; set => lastTimeRegenTicket = value; }
        public int HighestLevel => highestLevel;

        public void SaveBossHp(int level, bool isVictory, Dictionary<int, float> hpDict, double lastTimeChallenge)
        {
            if (!dailyBossDatDict.TryGetValue(level, out var d)) dailyBossDatDict[level] = d = new DailyBossLevelData();
            d.SaveEnemyHp(isVictory, hpDict, lastTimeChallenge);
        }

        /// <summary>
        /// The default for an unknown level is not stored, so changes made to it are lost; use
        /// SaveBossHp to write.
        /// </summary>
        public DailyBossLevelData GetBossLevelData(int level) => dailyBossDatDict.TryGetValue(level, out var d) ? d : new DailyBossLevelData();

        /// <summary>Moves the regeneration moment to a known internet time that is later.</summary>
        public void ChallengeBoss()
        {
            double now = Quarn.Utilities.GlobalTimeMgr.CurrentGmtTime;
            if (now > 0 && now > lastTimeRegenTicket) lastTimeRegenTicket = now;
        }
    }

    [Serializable]
    public class DailyBossLevelData
    {
        public Dictionary<int, float> bossHpDict = new Dictionary<int, float>();
        public bool isPass;
        public double lastTimeChallenge;
        public double lastTimeClear;

        public bool IsPass => isPass;
        public double LastTimeClear => lastTimeClear;

        /// <summary>
        /// Health is a fraction, and a boss with no entry counts as untouched, at 1.
        /// </summary>
        public float GetEnemyHpByIndex(int index) => bossHpDict.TryGetValue(index, out var hp) ? hp : 1f;

        /// <summary>
        /// Averages only the bosses that have an entry: 0.5 and 0 give 0.25. The empty case is
        /// answered first because dividing by a zero count would give NaN.
        /// </summary>
        public float GetArgHp()
        {
            if (bossHpDict.Count == 0) return 1f;
            float sum = 0f;
            foreach (var kv in bossHpDict) sum += kv.Value;
            return sum / bossHpDict.Count;
        }

        /// <summary>Merges the fractions; the first victory keeps its time. A negative time (internet time unknown) is not stored.</summary>
        public void SaveEnemyHp(bool isVictory, Dictionary<int, float> hpDict, double lastTimeChallenge)
        {
            bool known = lastTimeChallenge >= 0;
            // A pass is kept: a later defeat updates the health but does not clear isPass.
            if (isVictory && !isPass)
            {
                isPass = true;
                if (known) lastTimeClear = lastTimeChallenge;
            }
            // Bosses absent from hpDict keep their old value: 0.5 and 1 merged with 0.2 for the
            // first gives 0.2 and 1.
            if (hpDict != null) foreach (var kv in hpDict) bossHpDict[kv.Key] = kv.Value;
            if (known) this.lastTimeChallenge = lastTimeChallenge;
        }
    }
}
