using System.Collections.Generic;
using Quarn.Data;

namespace Quarn.Stage
{
    /// <summary>What every result view offers the mode controller.</summary>
    public interface IGameOverView
    {
        void SetActive(bool isActive);
    }

    /// <summary>The mode controller's hold on a victory view.</summary>
    public interface IVictoryView : IGameOverView
    {
        void SummaryMission(GameplayModel model);
        void ShowReward(List<AssetStruct> listRewards);
        void ShowPointChange(int lastPoint, int newPoint);
        void ShowRankChange(int lastRank, int newRank);
        void ShowWinStreak(int winStreak);
    }

    /// <summary>The mode controller's hold on a lose view.</summary>
    public interface ILoseView : IGameOverView
    {
        void ShowPointChange(int lastPoint, int newPoint);
        void ShowRankChange(int lastRank, int newRank);
        void ShowReward(List<AssetStruct> reward);
    }
}
