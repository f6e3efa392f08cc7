/*
 * Separates the fail window's view side, which accepts the rewards to show, from its presenter
 * side, which adds no members to IUIPresenter.
 */
using Game.Common;
using RuxaUI;

namespace Game.CaveSweepBattle.UI.Result;

public static class CaveSweepBattleFailWindowContract
{
    public interface IV
    {
        void SetRewardPropModels(List<PropModel> battleRewards);
    }

    public interface IP : IUIPresenter;
}
