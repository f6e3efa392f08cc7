/*
 * Divides the chest dialog between a view that shows the rewards and closes, and a presenter that
 * claims them.
 */
using Game.Common;

namespace Game.TownDefence.UI;

public static class TownDefenceRewardDialogContract
{
    public interface IV
    {
        void SetRewardPropModels(List<PropModel> propModels);

        void ShowPropBubble();

        void CloseView();

        int DropsId { get; set; }
    }

    public interface IP
    {
        void ClaimReward();

        void ClaimExtendRewards();
    }
}
