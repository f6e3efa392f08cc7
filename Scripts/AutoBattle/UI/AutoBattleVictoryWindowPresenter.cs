/*
 * Takes the finished level from the explore battle's running manager, passes its type, auto-next
 * state and rewards to the window, and adds those rewards to the warehouse. Later taps come in
 * through IP: they switch the auto-next setting or move the running manager on to the next explore
 * level. The setting and the flag for going on automatically are kept in AutoBattleManager, so
 * they outlast this window.
 */
using Game.App;
using Game.Battle;
using Game.Common;
using Generated;
using RuxaUI;

namespace Game.AutoBattle.UI;

/// <summary>Grants the won level's rewards as the window opens and leads to the explore frontier.</summary>
public sealed class AutoBattleVictoryWindowPresenter : UIBasePresenter<AutoBattleVictoryWindowContract.IV>, AutoBattleVictoryWindowContract.IP
{
    /// <summary>
    /// Fills the tip's text here; whether the feature is unlocked is asked of AutoBattleManager.
    /// </summary>
    public const int UnlockAutoNextLevelTipNumber = 30;

    private BattleLevelModel? _battleLevelModel;
    private List<PropModel> _props = [];

    public IReadOnlyList<PropModel> Props => _props;

    private static BaseBattlingManager? Running => BattleModeRoutes.Get(BattleType.Explore)?.RunningManager;

    public override void OnEnable()
    {
        // The held level doubles as a done mark: enabling the window again neither repeats the
        // grant nor changes the rewards shown.
        if (_battleLevelModel != null) return;
        _battleLevelModel = Running?.CurrentBattleModel;
        if (_battleLevelModel == null || View is not { } view) return;
        var type = _battleLevelModel.BattleType;
        view.SetupView(type);
        view.UpdateAutoNextLevelActive(AutoBattleManager.Instance.GetIsAutoNextExploreBattleLevelUnlock(), AutoBattleManager.Instance.AutoNextExploreBattleLevel, type);
        _props = AutoBattleManager.Instance.GetBattleRewards(_battleLevelModel.BattleDataId);
        view.SetRewardPropModels(_props);
        WarehouseManager.Instance.AddWarehouseProps(_props);
        AudioPlayer.Instance.PlayUISound(UISounds.GetProp);
    }

    public void ShowUnlockAutoNextLevelTip() =>
        BubbleManager.Instance.AddTipPopupBubble(R.Strings.Tips_NeedToCompleteExploreBattle(UnlockAutoNextLevelTipNumber), true);

    public void StartNextBattle(bool isAutomatically)
    {
        Running?.SetCurBattleModelById(AutoBattleManager.Instance.GetNextExploreBattleId());
        AutoBattleManager.Instance.IsAutomaticallyGoToNextExploreBattleLevel = isAutomatically;
    }

    public void ChangeAutoNextLevelState(bool isOpen)
    {
        AutoBattleManager.Instance.AutoNextExploreBattleLevel = isOpen;
        // Shows the stored setting rather than isOpen; with no level held, the type falls back to
        // Explore.
        View?.UpdateAutoNextLevelActive(AutoBattleManager.Instance.GetIsAutoNextExploreBattleLevelUnlock(), AutoBattleManager.Instance.AutoNextExploreBattleLevel,
            _battleLevelModel?.BattleType ?? BattleType.Explore);
    }
}
