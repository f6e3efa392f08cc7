/*
 * Pays out the rewards of a won star challenge battle when its window is enabled. OnEnable reads
 * the current battle model and expands its rewards into one flat prop list; if the level is not
 * yet marked as claimed, it marks it, hands the list to the view and calls ClaimReward.
 */
using Game.App;
using Game.Battle;
using Game.Common;
using RuxaUI;
using RuxaUtils;

namespace Game.StarChallenge.UI;

/// <summary>Grants the won level's first-clear rewards once; the flag is shared with skipping the level.</summary>
public sealed class StarChallengeBattleVictoryWindowPresenter : UIBasePresenter<StarChallengeBattleVictoryWindowContract.IV>, StarChallengeBattleVictoryWindowContract.IP
{
    private BattleLevelModel? _battleLevelModel;
    private List<PropModel> _props = [];

    public IReadOnlyList<PropModel> Props => _props;

    public override void OnEnable()
    {
        base.OnEnable();
        _battleLevelModel = StarChallengeBattlingManager.Instance.CurrentBattleModel;
        View?.UpdateNextBtn(false);
        _props = [];
        foreach (var prop in _battleLevelModel?.RewardsFromDicData ?? []) _props.AddRange(PropHelper.GetPropContainProps(prop, new HugeNumber(1)));
        if (_battleLevelModel == null || StarChallengePreference.IsBattleRewardClaimed(_battleLevelModel.BattleDataId)) return;
        // Marked before the grant, so a later OnEnable for the same level returns at the check
        // above.
        StarChallengePreference.SetBattleRewardClaimed(_battleLevelModel.BattleDataId, true);
        View?.SetRewardProps(_props);
        ClaimReward();
    }

    public void ClaimReward()
    {
        // Nothing is checked here: each call adds the whole list again.
        WarehouseManager.Instance.AddWarehouseProps(_props);
        AudioPlayer.Instance.PlayUISound(UISounds.GetProp);
    }
}
