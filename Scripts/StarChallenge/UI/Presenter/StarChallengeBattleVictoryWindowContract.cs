/*
 * Pairs a view that shows reward props and a next button with an empty presenter interface.
 */
using Game.Common.Model;

namespace Game.StarChallenge.UI.Presenter;

public static class StarChallengeBattleVictoryWindowContract
{
    public interface IV
    {
        void UpdateNextBtn(bool canClick);

        void SetRewardProps(List<PropModel> props);
    }

    public interface IP
    {
    }
}
