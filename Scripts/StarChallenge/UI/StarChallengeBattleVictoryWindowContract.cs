/*
 * Lets a presenter set the victory window's rewards and next button; IP is empty.
 */
using Game.Common;

namespace Game.StarChallenge.UI;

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
