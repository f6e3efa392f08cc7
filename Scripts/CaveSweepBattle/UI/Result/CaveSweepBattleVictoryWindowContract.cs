/*
 * Lets the presenter hand both reward lists to the window without knowing its controller.
 */
using Game.Common;
using RuxaUI;

namespace Game.CaveSweepBattle.UI.Result;

public static class CaveSweepBattleVictoryWindowContract
{
    public interface IV
    {
        void SetRewardPropModels(List<PropModel> victoryProps, List<PropModel> battleRewards);
    }

    public interface IP : IUIPresenter;
}
