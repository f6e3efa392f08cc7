/*
 * Divides the digging page in two: the page controller implements IV to show counts, depth and
 * rewards, and calls IP to spend props and to ask for the rank.
 */
using Game.Common;
using RuxaUtils;

namespace Game.MiniGame.Mining.UI;

public static class MiningGamePageContract
{
    public interface IV
    {
        void SetDepth(int currentMinLevel);

        /// <summary>
        /// With progressRefresh true the page updates only the progress and the claim particles; a
        /// null reward changes nothing.
        /// </summary>
        void SetCurrentStageReward(MiningStageRewardModel? currentStageReward, bool progressRefresh);

        void SetPickaxeCount(HugeNumber quantity);

        void SetDrillCount(HugeNumber quantity);

        void SetDynamiteCount(HugeNumber quantity);

        void SetStarCount(HugeNumber quantity);

        void ShowExchangeDialog();

        void SetRankText(string rankText);

        void ShowGetReward(PropModel prop);

        void SetAdImage(SkipAdType skipAdType);
    }

    public interface IP
    {
        void OnClickDrill();

        void OnClickDynamite();

        void ConsumeProp(MiningActionType actionType);

        void RequestRank();
    }
}
