/*
 * Keeps three small saved records: owned costumes, player settings and the rated flag. Changes
 * made through the managers are saved at once, so callers need no separate save. The costume
 * manager replaces LoadData so that a load ends in ValidateSkinData, which creates a missing
 * record and unlocks default costumes the player lacks.
 */
using System;
using System.Collections.Generic;

namespace Quarn.Data
{
    /// <summary>The costumes each hero owns; default costumes are granted after every load.</summary>
    public class SkinCharacterDataManager : FileDataManager<SkinCharacterData>
    {
        public const string SKIN_CHARACTER_DATA_FILE = "SkinChatacterData.binary";

        public SkinCharacterDataManager() : base(SKIN_CHARACTER_DATA_FILE, "SkinCharacterData Error: ") { }

        // The file is written only by the unlocks of the default costumes.
        public override void LoadData()
        {
            data = SaveFiles.Load<SkinCharacterData>(FileName, LogPrefix, out var kind);
            if (data == null && kind != SaveLoadKind.Absent) data = new SkinCharacterData();
            ValidateSkinData();
            // Written back explicitly, because ValidateSkinData saves nothing when the default
            // costumes are already owned.
            if (kind == SaveLoadKind.Restored) SaveData();
        }

        public void ValidateSkinData()
        {
            data ??= new SkinCharacterData();
            // The collection is indexed with each HeroId value without a check, so a new hero
            // needs its costume entry there too. Testing IsCostumeUnlocked first keeps owned
            // costumes as they are and avoids a write for each one on every load.
            var costumes = ScriptableObjectData.CostumeCharacterCollection.CharacterCostumeCollection;
            foreach (int heroId in Enum.GetValues(typeof(HeroId)))
                foreach (var costume in costumes[heroId])
                    if (costume.isDefaultSkin && !IsCostumeUnlocked(heroId, costume.skinId)) UnlockCostume(heroId, costume.skinId);
        }

        public bool IsCostumeUnlocked(int heroId, int costumeId)
            => data.costumeHeroDict.TryGetValue(heroId, out var t) && t.ContainsKey(costumeId);

        public void UnlockCostume(int heroId, int costumeId)
        {
            if (!data.costumeHeroDict.TryGetValue(heroId, out var t)) data.costumeHeroDict[heroId] = t = new Dictionary<int, SkinCharacter>();
            // Unlocking an owned costume again replaces its SkinCharacter with a new one.
            t[costumeId] = new SkinCharacter(costumeId);
            SaveData();
        }

        /// <summary>
        /// The list is new, so adding or removing entries leaves the record alone, but the
        /// SkinCharacter objects in it are the saved ones.
        /// </summary>
        public List<SkinCharacter> GetUnlockedHeroCostume(int heroId) => new List<SkinCharacter>(data.GetUnlockedCostumeByHeroId(heroId).Values);

        /// <summary>
        /// Returns null when the hero has no table yet or does not own the costume.
        /// </summary>
        public SkinCharacter GetCostumeDataById(int heroId, int costumeId)
            => data.costumeHeroDict.TryGetValue(heroId, out var t) && t.TryGetValue(costumeId, out var c) ? c : null;
    }

    /// <summary>Sound, music and intro-movie flags; every assignment saves.</summary>
    public class PlayerSettingManager : FileDataManager<PlayerSettingData>
    {
        public const string SETTING_DATA_FILE = "SettingData.binary";

        public PlayerSettingManager() : base(SETTING_DATA_FILE, "PlayerSettingData Error: ") { }

        public bool IsMuteSound { get => data.isMuteSound; set { data.isMuteSound = value; SaveData(); } }
        public bool IsMuteMusic { get => data.isMuteMusic; set { data.isMuteMusic = value; SaveData(); } }
        public bool HasShowStoryMovie { get => data.hasShowStoryMovie; set { data.hasShowStoryMovie = value; SaveData(); } }
    }

    /// <summary>The user record; the rated flag only goes from false to true.</summary>
    public class UserManager : FileDataManager<UserData>
    {
        public const string USER_DATA_FILE = "UserData.binary";

        public UserManager() : base(USER_DATA_FILE, "UserData Error: ") { }

        public bool IsRated
        {
            get => data.isRated;
            set
            {
                // Once the flag is set, later assignments end here and do not rewrite the file.
                if (data.isRated) return;
                data.isRated = true;
                SaveData();
            }
        }
    }
}
