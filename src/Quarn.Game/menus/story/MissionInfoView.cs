/*
 * Fills the mission box of the stage panel and starts the stage. ShowMissionInfo fetches the
 * target list for a chapter and stage, and UpdateMissionInfoView turns it into visible target
 * widgets. StartMission takes no stage: it relies on the chapter and mission already written to
 * the shared gameplay configuration by StoryModeController.
 */
using System;
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Stage;
using Quarn.Story;
using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>
    /// The stage panel's mission box: the stage's title, its targets (time, kills, souls, tokens) on the stage
    /// screen's own target widgets, and the start.
    /// </summary>
    public class MissionInfoView : MonoBehaviour, IViewModule
    {
        public const string MISSION = "MISSION ";

        public Text missionName;
        public TimeView timeView;
        public KillView killView;
        public SoulView soulView;
        public TokenView tokenView;
        public Button btnPlay;

        public void ShowMissionInfo(int chapterId, int levelId)
        {
            if (missionName != null) missionName.text = MISSION + levelId;
            UpdateMissionInfoView(ScriptableObjectData.StoryMission.GetStoryMissionData(chapterId, levelId));
        }

        /// <summary>
        /// Expects a list that is not null and all four views assigned. An empty list leaves the
        /// four widgets hidden; if a type occurs twice, the later target is the one shown last.
        /// </summary>
        public void UpdateMissionInfoView(List<MissionTarget> missionData)
        {
            // Clearing first removes the previous stage's targets. After a stage with time and
            // kills, one with only kills would otherwise still show the time.
            HideAllMissionView();
            for (int i = 0; i < missionData.Count; i++)
            {
                var t = missionData[i];
                switch (t.type)
                {
                    case TargetType.None:
                    // These two types have no widget in the box, so they are passed over without
                    // an error.
                    case TargetType.LifeUsed: break;
                    case TargetType.Time:
                        timeView.EnableView(true);
                        timeView.ShowTimeTarget(t.target);
                        break;
                    case TargetType.Kills:
                        killView.EnableView(true);
                        killView.ShowTargetKills(t.target);
                        break;
                    case TargetType.Soul:
                        soulView.EnableView(true);
                        soulView.ShowTargetSoul(t.target);
                        break;
                    case TargetType.Token:
                        tokenView.EnableView(true);
                        tokenView.ShowTargetToken(t.target);
                        break;
                    // A target type without a case fails loudly, so a new one needs either a
                    // widget or a place among the ignored types.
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
            // Covers a click that arrives while the entry controller is gone.
            if (!entry.Alive()) return;
            entry.StartGameplay(LoadingContentType.Story);
            entry.SetUpPlayerHeroGameplayConfig(true);
        }

        public void EnableView(bool isEnable) => gameObject.SetActive(isEnable);

        public void SetSiblingIndex(int index) => throw new NotImplementedException();
    }
}
