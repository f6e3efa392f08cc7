/*
 * Drives the interface of one base floor from arrival to departure. OnCreate adopts or opens the
 * main view and hides it; OnReady reveals it, refills the pop-up queue, starts the walk through
 * it, sets the music and joins the event bus. From then on, taps reach the callbacks wired in
 * ShowMainView and game events reach the bus handlers, which open windows, change the tune or pass
 * a request to the delegate. OnStop reads ToScenarioId to decide whether the main view outlives
 * this director, and OnDestroy ends the music and the bus registration. The main view field, the
 * queue with its two flags and the static Listening slot are the state these steps share.
 */
using System.Globalization;
using Engine;
using Game.App;
using Game.App.UI;
using Game.BattleHub;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Shop;
using Game.TownDefence;
using RuxaEventBus;
using RuxaL10n;
using RuxaTracker;
using RuxaUI;
using RuxaUtils;

namespace Game.BaseFloor.UI;

/// <summary>
/// The UI director of every base floor: owns the main view (kept open between two floors), wires its callbacks, runs
/// the start-up pop-ups when the floor is ready, plays the floor's music and shows the network dialog. Scene and camera
/// intents go back to the scenario through <see cref="IDelegate"/>.
/// </summary>
public sealed partial class OperationUIDirector : BaseUIDirector
{
    /// <summary>
    /// The display name of this building fills the tip of a locked Shop tab.
    /// </summary>
    public const int ShopUnlockBuildingId = 10105;
    public const int MiniGameScenarioId = 40001;
    public const float BgmFadeSeconds = 0.5f;
    public const string NetworkResponseEvent = "qe_network_response";

    /// <summary>
    /// Parent of the main view and of most windows opened here. OnlyMainViewOpen compares parents
    /// with it, so a window placed on it holds back the first start-up pop-up.
    /// </summary>
    private readonly Transform _commonTransform;
    /// <summary>
    /// Carries the offline income window, the network dialog and the waiting view. Windows here are
    /// not counted by OnlyMainViewOpen.
    /// </summary>
    private readonly Transform _coverTransform;
    /// <summary>
    /// Each candidate gets a completion to call. True means it has taken over and the walk waits
    /// for that call; false lets the next one try. Candidates are dequeued before they run, so one
    /// that declines is not asked again until the queue is refilled.
    /// </summary>
    private readonly Queue<Func<Action, bool>> _onReadyQueue;
    /// <summary>
    /// Set just before a candidate runs and cleared when it declines or calls its completion. While
    /// it is set, ShowOnReadyView returns at once, which keeps two queued windows from opening
    /// together.
    /// </summary>
    private bool _isCheckingPopups;
    private readonly IDelegate _delegate;
    /// <summary>
    /// Can still point at a view that has died; the property of the same name answers null for one
    /// that is dead or being destroyed.
    /// </summary>
    private MainViewController? _mainViewController;
    private TestUI? _testUI;
    /// <summary>
    /// True from filling the queue until the first candidate is taken. Meanwhile the walk starts
    /// only with nothing else on the common layer, or on a resume; later candidates skip that test.
    /// </summary>
    private bool _isFirstOpenReadView;
    /// <summary>
    /// Remembers the director that last joined the bus, so that the next floor's director can find
    /// it and take its place.
    /// </summary>
    private static readonly GameLocal<OperationUIDirector?> ListeningLocal = new();

    private static OperationUIDirector? Listening
    {
        get => ListeningLocal.Value;
        set => ListeningLocal.Value = value;
    }

    /// <summary>
    /// Keeps a repeated OnReady from registering twice. A later floor's director may also clear it
    /// from outside when it takes over the bus.
    /// </summary>
    private bool _registered;

    public OperationUIDirector(int fromScenarioId, int scenarioId, IDelegate @delegate) : base(fromScenarioId, scenarioId)
    {
        _commonTransform = UIRootManager.Instance.GetLayer(UILayer.Common);
        _coverTransform = UIRootManager.Instance.GetLayer(UILayer.Cover);
        _onReadyQueue = new Queue<Func<Action, bool>>();
        _delegate = @delegate;
    }

    /// <summary>The scenario being switched to; the scenario sets it just before the stop step.</summary>
    public int ToScenarioId { get; set; } = -1;

    /// <summary>The main view while it is alive.</summary>
    public MainViewController? MainViewController => _mainViewController is { IsAlive: true } view && !view.Owner.IsBeingDestroyed ? view : null;

    /// <summary>
    /// Null once the panel is no longer alive, which lets ShowTestUI build a new one.
    /// </summary>
    public TestUI? TestUIPanel => _testUI is { IsAlive: true } panel ? panel : null;

    /// <summary>The base scenario's side: what the director asks of the floor and its camera.</summary>
    public interface IDelegate
    {
        void ReportToChangeScenario(int toScenarioId);
        /// <summary>
        /// The target picks the sheet's page. For an arrow tower on this floor it is Unlock while
        /// the tower is locked, AssignStaff while no workstation has staff, and ProductionUpgrade
        /// otherwise.
        /// </summary>
        void ReportToOpenBuildingSheet(int buildingId, BuildingSheetShowTarget showTarget);
        void ReportToLookAtOperation();
        void ReportToLookAtIdleBattle(BattleLevelSelectViewShowTarget showTarget);
        void ReportToLookAtCamp();
        void ReportToReturnAerialPerspective();
        void ReportToShowTrialTowerEntranceWindow();
        void ReportToShowFreeHeroBuildings(List<int> buildingIds);
    }

    // ----- lifecycle -----

    protected override async Task OnCreate()
    {
        await base.OnCreate();
        ShowMainView();
        // Has to follow ShowMainView, which switches an adopted view's elements on. They stay
        // hidden until OnReady shows them again.
        SetMainUIElements(false, false);
    }

    protected override async Task OnReady()
    {
        await base.OnReady();
        // Takes down the mask that the previous floor's director put up in OnStop.
        MaskWindowController.Close();
        SetMainUIElements(true, true);
        ShowScenarioName(ScenarioModelManager.Instance.GetScenarioModel(ScenarioId)?.ScenarioNameKey ?? string.Empty);
        CheckPositioningView();
        // Must come before ShowOnReadyView, which only takes from the queue. If another window
        // blocks the first take, the candidates stay queued for a later call, such as the one the
        // main view makes through its ShowOnReadyView callback.
        SetUpOnReadyQueue();
        ShowOnReadyView(false);
        PlayBGM();
        if (!_registered)
        {
            // One floor's director listens at a time: one left behind (never destroyed) must not answer for this floor.
            if (Listening is { } earlier && !ReferenceEquals(earlier, this) && earlier._registered)
            {
                EventBus.Instance.Unregister(earlier);
                // Without this, the earlier director's own OnDestroy would unregister it a second
                // time.
                earlier._registered = false;
            }
            EventBus.Instance.Register(this);
            _registered = true;
            Listening = this;
        }
    }

    protected override async Task OnStop()
    {
        // Tested ahead of IsOperation so that this destination closes the view, whatever
        // IsOperation answers for it. It still gets the mask, unlike destinations that are not
        // floors.
        if (ToScenarioId == ScenarioIds.OperationAbyssSky)
        {
            MaskWindowController.Show(_commonTransform);
            CloseMainView();
        }
        else if (ScenarioIds.IsOperation(ToScenarioId))
        {
            // The next floor's director adopts the open view.
            MaskWindowController.Show(_commonTransform);
        }
        else
        {
            CloseMainView();
        }
        await base.OnStop();
    }

    protected override async Task OnDestroy()
    {
        AudioPlayer.Instance.StopBGM(false, BgmFadeSeconds, BgmFadeSeconds);
        if (_registered)
        {
            EventBus.Instance.Unregister(this);
            _registered = false;
        }
        // A later floor may already have put itself in the slot; clearing it then would lose track
        // of the director that is listening.
        if (ReferenceEquals(Listening, this)) Listening = null;
        await base.OnDestroy();
    }

    // ----- the main view -----

    public void ShowMainView()
    {
        // A live view that this director already holds is left as it is, callbacks included.
        if (MainViewController != null) return;
        var open = UIManager.Instance.GetViewControllerByTag<MainViewController>(Game.BaseFloor.UI.MainViewController.Tag);
        if (open is { IsAlive: true } && !open.Owner.IsBeingDestroyed)
        {
            _mainViewController = open;
            open.SetElementsActive(true, false);
        }
        else
        {
            _mainViewController = Game.BaseFloor.UI.MainViewController.Show(_commonTransform);
        }
        var view = _mainViewController;
        // Runs for an adopted view too: its callbacks still belong to the previous floor's
        // director and would send taps to that floor's delegate.
        view.SetMainViewTopBar(() => ShowStatisticsDialog(), () => TimeDialogController.Show(_commonTransform), () => ShowStaffView(), () => CheckShowShopView("TopBarBuyDiamond", ShopGroupType.Diamond));
        view.SetCallbacks(new MainViewCallbacks
        {
            OnClickBottomBar = OnClickBottomBar,
            OnClickMainEventTip = OnClickMainEventTip,
            OnClickEventActivity = ShowEventActivity,
            OnClickMessageBoard = ShowPopUpAdsView,
            OnClickTaskNode = ShowTaskView,
            OnClickTownDefence = () => ShowTownDefenceDialog(),
            OnClickPassButton = () => ShowPassWindow(),
            OnClickAdventurePackButton = ShowAdventureBeginDialog,
            OnClickLaunchLoginBtn = ShowLaunchLoginWindow,
            OnClickMiniGameButton = OnClickMiniGameButton,
            ShowOnReadyView = ShowOnReadyView,
        });
    }

    /// <summary>
    /// Does nothing without a live view, as do the other calls passed on through the property.
    /// </summary>
    public void SetMainUIElements(bool show, bool needAnima) => MainViewController?.SetElementsActive(show, needAnima);

    public void SetMainUICenterElements(bool show, bool needAnima) => MainViewController?.SetCenterElementsActive(show, needAnima);

    public void CloseMainView()
    {
        MainViewController?.DismissView();
        // Cleared even when there was no live view to dismiss, so the next ShowMainView searches
        // for an open view or creates one.
        _mainViewController = null;
    }

    public void SetMainViewBlockBackPressed(bool block) => MainViewController?.SetBlockBackPressed(block);

    public void MainUITownDefenceTipNodeShowGuideFinger(bool show) => MainViewController?.TownDefenceTipNodeShowGuideFinger(show);

    public void ShowTownDefenceFullScreenTipView(TownDefenceFullScreenTipType tipType) => MainViewController?.UpdateTownDefenceBubble(tipType);

    private void OnClickBottomBar(MainViewController view, bool interactable, MenuButtonType type)
    {
        // With this hook on, any tab swaps the main view for the test panel, whose BackMainUI
        // callback brings the main view back.
        if (DeveloperHooks.InterfaceOff)
        {
            ShowTestUI();
            CloseMainView();
            return;
        }
        switch (type)
        {
            case MenuButtonType.Shop:
                if (interactable) ShowShopView("ShopWindow", ShopGroupType.None);
                else Tip(LockedTip(type));
                break;
            case MenuButtonType.Camp:
                if (interactable) _delegate.ReportToLookAtCamp();
                else Tip(LockedTip(type));
                break;
            case MenuButtonType.Explore:
                if (interactable) _delegate.ReportToLookAtIdleBattle(BattleLevelSelectViewShowTarget.None);
                else Tip(LockedTip(type));
                break;
            case MenuButtonType.Role:
                if (interactable) ShowHeroView();
                else Tip(LockedTip(type));
                break;
            case MenuButtonType.Recruit:
                // The interactable flag is not consulted here; TryShowHeroRecruit is called either
                // way.
                TryShowHeroRecruit("MainView");
                break;
            case MenuButtonType.World:
                if (interactable) ShowWorldMapView();
                else Tip(LockedTip(type));
                break;
        }
    }

    /// <summary>The tip a locked tab answers with: the condition that unlocks it.</summary>
    public static string LockedTip(MenuButtonType type) => type switch
    {
        MenuButtonType.Shop => Format("UnlockedAfterBuilding", BuildingManager.Instance.GetBuildingModel(ShopUnlockBuildingId)?.DisplayName ?? string.Empty),
        MenuButtonType.Camp => Format("Tips_GotoChapter", MenuUnlocks.CampFloorChapter),
        MenuButtonType.Explore or MenuButtonType.Role or MenuButtonType.Recruit or MenuButtonType.World => Format("Tips_UnlockedChapter", MenuUnlocks.Chapter(type)),
        _ => string.Empty,
    };

    private void OnClickMainEventTip(MainEventTip tip)
    {
        if (tip.TipType == MainViewTipType.NeedBrightness) OnClickNeedBrightnessTip();
        else if (tip.TipType == MainViewTipType.StaffUnassigned) ShowStaffView();
    }

    private void OnClickMiniGameButton()
    {
        if (OperationManager.Instance.CanShowMiniGameGuideFinger) OperationManager.Instance.CanShowMiniGameGuideFinger = false;
        _delegate.ReportToChangeScenario(MiniGameScenarioId);
    }

    // ----- banner, music, network -----

    public void ShowScenarioName(string sceneName) =>
        SceneNameViewController.Show(_commonTransform, () => ScenarioModelManager.GetScenarioName(sceneName));

    /// <summary>The floor's tune by its depth index, or the defence tune while an attack comes or runs.</summary>
    public static string BgmOf(int scenarioId, TownDefendStages stage)
    {
        // The defence stages win over the floor's own tune, whatever the floor.
        if (stage is TownDefendStages.IsComing or TownDefendStages.IsBattling) return BGMs.TownDefenceBgm;
        var index = ScenarioIds.GetOperationScenarioIndex(scenarioId);
        // The remainder wraps deep floors round the list: with three tunes, index 4 gives 4 % 3 =
        // 1, the second tune. The -1 case is caught first because it would give a negative
        // position.
        return index == -1 ? BGMs.OperationGround : BGMs.OperationBgmLoopArray[index % BGMs.OperationBgmLoopArray.Count];
    }

    /// <summary>
    /// Reads the stage afresh on each call, so calling it after a stage change is enough to swap
    /// the tune.
    /// </summary>
    public void PlayBGM() =>
        AudioPlayer.Instance.SetBaseBGM(BgmOf(ScenarioId, TownDefenceManager.Instance.TownDefendStage), 1f, true, BgmFadeSeconds);

    public void ShowNetworkConnectDialog(int responseCode)
    {
        // Repeated failures while the dialog is open neither stack dialogs nor send further
        // tracker events.
        if (UIManager.Instance.GetViewControllerByTag<NetworkConnectDialogController>(NetworkConnectDialogController.Tag) != null) return;
        Tracker.Instance.SendEvent(NetworkResponseEvent, new Dictionary<string, object>
        {
            ["state"] = "error",
            ["response_code"] = responseCode,
            ["connection_type"] = NetworkMonitor.Instance.IsNetworkReachable
                ? NetworkServiceStateManager.ConnectionTypeLocalNetwork
                : NetworkServiceStateManager.ConnectionTypeNone,
        });
        NetworkConnectDialogController.Show(_coverTransform, new CommonWarningConfig(string.Empty, L10n.GetStr("Oops", true), L10n.GetStr("NetworkConnectTip", true),
            new CommonConfirmDialogConfig.ButtonConfig(L10n.GetStr("Retry", true), CommonButton.ColorType.Yellow, RetryNetwork),
            new CommonConfirmDialogConfig.ButtonConfig(L10n.GetStr("Exit", true), CommonButton.ColorType.Blue, GameManager.Instance.Quit),
            null));
    }

    private void RetryNetwork()
    {
        var waiting = WaitingViewController.Show(_coverTransform);
        NetworkServiceStateManager.Instance.TryCheckNetworkConnectivity();
        // The waiting view closes after a fixed time, not when the check ends; the outcome arrives
        // separately through OnNetworkServiceStateChangedEvent. Unscaled time lets it close even
        // while game time is stopped.
        SupportBehavior.Instance.AddCallbackAfter(NetworkConnectDialogController.TryNetworkConnectTime, () =>
        {
            // The view may have gone during the delay.
            if (waiting is { IsAlive: true }) waiting.DismissView();
        }, unscaleTime: true);
    }

    public void CloseNetworkConnectDialog() =>
        UIManager.Instance.GetViewControllerByTag<NetworkConnectDialogController>(NetworkConnectDialogController.Tag)?.DismissView();

    public void ShowTestUI()
    {
        if (TestUIPanel != null) return;
        var obj = AssetRegistry.Instantiate(TestUI.TemplatePath, _commonTransform);
        _testUI = obj.GetComponent<TestUI>();
        if (_testUI == null) return;
        _testUI.BackMainUI = () =>
        {
            SceneObject.Destroy(obj);
            ShowMainView();
            _testUI = null;
        };
    }

    // ----- bus handlers -----

    [SubscribeEvent]
    public void OnTownDefenceStageChangedEvent(TownDefenceStageChangedEvent e)
    {
        // A defence on another floor changes neither the tips nor the music here.
        if (TownDefenceManager.Instance.BattleSiteScenarioId != ScenarioId) return;
        if (e.CurrentTownDefendStage == TownDefendStages.IsComing) ShowTownDefenceFullScreenTipView(TownDefenceFullScreenTipType.Warning);
        else if (e.CurrentTownDefendStage == TownDefendStages.IsBattling)
        {
            AudioPlayer.Instance.PlayUISound(UISounds.TownDefenceStart);
            ShowTownDefenceFullScreenTipView(TownDefenceFullScreenTipType.Coming);
        }
        // Runs for stages without a tip as well, which brings the floor's own tune back once the
        // defence stages are over.
        PlayBGM();
    }

    /// <summary>
    /// Not limited to the battle's own floor, unlike the stage handler: the listening floor shows
    /// the result wherever the fight took place.
    /// </summary>
    [SubscribeEvent]
    public void OnTownDefenceBattleOverEvent(TownDefenceBattleOverEvent e) =>
        ShowTownDefenceFullScreenTipView(e.IsVictory ? TownDefenceFullScreenTipType.Victory : TownDefenceFullScreenTipType.Defeated);

    [SubscribeEvent]
    public void OnNetworkServiceStateChangedEvent(NetworkServiceStateChangedEvent e)
    {
        if (e.NetworkAvailable) CloseNetworkConnectDialog();
        else ShowNetworkConnectDialog(e.ResponseCode);
    }

    [SubscribeEvent]
    public void OnAdventurePackActiveEvent(AdventurePackActiveEvent _) => ShowAdventureBeginDialog();

    // The task chain has granted the props by the time it posts; these only show them.
    [SubscribeEvent]
    public void OnTaskCompletedEvent(TaskCompletedEvent e)
    {
        // A completed task whose reward is not yet claimed shows nothing.
        if (e.TaskModel is { IsCompleted: true, IsRewardClaimed: true } task) UIDirectorHelper.ShowRewards(task.Rewards, false, null);
    }

    [SubscribeEvent]
    public void OnTaskGroupCompletedEvent(TaskGroupCompletedEvent e)
    {
        if (e.TaskGroupModel is { } group) UIDirectorHelper.ShowRewards(group.Rewards, true, null);
    }

    // ----- helpers -----

    private static string Format(string key, object value) => string.Format(CultureInfo.InvariantCulture, L10n.GetStr(key, true), value);

    private static void Tip(string text) => BubbleManager.Instance.AddTipPopupBubble(text, true);
}
