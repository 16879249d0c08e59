using System;
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Story;
using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>The stage panel's mission box: the stage's title, its targets (time, kills, souls, tokens) and the start.</summary>
    public class MissionInfoView : MonoBehaviour
    {
        public const string MISSION = "MISSION ";

        public Text missionName;
        public MissionTargetRow timeView, killView, soulView, tokenView;
        public Button btnPlay;

        public void ShowMissionInfo(int chapterId, int levelId)
        {
            if (missionName != null) missionName.text = MISSION + levelId;
            UpdateMissionInfoView(ScriptableObjectData.StoryMission.GetStoryMissionData(chapterId, levelId));
        }

        public void UpdateMissionInfoView(List<MissionTarget> missionData)
        {
            HideAllMissionView();
            for (int i = 0; i < missionData.Count; i++)
            {
                var t = missionData[i];
                switch (t.type)
                {
                    case TargetType.None:
                    case TargetType.LifeUsed: break;
                    case TargetType.Time: timeView.Show(t.target); break;
                    case TargetType.Kills: killView.Show(t.target); break;
                    case TargetType.Soul: soulView.Show(t.target); break;
                    case TargetType.Token: tokenView.Show(t.target); break;
                    default: throw new ArgumentOutOfRangeException(nameof(missionData), t.type.ToString());
                }
            }
        }

        public void HideAllMissionView()
        {
            timeView.EnableView(false);
            killView.EnableView(false);
            soulView.EnableView(false);
            tokenView.EnableView(false);
        }

        /// <summary>The start button: the story hand-over with the selected hero (the record's chapter and stage).</summary>
        public void StartMission()
        {
            var entry = EntryController.Instance;
            if (!entry.Alive()) return;
            entry.StartGameplay(LoadingContentType.Story);
            entry.SetUpPlayerHeroGameplayConfig(true);
        }

        public void EnableView(bool isEnable) => gameObject.SetActive(isEnable);

        public void SetSiblingIndex(int index) => throw new NotImplementedException();
    }

    /// <summary>One target of the mission box: an icon and its line ("TIME 135 s").</summary>
    public class MissionTargetRow : MonoBehaviour
    {
        public string format = "{0}";
        public Text text;

        public void EnableView(bool isEnable) => gameObject.SetActive(isEnable);

        public void Show(int target)
        {
            EnableView(true);
            if (text != null) text.text = string.Format(format, target);
        }

        public bool IsShown => gameObject.activeSelf;
        public string Shown => text != null ? text.text : "";
    }
}
