/*
 * Splits the window's work in two: the presenter changes progress and warehouse through IP, and
 * the view shows rows, rewards and counts through IV.
 */
using Game.Battle;
using Game.Common;

namespace Game.BattleHub.UI;

public static class GoldRushEntranceWindowContract
{
    public interface IV
    {
        void SetData(List<GoldRushEntranceItemViewConfig> data);

        void CreateRewardPropBubble(List<PropModel> propModels);

        void RefreshData();
    }

    public interface IP
    {
        bool CanSweepBattle(BattleLevelModel model);

        bool BuyExtraBattleTimes(int count);
    }
}
