/*
 * Separates the patrol dialog into what the presenter may draw (IV) and what the buttons may ask
 * for (IP). Values flow from presenter to screen through IV; presses flow back through IP.
 */
using Game.Common;
using RuxaUtils;

namespace Game.Battle.UI;

public static class ExploreCoinIdleDialogContract
{
    public interface IV
    {
        void SetJumpBtnActive(bool active);

        /// <summary>
        /// ratio is the filled share from 0 to 1; isFirst is true for the first reading only.
        /// </summary>
        void SetProgress(float ratio, bool isFirst);

        /// <summary>
        /// Seconds, as is the limit below.
        /// </summary>
        void SetProgressBubble(double idleTime);

        void SetIdleTimeLimit(double idleTimeLimit);

        void ShowProduceSpeed(HugeNumber speedPerMin);

        void ShowNextProduceSpeed(HugeNumber speedPerMin);

        void CreateRewardPropBubble(List<PropModel> propModels);

        void UpdateADButton(bool canClaim);

        void UpdateBuyButton(PropModel consumeProp, bool enoughDiamond, bool canClaim);

        void UpdateAvailableTimes(int availableFreeCount, int availablePurchaseCount);

        void ShowRewardItems(List<PropModel> propModels);

        void UpdateItemState();
    }

    public interface IP
    {
        void ClaimReward(System.Numerics.Vector3 targetPosition);

        void FreeClaim();

        void BuyGoods();
    }
}
