/*
 * Shows a won battle's rewards and leads on to the next level or out. The presenter waits until it
 * has the battle type and is enabled, then grants the rewards once, fills the view and, for the
 * campaign, sets the auto next state. While that is on, Update drives TickCountdown. Reaching 0 or
 * clicking next lets the presenter pick the level, then runs the next-level callback and
 * dismisses; any other dismissal runs the close callback instead.
 */
using System.Globalization;
using Engine;
using Game.App;
using Game.Battle;
using Game.Battle.UI;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Game.SquadBattle;
using Generated;
using RuxaL10n;
using RuxaUI;

namespace Game.CampaignBattle.UI;

/// <summary>
/// The victory window of the campaign (and of the gold rush and field battles): the rewards, already in the warehouse
/// when it opens; claim; next level; and, from the 30th level on, an automatic next level after 3 game seconds.
/// </summary>
[UIRequiresPresenter(typeof(CampaignBattleVictoryWindowPresenter))]
public sealed class CampaignBattleVictoryWindowController : AppWindowController<BattleVictoryWindow, CampaignBattleVictoryWindowContract.IP>,
    CampaignBattleVictoryWindowContract.IV
{
    public const string Tag = "CampaignBattleScene://BattleVictoryWindow";
    public const int CountdownConst = 3;
    /// <summary>
    /// Gives the characters a fixed width, so the button's title does not shift as the number
    /// changes.
    /// </summary>
    public const string CountdownFormat = "<mspace=0.6em>({0})</mspace>";

    private Action? _nextLevelCallback;
    private Action? _closeCallback;
    private RewardPropAdaptiveViewController? _rewardPropAdaptiveViewController;
    private bool _isAutoNextLevelOpen;
    private int _countdown = CountdownConst;
    private double _currentTime;
    /// <summary>
    /// The clock reading at the last counted step, or at the start of the countdown.
    /// </summary>
    private double _prevTime;
    private List<PropModel> _props = [];

    public override bool IsInteractive => false;

    public bool IsAutoNextLevelOpen => _isAutoNextLevelOpen;

    public int Countdown => _countdown;

    public IReadOnlyList<PropModel> Props => _props;

    public static CampaignBattleVictoryWindowController Show(Transform parent, BattleType battleType, Action? closeCallback)
    {
        var window = UIHelper.Show<CampaignBattleVictoryWindowController>(parent, R.Templates.UI_Battle_BattleVictoryWindow(), Tag);
        window.Initialize(battleType);
        // Stored after Initialize, which may start the countdown but never finishes it; steps are
        // taken in Update.
        window._closeCallback = closeCallback;
        return window;
    }

    public void Initialize(BattleType battleType) => Presenter?.Init(battleType);

    public void SetNextLevelCallback(Action? callback) => _nextLevelCallback = callback;

    public void SetCloseCallback(Action? callback) => _closeCallback = callback;

    public CommonButton? GetClaimBtn() => View?.claimBtn;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.battleStatisticsBtn != null)
            view.battleStatisticsBtn.onClick = () => BattleStatisticsDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        if (view.claimBtn != null) view.claimBtn.onClick = () => DismissView();
        if (view.nextBtn != null) view.nextBtn.onClick = OnClickNext;
        if (view.lockedAutoNextLevelBtn != null) view.lockedAutoNextLevelBtn.onClick = () => Presenter?.ShowUnlockAutoNextLevelTip();
        // Asks for the opposite state; the field itself changes only when the presenter calls
        // back.
        if (view.autoNextLevelBtn != null) view.autoNextLevelBtn.onClick = () => Presenter?.ChangeAutoNextLevelState(!_isAutoNextLevelOpen);
        // The count is shown in the next button's title, so the separate text stays hidden.
        view.countdownText?.Owner.SetActive(false);
        // Plays "born" once, then loops "idle"; the view is read again because it may be gone by
        // then.
        view.skeletonUIView?.DoSkeletonAnim("born", false, _ => View?.skeletonUIView?.DoSkeletonAnim("idle", true, null));
    }

    protected override void OnStart()
    {
        base.OnStart();
        AudioPlayer.Instance.PlayUISound(UISounds.AnimationBattleVictory);
    }

    /// <summary>The next-level row; without it the auto next level toggles go too (only the campaign has a next level).</summary>
    public void ShowNextBtn(bool show)
    {
        View?.nextBtn?.Owner.SetActive(show);
        // When shown, the toggles are left for UpdateAutoNextLevelActive to choose between.
        if (show) return;
        View?.lockedAutoNextLevelBtn?.Owner.SetActive(false);
        View?.autoNextLevelBtn?.Owner.SetActive(false);
        View?.selectedObj?.SetActive(false);
    }

    public void SetRewardPropModels(List<PropModel> props)
    {
        _props = props;
        if (View?.rewardPropAdaptiveView is not { } list) return;
        // Created on the first call and reused, so new rewards refill the same list.
        _rewardPropAdaptiveViewController ??= list.Owner.GetOrAddComponent<RewardPropAdaptiveViewController>();
        _rewardPropAdaptiveViewController.SetPopupParent(Owner.RectTransform);
        _rewardPropAdaptiveViewController.SetData(props);
    }

    /// <summary>
    /// Shows either the locked button or the toggle, never both. Each call with the switch on
    /// restarts the count at 3 from the current clock, even if a countdown was already running.
    /// </summary>
    public void UpdateAutoNextLevelActive(bool isUnlocked, bool isAutoNextLevelOpen)
    {
        View?.lockedAutoNextLevelBtn?.Owner.SetActive(!isUnlocked);
        View?.autoNextLevelBtn?.Owner.SetActive(isUnlocked);
        _isAutoNextLevelOpen = isAutoNextLevelOpen;
        if (_isAutoNextLevelOpen)
        {
            _countdown = CountdownConst;
            _currentTime = Time.Elapsed;
            _prevTime = _currentTime;
        }
        RefreshNextTitle();
        View?.selectedObj?.SetActive(_isAutoNextLevelOpen);
    }

    protected override void Update()
    {
        base.Update();
        TickCountdown(Time.Elapsed);
    }

    /// <summary>One frame of the countdown at the game clock's reading: a step a game second, the next level at 0.</summary>
    public void TickCountdown(double now)
    {
        if (!_isAutoNextLevelOpen) return;
        _currentTime = now;
        // At most one step per call, and the time over a second is not carried on: started at
        // 10.0, a reading of 11.2 gives 2, and the next step waits for 12.2.
        if (_currentTime - _prevTime >= 1.0)
        {
            _countdown -= 1;
            _prevTime = _currentTime;
        }
        RefreshNextTitle();
        if (_countdown > 0) return;
        // Switched off first so that a later tick cannot start another battle. Only this window's
        // copy changes; the campaign's saved switch stays on for the next victory.
        _isAutoNextLevelOpen = false;
        RefreshNextTitle();
        Presenter?.StartNextBattle(true);
        GoToNextLevel();
    }

    private void OnClickNext()
    {
        // The level must be chosen before the callback runs, because the callback reloads the
        // battle scene.
        Presenter?.StartNextBattle(false);
        GoToNextLevel();
    }

    private void GoToNextLevel()
    {
        // Dropped before dismissing, since OnPreDismissView would otherwise run it and also report
        // the window as closed.
        _closeCallback = null;
        _nextLevelCallback?.Invoke();
        DismissView();
    }

    /// <summary>
    /// With the countdown on, the remaining seconds follow the title in brackets, such as (3);
    /// otherwise the title stands alone.
    /// </summary>
    private string NextTitle()
    {
        var title = L10n.GetStr("NextLevel", true);
        return _isAutoNextLevelOpen ? title + string.Format(CultureInfo.InvariantCulture, CountdownFormat, _countdown) : title;
    }

    private void RefreshNextTitle() => View?.nextBtn?.SetTitle(NextTitle());

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        // Taken out of the field before the call, so a dismissal from inside the callback cannot
        // run it a second time.
        var close = _closeCallback;
        _closeCallback = null;
        close?.Invoke();
    }
}

/// <summary>Chooses the rewards by the battle's type, grants them once, and runs the campaign's next level and auto next switch.</summary>
public sealed class CampaignBattleVictoryWindowPresenter : UIBasePresenter<CampaignBattleVictoryWindowContract.IV>, CampaignBattleVictoryWindowContract.IP
{
    private BattleType _battleType;
    /// <summary>
    /// Needed because an unset BattleType looks like a valid one.
    /// </summary>
    private bool _isSetBattleType;
    private bool _isEnable;
    /// <summary>
    /// Kept per presenter, so each new window grants its own rewards once.
    /// </summary>
    private bool _granted;

    public BattleType BattleType => _battleType;

    public void Init(BattleType battleType)
    {
        _battleType = battleType;
        _isSetBattleType = true;
        TryInit();
    }

    public override void OnEnable()
    {
        base.OnEnable();
        _isEnable = true;
        TryInit();
    }

    /// <summary>
    /// Called from both Init and OnEnable, as either may come first; whichever completes the pair
    /// does the work. Later enablings fill the view again and restart a running countdown, but
    /// grant nothing.
    /// </summary>
    private void TryInit()
    {
        if (!_isSetBattleType || !_isEnable) return;
        var rewards = GetRewards(_battleType);
        View?.SetRewardPropModels(rewards);
        // Granted on the first showing only: enabling the window again must not pay twice.
        if (!_granted)
        {
            _granted = true;
            // An empty list skips the warehouse, while the sound plays either way.
            if (rewards.Count > 0) WarehouseManager.Instance.AddWarehouseProps(rewards);
            AudioPlayer.Instance.PlayUISound(UISounds.GetProp);
        }
        View?.ShowNextBtn(_battleType == BattleType.Campaign);
        // Other types must not get this call: it would bring back a toggle that ShowNextBtn(false)
        // has just hidden.
        if (_battleType == BattleType.Campaign)
            View?.UpdateAutoNextLevelActive(CampaignBattleManager.Instance.GetIsAutoNextBattleLevelUnlock(), CampaignBattleManager.Instance.AutoNextBattleLevel);
    }

    /// <summary>
    /// The registration check covers all three types in its arm, so GetBattlingManager is not asked
    /// for an unregistered mode.
    /// </summary>
    public static List<PropModel> GetRewards(BattleType type) => type switch
    {
        BattleType.Campaign => CampaignBattlingManager.Instance.GetRewards(),
        // The other modes' running battles own their rewards; a type whose running battle is not registered pays nothing.
        BattleType.FieldBattle or BattleType.AbyssSkyFieldBattle or BattleType.GoldRush when GrowthBattleModes.IsRegistered(type) =>
            GrowthBattleModes.GetBattlingManager(type).GetRewards(),
        _ => [],
    };

    public void ShowUnlockAutoNextLevelTip() =>
        BubbleManager.Instance.AddTipPopupBubble(
            string.Format(CultureInfo.InvariantCulture, L10n.GetStr("CampaignAutoNextBattleLevelTip", true), CampaignBattleManager.AutoNextBattleLevelUnlockIndex), true);

    public void ChangeAutoNextLevelState(bool isOpen)
    {
        var campaign = CampaignBattleManager.Instance;
        campaign.AutoNextBattleLevel = isOpen;
        // Reads the switch back from the manager, so the view shows what is really stored;
        // switching on also starts a new countdown.
        View?.UpdateAutoNextLevelActive(campaign.GetIsAutoNextBattleLevelUnlock(), campaign.AutoNextBattleLevel);
    }

    /// <summary>The level after the one last won, or the last level again.</summary>
    public void StartNextBattle(bool isAutomatically)
    {
        var campaign = CampaignBattleManager.Instance;
        var c = campaign.CurrentExploreBattleId;
        // Turns a level id into a list index by taking off the offset, so 110012 gives 12; a value
        // below 1 is used as the index itself, so -1 steps to 0, the first level.
        var index = c < 1 ? c : c - CampaignBattleManager.BattleDataIdOffset;
        // With 50 levels, index 12 becomes 13 and the level 110013, while index 49 stays and the
        // last level is fought again.
        if (index < campaign.BattleLevelModels.Count - 1) index += 1;
        CampaignBattlingManager.Instance.SetCurBattleModelById(CampaignBattleManager.BattleDataIdOffset + index);
    }
}
