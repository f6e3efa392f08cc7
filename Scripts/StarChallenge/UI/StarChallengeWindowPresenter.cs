using System.Globalization;
using Game.App;
using Game.Common;
using Game.Common.UI;
using RuxaEventBus;
using RuxaUI;
using RuxaUtils;

namespace Game.StarChallenge.UI;

/// <summary>The window's business: entering and skipping levels with energy, the two refills, and the star and energy events.</summary>
public sealed class StarChallengeWindowPresenter : UIBasePresenter<StarChallengeWindowContract.IV>, StarChallengeWindowContract.IP
{
    private static StarChallengeBattleManager Star => StarChallengeBattleManager.Instance;

    public override void OnEnable()
    {
        base.OnEnable();
        View?.SetStarText(StarText());
        View?.SetEnergy(StarChallengeBattleManager.CurrentEnergy, StarChallengeBattleManager.MaxEnergy);
        View?.SetBattleLevelModels(Star.GetStarChallengeLevelModels());
        var target = StarChallengeBattlingManager.Instance.CurrentBattleModel?.BattleDataId ?? Star.GetCurrentStarChallengeLevelModel()?.BattleDataId;
        if (target is { } id) View?.SetCurrentBattleModel(id);
        EventBus.Instance.Register(this);
    }

    public override void OnDisable()
    {
        EventBus.Instance.Unregister(this);
        base.OnDisable();
    }

    private static string StarText() => string.Format(CultureInfo.InvariantCulture, "×{0}", Star.CurrentStar);

    public TimeSpan GetEnergyRecoverySpan() => Star.EnergyRecoveryTimeSpan ?? TimeSpan.Zero;

    public bool CanEnterBattle(int battleId)
    {
        if (Star.GetStarChallengeLevelModel(battleId) is not { } level) return false;
        if (!Star.CheckIsLevelUnlocked(battleId))
        {
            BubbleManager.Instance.AddTipPopupBubble(level.GetLockedInfo(), true);
            return false;
        }
        if (Star.ConsumeEnergy(StarChallengeBattleManager.BattleConsumedEnergy))
        {
            StarChallengeBattlingManager.Instance.SetCurBattleModelById(battleId);
            return true;
        }
        View?.ShowBuyEnergyPopup();
        return false;
    }

    /// <summary>Three stars for 5 energy; the first-clear rewards only when no win or skip granted them before.</summary>
    public void OnClickSkip(int battleId)
    {
        if (Star.GetStarChallengeLevelModel(battleId) is not { } level) return;
        if (!Star.CheckIsLevelUnlocked(battleId))
        {
            BubbleManager.Instance.AddTipPopupBubble(level.GetLockedInfo(), true);
            return;
        }
        if (!Star.CanSkipStarChallenge(battleId) || !Star.ConsumeEnergy(StarChallengeBattleManager.BattleConsumedEnergy)) return;
        var threeStars = new StarChallengeLevelModel(level, StarChallengeLevelModel.AllPassedInfo);
        if (!StarChallengePreference.IsBattleRewardClaimed(battleId))
        {
            StarChallengePreference.SetBattleRewardClaimed(battleId, true);
            var rewards = new List<PropModel>();
            foreach (var prop in level.RewardsFromDicData) rewards.AddRange(PropHelper.GetPropContainProps(prop, new HugeNumber(1)));
            if (rewards.Count > 0)
            {
                WarehouseManager.Instance.AddWarehouseProps(rewards);
                UIDirectorHelper.ShowRewards(rewards, true, null);
            }
        }
        Star.SetStarChallengeLevelModel(threeStars);
    }

    public void AdRecovery() => Star.AdRecoveryEnergy();

    public void DiamondRecovery() => Star.DiamondRecoveryEnergy();

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnStarChallengeEnergyChanged(StarChallengeEnergyChangedEvent e) => View?.SetEnergy(e.CurrentEnergy, StarChallengeBattleManager.MaxEnergy);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnStarChallengeStarChanged(StarChallengeLevelChangedEvent e)
    {
        View?.SetStarText(StarText());
        View?.SetStarChallengeLevelChangedEvent(e.StarChallengeLevelModel);
    }
}
