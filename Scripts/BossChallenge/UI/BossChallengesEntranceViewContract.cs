/*
 * Splits the entrance between a view that draws (IV) and a presenter that decides (IP). Taps go
 * from the view to IP, and the presenter answers by calling IV with values that are ready to show.
 */
using Engine;
using Game.Battle;
using Game.Common;
using Game.Shop;

namespace Game.BossChallenge.UI;

public static class BossChallengesEntranceViewContract
{
    public interface IV
    {
        void Initialize(List<BossChallengesBattleBuffModel> buffModels, IReadOnlyList<BossChallengesAttackBossRewardModel> rewardModels, int currentExp);

        /// <summary>
        /// The three flags together choose the visible button, its title and whether it can be
        /// pressed.
        /// </summary>
        void RefreshBattleTimesData(int battleTimes, bool canStartBattle, bool canClaimAllReward, bool canBuyExtraBattleTimes);

        void ShowRecord(string highestRecord, string bossName, string bossDifficultyDes, string bossIconPath, string bossDifficultyBgPath, string bossDifficultyIconPath);

        void ShowGetReward(List<PropModel> propModels, Action action);

        void UpdateRewardState(BossChallengesAttackBossRewardModel model);

        void ShowLevelUp(Color preLevelColor, Color currentLevelColor, string preLevelDes, string currentLevelDes);

        void ShowRank(string rank);

        void ShowRankChange(int lastRank, int newRank);

        void ShowDiamondFightCostTxt(int cost);

        void ShowWaitForRanking();

        void HideWaitForRanking();

        void ShowShopView(string iapScene, ShopGroupType groupType);

        void ShowNoBoss(bool noBoss);
    }

    public interface IP
    {
        /// <summary>
        /// More than a query: a true result means that the diamonds are already spent and one
        /// battle added.
        /// </summary>
        bool CanEnterDiamondFight();

        bool CanClaimAllAttackBossReward();

        void ClaimReward(BossChallengesAttackBossRewardModel model);

        void ClaimAllAttackBossReward();

        void ReadyToBattle();
    }
}
