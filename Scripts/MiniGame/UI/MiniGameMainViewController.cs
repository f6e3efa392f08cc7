using System.Globalization;
using System.Numerics;
using Engine;
using Game.BaseFloor;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Common.UI.Rewards;
using Game.Pass;
using Game.Pass.UI;
using Game.Shop;
using RuxaEventBus;
using RuxaL10n;
using RuxaLog;
using RuxaUI;
using RuxaUtils;
using Tweening;
using TopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.MiniGame.UI;

public static class MiniGameMainViewContract
{
    public interface IV
    {
        void Initialize(PassWindowParam passWindowParam);

        void OnGameStart();

        void OnGameFinish();

        void UpdateExpProgress(int currentProgress, int maxProgress, bool levelChanged);

        void UpdateLevel(int currentLevel);

        void OnExchangeReward(PropModel reward);
    }

    public interface IP
    {
        bool BuyExp();
    }
}

/// <summary>Feeds the header from the mini-game pass, buys bonus experience and follows the run and the exchange.</summary>
public sealed class MiniGameMainViewPresenter : UIBasePresenter<MiniGameMainViewContract.IV>, MiniGameMainViewContract.IP
{
    private static MiniGameManager Pass => MiniGameManager.Instance;

    public override void OnEnable()
    {
        View?.Initialize(PassExpHeader.ParamOf(Pass));
        EventBus.Instance.Register(this);
    }

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    /// <summary>Bonus experience for diamonds; false (nothing spent) without enough.</summary>
    public bool BuyExp() => PassExpHeader.BuyExp(Pass, MiniGameManager.ConsumeDiamond, MiniGameManager.RewardExp);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnUpdateFloorsDownStateEvent(UpdateFloorsDownStateEvent e)
    {
        if (e.TargetState == MiniGameState.Finish) View?.OnGameFinish();
        else if (e.TargetState == MiniGameState.Ready) View?.OnGameStart();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnPassExpChangeEvent(MiniGamePassExpChangedEvent _)
    {
        var (current, max) = Pass.GetCurrentExpProgress();
        View?.UpdateExpProgress(current, max, false);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnPassLevelChangedEvent(MiniGamePassLevelChangedEvent e)
    {
        View?.UpdateLevel(e.CurrentLevel);
        var (current, max) = Pass.GetCurrentExpProgress();
        View?.UpdateExpProgress(current, max, true);
        (View as MiniGameMainViewController)?.Pages?.Rewards.OnShowPassLevelChanged(e.PrevLevel, e.CurrentLevel);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnMiniGameExchangeEvent(MiniGameExchangeEvent e) => View?.OnExchangeReward(e.Rewards);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnMissionProgressChangedEvent(MiniGamePassMissionProgressChangedEvent e) =>
        (View as MiniGameMainViewController)?.Pages?.Missions.UpdateMissionProgress(e);

    // The shop's listeners have updated the pass before this is posted.
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnShopGoodsPurchaseEvent(ShopGoodsPurchaseEvent e) => (View as MiniGameMainViewController)?.Pages?.Rewards.OnShopGoodsPurchased(e.ShopGoodsId);
}

/// <summary>The rewards page of the mini-game pass.</summary>
public sealed class MiniGameRewardPagePresenter : BasePassRewardsPagePresenter
{
    public const string PurchaseScene = "MiniGamePassWindow";

    protected override Game.Pass.BasePassManager Pass => MiniGameManager.Instance;

    protected override string Scene => PurchaseScene;

    protected override RedDotTopic ClaimAllTopic => RedDotTopic.MiniGamePassNewReward;
}

/// <summary>The missions page of the mini-game pass; a progress message replaces the rows of the missions it names.</summary>
public sealed class MiniGameMissionPagePresenter() : BasePassMissionPagePresenter(MiniGameManager.Instance, RedDotTopic.MiniGamePassNewMissionComplete)
{
    public void UpdateMissionProgress(MiniGamePassMissionProgressChangedEvent e)
    {
        if (e.ChangedMissions == null) return;
        foreach (var mission in e.ChangedMissions)
        {
            Configs.RemoveAll(c => c.Id == mission.Id);
            Configs.Add(mission.GetMissionItemConfig().Copy());
        }
        Configs.Sort(MissionCompare);
        ShowMissions(CurrentRefreshType);
    }
}

/// <summary>
/// The main view's pages: 1 the rewards, 2 the missions, 3 FloorsDown and 4 Mining; the Play tab shows the page of
/// the season's game.
/// </summary>
public sealed class MiniGamePageController : SimplePageLayout<PageLayout, PageLayout.Page>
{
    public const int RewardsPage = 1;
    public const int MissionPage = 2;

    private Action<Vector2>? _onDragDirection;
    private Action<PassMissionTargetType>? _onClickMission;
    private Action? _onClickShop;
    private Action? _propNotEnough;
    private Action? _waitRevival;
    private Action<string>? _showReward;
    private float _safePaddingTop;
    private Mining.UI.MiningGamePageController? _miningGamePageController;
    private FloorsDownGamePageController? _floorsDownGamePageController;

    public FloorsDownGamePageController? FloorsDownPage => _floorsDownGamePageController;

    public MiniGameRewardPagePresenter Rewards { get; } = new();

    public MiniGameMissionPagePresenter Missions { get; } = new();

    protected override void OnWillEnable()
    {
        base.OnWillEnable();
        if (Layout is not { } layout || layout.pageTemplates.Count > 0) return;
        layout.pageTemplates.Add(new PageLayout.PageTemplates(0, null));
        layout.pageTemplates.Add(new PageLayout.PageTemplates(RewardsPage, MiniGameMainViewTemplate.RewardsPagePath));
        layout.pageTemplates.Add(new PageLayout.PageTemplates(MissionPage, MiniGameMainViewTemplate.MissionPagePath));
        layout.pageTemplates.Add(new PageLayout.PageTemplates(3, MiniGameMainViewTemplate.FloorsDownPagePath));
        layout.pageTemplates.Add(new PageLayout.PageTemplates(4, MiniGameMainViewTemplate.MiningPagePath));
    }

    /// <summary>The season's game page; without a known game the rewards page.</summary>
    public override int DefaultPage
    {
        get
        {
            var pageId = MiniGameManager.Instance.PageId;
            if (pageId == 0) Log.E("=====> Somethings wrong with miniGame Game Id, Page Id is 0");
            return pageId >= 2 ? pageId : RewardsPage;
        }
    }

    public void SetFloorsDownPageCallback(Action<Vector2>? onDragDirection, Action? onClickShop, Action? onPropNotEnough, Action? waitRevival)
    {
        _onDragDirection = onDragDirection;
        _onClickShop = onClickShop;
        _propNotEnough = onPropNotEnough;
        _waitRevival = waitRevival;
    }

    public void SetOnClickListener(Action<PassMissionTargetType>? onClickMission, Action<string>? showReward)
    {
        _onClickMission = onClickMission;
        _showReward = showReward;
        Missions.SetMissionOnClickAction(onClickMission, showReward);
    }

    public void SetSafePaddingTop(float safePaddingTop)
    {
        _safePaddingTop = safePaddingTop;
        _miningGamePageController?.SetSafePaddingTop(safePaddingTop);
        _floorsDownGamePageController?.SetSafePaddingTop(safePaddingTop);
    }

    public Mining.UI.MiningGamePageController? MiningPage => _miningGamePageController;

    public Action? WaitRevival => _waitRevival;

    protected override void OnPageCreated(PageLayout.Page page, int index)
    {
        switch (page)
        {
            // The page exists before the director wires the view: its actions read the callbacks when they run.
            case FloorsDownGamePage floorsDown:
                _floorsDownGamePageController = floorsDown.Owner.GetOrAddComponent<FloorsDownGamePageController>();
                _floorsDownGamePageController.SetListener(d => _onDragDirection?.Invoke(d), () => _onClickShop?.Invoke(),
                    () => _propNotEnough?.Invoke(), () => _waitRevival?.Invoke());
                _floorsDownGamePageController.SetSafePaddingTop(_safePaddingTop);
                break;
            case MiniGamePassRewardsPage rewards when rewards.rewards != null:
                Rewards.Attach(rewards.rewards);
                Rewards.OnEnable();
                break;
            case MiniGamePassMissionPage missions when missions.missions != null:
                Missions.SetMissionOnClickAction(_onClickMission, _showReward);
                Missions.Attach(missions.missions);
                Missions.OnEnable();
                break;
            case Mining.UI.MiningGamePage mining:
                _miningGamePageController = mining.Owner.GetOrAddComponent<Mining.UI.MiningGamePageController>();
                _miningGamePageController.SetSafePaddingTop(_safePaddingTop);
                break;
            default:
                Log.E(string.Format(CultureInfo.InvariantCulture, "Unknown Page, index: {0}", index));
                break;
        }
    }

    /// <summary>Shows a page by tab: the rewards and missions refresh each time they come back.</summary>
    public void Show(int index)
    {
        var wasCreated = GetPageAt(index) != null;
        ShowPage(index);
        if (!wasCreated) return;
        if (index == RewardsPage) Rewards.OnEnable();
        else if (index == MissionPage) Missions.OnEnable();
    }

    public void OnPagesHidden() => Rewards.OnDisable();
}

/// <summary>The mini-game main view: header, tabs and pages; it closes itself when the season has run out.</summary>
[UIRequiresPresenter(typeof(MiniGameMainViewPresenter))]
public sealed class MiniGameMainViewController : AppWindowController<MiniGameMainView, MiniGameMainViewContract.IP>, MiniGameMainViewContract.IV
{
    public const string Tag = "MiniGameScene://MiniGameMainView";
    public const float ProgressBarAnimationDuration = PassExpHeader.ProgressBarAnimationDuration;
    public const float LevelUpParticleDuration = PassExpHeader.LevelUpParticleDuration;
    public const string ExpIconPath = "Image/Pass/ic_coin_exp";

    private static readonly (string Key, RedDotTopic Topic)[] TabInfos =
    [
        ("Play", RedDotTopic.MiniGamePlayable),
        ("Reward", RedDotTopic.MiniGamePassNewReward),
        ("Mission", RedDotTopic.MiniGamePassNewMissionComplete),
    ];

    private MiniGamePageController? _pageController;
    private MainLoopTimer? _timer;
    private Action<ShopGroupType>? _jumpToShopWindow;
    private Action? _onClickBack;
    private float _safePaddingTop;
    private bool _wired;
    private Action<MiniGamePageController>? _wirePages;
    private int _currentTab = -1;
    private PassExpHeader? _header;

    public MiniGamePageController? Pages => _pageController;

    public int CurrentTab => _currentTab;

    public string? ProgressText => View?.progressTitle?.text;

    private PassExpHeader Header => _header ??= new PassExpHeader(this,
        () => View is { } v ? new PassExpHeaderWidgets(v.passLevel, v.progressTitle, v.progressFill, v.progressBarNormalParticle, v.blockMask, v.addExperienceButton) : null,
        () => MiniGameManager.Instance, () => DismissView(), ShowLevelUpParticle);

    public bool IsInputBlocked => View?.blockMask?.ActiveSelf == true;

    public static MiniGameMainViewController Show(Transform parent) => UIHelper.Show<MiniGameMainViewController>(parent, MiniGameMainViewTemplate.Path, Tag);

    protected override void OnAwake()
    {
        base.OnAwake();
        if (View is not { } view) return;
        var safe = UIHelper.GetSafeAreaLayoutRect();
        _safePaddingTop = safe.top;
        // The tab bar keeps its shade down to the screen edge; the tabs and the pages above them stay clear of the unsafe strip.
        if (view.bottomPanel is { } bar) bar.SizeDelta = new Vector2(bar.SizeDelta.X, bar.SizeDelta.Y + safe.bottom);
        if (view.pageLayout?.Owner.RectTransform is { } pages) pages.OffsetMin = new Vector2(pages.OffsetMin.X, pages.OffsetMin.Y + safe.bottom);
        if (view.passBanner != null && ResourcesHelper.Load<Sprite>(MiniGameManager.Instance.GetBannerImagePath()) is { } banner) view.passBanner.Sprite = banner;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        var bgm = MiniGameHelper.GetCurrentGameBgm();
        if (!string.IsNullOrEmpty(bgm)) AudioPlayer.Instance.PlayBGM(bgm, 1f, true, 0.5f, false);
        if (!_wired)
        {
            _wired = true;
            if (view.pageLayout is { } pages)
            {
                _pageController = pages.Owner.GetOrAddComponent<MiniGamePageController>();
                _pageController.SetSafePaddingTop(_safePaddingTop);
                _wirePages?.Invoke(_pageController);
            }
            for (var i = 0; i < view.tabs.Length; i++)
            {
                var index = i;
                if (view.tabs[i] is { } tab) tab.onClick = () => ShowTab(index);
                view.tabRedDots[i]?.SetTopics(new TopicConfig(TabInfos[i].Topic));
            }
        }
        ShowTab(0);
        UpdateRemainTime();
        _timer = MainLoop.Repeat(UpdateRemainTime, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        view.blockMask?.SetActive(false);
        view.bottomMask?.SetActive(false);
        view.title?.SetLocalizedText(() => string.Format(CultureInfo.InvariantCulture, L10n.GetStr("XMiniGamePass", true), MiniGameManager.Instance.CurrentGameName));
    }

    protected override void OnWillDisable()
    {
        _timer?.Dispose();
        _timer = null;
        _pageController?.OnPagesHidden();
        base.OnWillDisable();
    }

    /// <summary>Wires the director's actions; called once, right after opening.</summary>
    public void SetOnClickListener(Action<Vector2>? onDragDirection, Action? onClickShop, Action? onClickBack, Action<ShopGroupType>? onJumpToShopWindow,
        Action<MiniGameMainViewController, PassMissionTargetType>? onClickMissionGoTo, Action? waitRevival)
    {
        _jumpToShopWindow = onJumpToShopWindow;
        // Kept: a view opened under a hidden layer builds its pages only when it is first enabled.
        _wirePages = pages =>
        {
            pages.SetFloorsDownPageCallback(onDragDirection, onClickShop, () => _jumpToShopWindow?.Invoke(ShopGroupType.MiniGameCoupon), waitRevival);
            pages.SetOnClickListener(type => onClickMissionGoTo?.Invoke(this, type), ShowExpReward);
        };
        if (_pageController != null) _wirePages(_pageController);
        _onClickBack = onClickBack;
        if (View?.backButton is { } back) back.onClick = () => onClickBack?.Invoke();
        if (View?.addExperienceButton is { } add) add.onClick = OnShowPropNotEnough;
    }

    private void ShowExpReward(string text)
    {
        var at = View?.expIcon?.Position ?? Vector3.Zero;
        UIDirectorHelper.ShowReward(new PropBubbleInfo(ExpIconPath, text, at, false));
    }

    /// <summary>Tab 0 shows the season's game page, tab 1 the rewards, tab 2 the missions.</summary>
    public void ShowTab(int index)
    {
        if (View is not { } view) return;
        var previous = _currentTab;
        _currentTab = index;
        view.currentProgress?.SetActive(index != 0);
        view.titleView?.SetActive(index != 0);
        view.background?.SetActive(index != 0);
        var page = index == 0 ? _pageController?.DefaultPage ?? MiniGamePageController.RewardsPage : index;
        _pageController?.Show(page);
        for (var i = 0; i < view.tabs.Length; i++)
        {
            if (view.tabs[i] is { } tab) tab.ButtonColorType = i == index ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Blue;
        }
        if (previous != index) Log.D(string.Format(CultureInfo.InvariantCulture, "Change Page, {0} -> {1}", previous, index));
    }

    /// <summary>Days and hours while more than a day is left, else hours and minutes.</summary>
    public static string RemainText(TimeSpan remain) => PassWindowController.RemainText(remain);

    public void UpdateRemainTime()
    {
        var remain = MiniGameManager.Instance.PassRemainTime;
        if (remain < TimeSpan.Zero)
        {
            DismissView();
            return;
        }
        View?.remainTime?.SetLocalizedText(() => RemainText(MiniGameManager.Instance.PassRemainTime));
    }

    // ----- experience -----

    private void OnShowPropNotEnough() => PassExpHeader.ShowBuyExpConfirm(Owner.Transform.Parent ?? Owner.Transform,
        MiniGameManager.RewardExp, CommonConfirmDialogController.RichTextSpriteIconId.MiniGameExp1, MiniGameManager.ConsumeDiamond, ConfirmBuyExp);

    /// <summary>The confirm button of the bonus-experience dialog: buys, or opens the diamond shop.</summary>
    public void ConfirmBuyExp()
    {
        if (Presenter?.BuyExp() == true) return;
        _jumpToShopWindow?.Invoke(ShopGroupType.Diamond);
    }

    public void Initialize(PassWindowParam passWindowParam) => Header.Initialize(passWindowParam);

    public void SetProgressBar(int current, int max) => Header.SetProgressBar(current, max);

    /// <summary>
    /// The bar follows the experience. A level rise fills it, blocks input, plays the level-up glow after the fill and
    /// then restarts it from empty.
    /// </summary>
    public void UpdateExpProgress(int currentProgress, int maxProgress, bool levelChanged) => Header.UpdateExpProgress(currentProgress, maxProgress, levelChanged);

    private void ShowLevelUpParticle()
    {
        if (View is not { } view) return;
        foreach (var effect in view.expIconParticleImages.Concat(view.progressBarParticleImages))
        {
            effect.SetActive(true);
            var target = effect;
            SupportBehavior.Instance.AddCallbackAfter(LevelUpParticleDuration, () =>
            {
                if (target.IsAlive) target.SetActive(false);
            });
        }
    }

    public void UpdateLevel(int currentLevel) => Header.UpdateLevel(currentLevel);

    // ----- the run and the exchange -----

    /// <summary>A FloorsDown run is readied, played or waiting for a revival on this view.</summary>
    public bool IsRunOn => View?.bottomMask?.ActiveSelf == true && FloorsDownManager.Instance.GameState != MiniGameState.Finish;

    /// <summary>
    /// The back key leaves the mini game the way the back button does. Closing the view alone would leave the scenario
    /// running with no screen and no way out. Mid-run it pauses the run and asks first: Continue (or the back key
    /// again) plays on, Exit leaves as the back button does, and the run's stars are lost with it.
    /// </summary>
    public override bool OnBackPressed()
    {
        if (_onClickBack is not { } back) return base.OnBackPressed();
        if (IsRunOn || IsInputBlocked) AskToLeaveRun(back);
        else back();
        return true;
    }

    /// <summary>The question the back key asked mid-run, while it is open.</summary>
    public CommonConfirmDialogController? LeaveRunQuestion => _leaveRunQuestion is { IsAlive: true, IsDismissing: false } q ? q : null;

    private CommonConfirmDialogController? _leaveRunQuestion;

    private void AskToLeaveRun(Action leave)
    {
        if (LeaveRunQuestion != null) return;
        var floors = FloorsDownManager.Instance;
        // Only a run in play is paused; a readied one starts by itself and a revival waits on its own view.
        var paused = floors.GameState == MiniGameState.Playing;
        if (paused) floors.PauseGame();
        var leaving = false;
        _leaveRunQuestion = CommonConfirmDialogController.Show(Owner.Transform.Parent ?? Owner.Transform, new CommonConfirmDialogConfig(
            L10n.GetStr("Pause", true), L10n.GetStr("FloorsDown_LeaveRun", true),
            new CommonConfirmDialogConfig.ButtonConfig(L10n.GetStr("Continue", true), CommonButton.ColorType.Blue, null),
            new CommonConfirmDialogConfig.ButtonConfig(L10n.GetStr("Exit", true), CommonButton.ColorType.Gray, () =>
            {
                leaving = true;
                leave();
            }),
            () =>
            {
                _leaveRunQuestion = null;
                // Every way of closing but Exit plays on from where the run stood.
                if (!leaving && paused && floors.GameState == MiniGameState.Pause) floors.StartGame();
            }));
    }

    public void OnGameStart() => View?.bottomMask?.SetActive(true);

    public void OnGameFinish() => View?.bottomMask?.SetActive(false);

    public void OnExchangeReward(PropModel reward) => UIDirectorHelper.ShowRewards([reward.Copy()], false, null);

    /// <summary>Fades the animated elements in (or hides them); raycasts follow at once.</summary>
    public void SetElementsActive(bool active, bool needAnim)
    {
        if (View is not { } view) return;
        foreach (var group in view.animElements)
        {
            group.KillTweens();
            group.Alpha = 0;
            group.BlocksRaycasts = active;
            if (active) group.FadeTo(1f, needAnim ? 1f : 0f);
        }
    }

    /// <summary>The world positions of the header panel and the tab panel.</summary>
    public (Vector3 Top, Vector3 Bottom) GetTopBottomPosition() =>
        (View?.topPanel?.Position ?? Vector3.Zero, View?.bottomPanel?.Position ?? Vector3.Zero);
}
