/*
 * Runs the base's main screen. OnAwake attaches the sub-controllers, wires the buttons that need
 * no director, brings every entry node up to date and starts a one-second timer that repeats the
 * refresh. SetCallbacks then binds the nodes that lead to the director, so it must come after the
 * view is shown. Showing and hiding go through SetElementsActive, whose fades are kept in a list
 * so that a new one can stop the old. OnResume offers at most one pop-up, run at the end of the
 * frame, and otherwise hands over to the director.
 */
using System.Numerics;
using Engine;
using Game.Activities;
using Game.App;
using Game.App.UI;
using Game.BattleHub.UI;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Game.Guide;
using Game.Guide.UI;
using Game.Mail.UI;
using Game.Packs;
using Game.Packs.UI;
using Game.Pass;
using Game.Pass.UI;
using Game.Shop;
using Game.Shop.UI;
using Game.SignIn;
using Game.Tasks;
using Game.Tasks.UI;
using Game.TownDefence;
using Game.TownDefence.UI;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;
using Tweening;
using AdventureBeginDialogController = Game.Shop.UI.AdventureBeginDialogController;

namespace Game.BaseFloor.UI;

/// <summary>
/// The base's main view over every floor: owns the top strip, task node and tip column, binds every node to the
/// director's handlers, fades its elements around dialogs, asks the director to go on with its pop-ups when it is on
/// top again, and answers the back key with the quit question.
/// </summary>
[UIRequiresPresenter(typeof(MainViewPresenter))]
public sealed class MainViewController : PopupUIViewController<MainView, MainViewContract.IP>, MainViewContract.IV
{
    public const string Tag = "OperationScene://MainView";
    public const float FadeSeconds = 0.5f;
    public const int WorldMapTriggerGuideId = 10012;

    /// <summary>
    /// Called from OnResume when no pack or offer of the view's own is waiting.
    /// </summary>
    private Action<bool>? _showOnReadyView;
    private TopViewController? _topViewController;
    private TaskIndicatorViewController? _taskIndicatorViewController;
    private MainEventTipViewController? _mainEventTipViewController;
    private TownDefenceTipViewController? _townDefenceTipViewController;
    private MainViewEventEntranceViewController? _mainViewEventEntranceViewController;
    /// <summary>
    /// Drives OnTick every second, from OnAwake until the view is disabled.
    /// </summary>
    private MainLoopTimer? _timer;
    /// <summary>
    /// Not null exactly while the adventure pack's countdown runs, which RefreshTimes uses as its
    /// test.
    /// </summary>
    private MainLoopTimer? _adventurePackTimer;
    // Set while a resume pop-up waits for the end of the frame.
    private bool _hasScheduledPopupThisFrame;
    private bool _blockBackPressed;
    private MainViewBottomViewController? _bottomViewController;
    /// <summary>
    /// The fades last started; they are killed before others begin, so that two tweens do not drive
    /// the same element.
    /// </summary>
    private readonly List<Tween> _fades = [];

    public override bool NeedRegister => true;

    public override bool IsInteractive => GuideStepManager.Instance.CanInteractionUI;

    public TopViewController? TopViewController => _topViewController;

    public TaskIndicatorViewController? TaskIndicatorViewController => _taskIndicatorViewController;

    public MainEventTipViewController? MainEventTipViewController => _mainEventTipViewController;

    public MainViewBottomViewController? BottomViewController => _bottomViewController;

    public MainViewEventEntranceViewController? EventEntranceViewController => _mainViewEventEntranceViewController;

    /// <summary>Set while the back key is swallowed without the quit question.</summary>
    public bool blockBackPressed
    {
        get => _blockBackPressed;
        set => _blockBackPressed = value;
    }

    public static MainViewController Show(Transform parent) => UIHelper.Show<MainViewController>(parent, MainView.TemplatePath, Tag);

    /// <summary>
    /// Separate from SetCallbacks because the top strip takes its four handlers directly.
    /// </summary>
    public void SetMainViewTopBar(Action? onClickWarehouse, Action? onClickClock, Action? onClickStaff, Action? onClickDiamond) =>
        _topViewController?.InitializeTopResourceBar(onClickWarehouse, onClickClock, onClickStaff, onClickDiamond);

    /// <summary>Binds every node of the view to where it leads; a member left out leaves its node doing nothing.</summary>
    public void SetCallbacks(MainViewCallbacks callbacks)
    {
        // Taken into a local so that the lambda holds only this handler. The view passes itself
        // along, so the director knows which main view was tapped.
        var onClickBottomBar = callbacks.OnClickBottomBar;
        if (_bottomViewController != null)
            _bottomViewController._onClick = onClickBottomBar == null ? null : (unlocked, type) => onClickBottomBar(this, unlocked, type);
        // Handed over as it is, because the tip controller adds the guard against repeated taps
        // itself.
        _mainEventTipViewController?.SetMainEventTipClickCallback(callbacks.OnClickMainEventTip);
        _taskIndicatorViewController?.SetOnClickListener(callbacks.OnClickTaskNode is { } task ? ReTriggerPreventAction.Prevent(task) : null);
        OnClickEventActivity = callbacks.OnClickEventActivity is { } activity ? ReTriggerPreventAction.Prevent(activity) : null;
        // The guarded handler is shared by the property and the entrance controller, so both go
        // through the same guard.
        _mainViewEventEntranceViewController?.SetOnClickListener(OnClickEventActivity);
        OnClickMessageBoard = callbacks.OnClickMessageBoard is { } board ? ReTriggerPreventAction.Prevent(board) : null;
        View?.mainViewMessageBoard?.SetOnClickListener(OnClickMessageBoard);
        OnClickTownDefence = callbacks.OnClickTownDefence is { } defence ? ReTriggerPreventAction.Prevent(defence) : null;
        if (View is { } view)
        {
            Bind(view.passButton, callbacks.OnClickPassButton);
            Bind(view.adventurePackButton, callbacks.OnClickAdventurePackButton);
            Bind(view.launchLoginBtn, callbacks.OnClickLaunchLoginBtn);
            Bind(view.miniGameButton, callbacks.OnClickMiniGameButton);
            view.miniGameButton?.Owner.SetActive(true);
        }
        _showOnReadyView = callbacks.ShowOnReadyView;
    }

    /// <summary>The director's handler of the event entrances, guarded against double taps.</summary>
    public Action<EventActivityModel>? OnClickEventActivity { get; private set; }

    /// <summary>The director's handler of the message board's cards, guarded against double taps.</summary>
    public Action<ActivityModel>? OnClickMessageBoard { get; private set; }

    /// <summary>The director's handler of the town-defence tip node, guarded against double taps.</summary>
    public Action? OnClickTownDefence { get; private set; }

    /// <summary>
    /// Sub-controllers come first, because the updates below rely on them: the no-ads entry and the
    /// menu refresh both ask the bottom menu whether a tab is unlocked. The timer starts last, when
    /// every node has had its first update.
    /// </summary>
    protected override void OnAwake()
    {
        base.OnAwake();
        if (View is not { } view) return;
        if (view.taskIndicatorView is { } task) _taskIndicatorViewController = task.Owner.GetOrAddComponent<TaskIndicatorViewController>();
        if (view.topView is { } top) _topViewController = top.Owner.GetOrAddComponent<TopViewController>();
        if (view.mainEventTipView is { } tips) _mainEventTipViewController = tips.Owner.GetOrAddComponent<MainEventTipViewController>();
        BindTownDefenceTip(view);
        if (view.mainViewEventEntranceView is { } entrances)
            _mainViewEventEntranceViewController = entrances.Owner.GetOrAddComponent<MainViewEventEntranceViewController>();
        if (view.mailButton is { } mail) mail.onClick = () => MailDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        if (view.packButton is { } pack) pack.onClick = () => UIDirectorHelper.ShowPackDialog();
        // If the Christmas picture cannot be loaded, the icon keeps the one it already has.
        if (view.packIcon is { } packIcon && PackManager.Instance.CanShowPopUpPackModel() && PackManager.Instance.IsShowChristmasPopUpPack()
            && ResourcesHelper.Load<Sprite>(MainView.ChristmasPackPicturePath) is { } christmas)
            packIcon.sprite = christmas;
        if (view.threeDayPack1Button is { } three1) three1.onClick = () => UIDirectorHelper.ShowThreeDayPackDialog(ThreeDayPackManager.ThreeDayPack1Id);
        if (view.threeDayPack2Button is { } three2) three2.onClick = () => UIDirectorHelper.ShowThreeDayPackDialog(ThreeDayPackManager.ThreeDayPack2Id);
        if (view.noAdVipEntrance is { } noAds)
            noAds.onClick = () => SuperPrivilegeNoAdDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), null);
        // Hidden until UpdateNoAdVipEntrance, further down, decides whether the offer still runs.
        view.noAdVipEntrance?.Owner.SetActive(false);
        if (view.explorationFundNodeButton is { } fund) fund.onClick = () => ExplorationFundWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        if (view.trialPackButton is { } trial) trial.onClick = OpenTrialPackDialog;
        if (view.starterPackButton is { } starter) starter.onClick = OpenStarterPackDialog;
        if (view.leftScrollRectToggle is { } left)
        {
            // Presenter is read when the toggle changes, not now, so it need not exist yet while
            // the view awakes.
            left.SetOnExpandedStateChanged(expanded => Presenter?.LeftScrollRectToggleExpanded(expanded));
            left.OnValueChanged += _ =>
            {
                // The hub's flag must be cleared together with the finger: UpdateMiniGameNode sets
                // the finger from that flag each second and would bring it back.
                OperationManager.Instance.CanShowMiniGameGuideFinger = false;
                view.miniGameGuideFingerGo?.SetActive(false);
            };
        }
        if (view.rightScrollRectToggle is { } right)
        {
            right.SetOnExpandedStateChanged(expanded => Presenter?.RightScrollRectToggleExpanded(expanded));
            right.OnValueChanged += _ =>
            {
                // Clearing the flag keeps UpdateLaunchLoginGuideFinger from showing the finger
                // again after the player has moved the column.
                OperationManager.Instance.CanShowLaunchLoginWindowGuideFinger = false;
                view.launchLoginGuideFingerGo?.SetActive(false);
            };
        }
        // Must precede SetupView, which draws the tabs through this controller.
        if (view.menuButtons is { } menu) _bottomViewController = MainViewBottomViewController.Bind(menu);

        UpdatePiggyNodeView();
        UpdatePassNode();
        UpdateMiniGameNode();
        SetupView();
        UpdateLaunchLoginState();
        UpdatePackNode();
        UpdateTrialPackNode();
        UpdateStarterPackNode();
        UpdatePackExplorationFundNode();
        UpdateNoAdVipEntrance();
        UpdateThreeDayPackNodes();
        ShowGuideSingleTargetView();
        RefreshBottomMenuButton();
        _timer = MainLoop.Repeat(OnTick, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        StartupTimeline.MainScreenShown();
    }

    private void OnTick()
    {
        // A tick that arrives after the view has died must not touch its nodes.
        if (IsAlive) RefreshNodes();
    }

    /// <summary>The 1 s refresh of the entry nodes whose state or countdown moves with time.</summary>
    public void RefreshNodes()
    {
        UpdateMiniGameNode();
        UpdatePassNode();
        UpdatePackNode();
        UpdateTrialPackNode();
        UpdateStarterPackNode();
        UpdateNoAdVipEntrance();
        UpdateThreeDayPackNodes();
    }

    /// <summary>Every countdown of the entry nodes composed again now, as after a language switch.</summary>
    public void RefreshTimes()
    {
        if (!IsAlive) return;
        RefreshNodes();
        // The adventure pack has its own timer and is not part of RefreshNodes, so it is composed
        // separately, and only while it is on offer.
        if (_adventurePackTimer != null) UpdateAdventurePackRemainTime();
    }

    protected override void OnWillDisable()
    {
        _timer?.Dispose();
        _timer = null;
        _adventurePackTimer?.Dispose();
        _adventurePackTimer = null;
        // A fade left running would go on changing elements of a disabled view.
        KillFades();
        base.OnWillDisable();
    }

    private void SetupView()
    {
        if (View?.safeTopAndBottom is { } safe)
        {
            // The offsets are changed relative to their present values. With both at 0, a bottom
            // inset of 34 and a top inset of 44, they become 34 and -44. A second call would inset
            // the area again, so this runs once, from OnAwake.
            var area = UIHelper.GetSafeAreaLayoutRect();
            safe.OffsetMin = new Vector2(safe.OffsetMin.X, safe.OffsetMin.Y + area.bottom);
            safe.OffsetMax = new Vector2(safe.OffsetMax.X, safe.OffsetMax.Y - area.top);
        }
        SetupMenuButton();
        SetupTaskNode();
        SetElementsActive(true, true);
    }

    // ----- operations for the director and the tutorial -----

    public void SetElementsActive(bool active, bool needAnim)
    {
        // The centre elements and the top strip are faded by different controllers; calling this
        // method keeps them in step.
        SetCenterElementsActive(active, needAnim);
        _topViewController?.SetElementsActive(active, needAnim);
    }

    public void SetCenterElementsActive(bool active, bool needAnim)
    {
        if (View is not { } view) return;
        // Stops the earlier fades first, so that a show still in progress cannot compete with a
        // hide that follows it.
        KillFades();
        // Without animation the same tween runs with a duration of zero, so both cases share one
        // path.
        var duration = needAnim ? FadeSeconds : 0f;
        foreach (var element in view.animElements)
        {
            if (element is not { IsAlive: true } group) continue;
            // Taps are off during the fade in either direction. After a hide they stay off; after
            // a show the completion below turns them on again.
            group.BlocksRaycasts = false;
            // Each fade starts from the opposite end, whatever the alpha was: showing goes from 0
            // to 1 and hiding from 1 to 0. An element caught halfway therefore jumps to that end
            // first.
            group.Alpha = active ? 0f : 1f;
            var fade = group.FadeTo(active ? 1f : 0f, duration).SetEase(Ease.InQuart);
            if (active)
                fade.OnComplete(() =>
                {
                    // The element may have been destroyed during the half second of the fade.
                    if (group.IsAlive) group.BlocksRaycasts = true;
                });
            _fades.Add(fade);
        }
        // Only a show restores the columns, using the folded or unfolded state that the hub
        // remembers.
        if (!active) return;
        SetLeftScrollRectToggleExpanded(OperationManager.Instance.MainViewLeftListExpanded);
        SetRightScrollRectToggleExpanded(OperationManager.Instance.MainViewRightListExpanded);
    }

    public void SetBlockBackPressed(bool block) => _blockBackPressed = block;

    public void RefreshBottomMenuButton()
    {
        if (View is not { } view || _bottomViewController is not { } menu) return;
        // One unlocked tab is enough to show the whole menu, with the locked tabs drawn as locked.
        // With none unlocked, the menu, its outer part and the mail button are all hidden.
        var show = menu.HasButtonUnlock();
        view.bottomViewOutsidePGo?.SetActive(show);
        menu.ShowMenuPanel(show);
        view.mailButton?.Owner.SetActive(show);
    }

    public void SetupMenuButton()
    {
        if (_bottomViewController is not { } menu) return;
        // Each tab reads its own unlock state while it is drawn, so the order of the types here
        // has no effect on the result.
        foreach (var type in new[] { MenuButtonType.Shop, MenuButtonType.Camp, MenuButtonType.Explore, MenuButtonType.Role, MenuButtonType.Recruit, MenuButtonType.World })
            menu.UpdateMenuButton(type);
    }

    public void UpdateMenuButton(MenuButtonType type) => _bottomViewController?.UpdateMenuButton(type);

    public void UpdateTaskNode() => SetupTaskNode();

    public SceneObject? GetTaskNodeObj() => _taskIndicatorViewController?.GetBtn();

    public SceneObject? GetTaskNodeIconBtn() => _taskIndicatorViewController?.GetIconBtn();

    public void UnlockTopBrightnessBar()
    {
        // The flag is stored in the hub before the bar is switched on.
        OperationManager.Instance.CanShowTopBrightnessBar = true;
        _topViewController?.SetBrightnessBarActive(OperationManager.Instance.CanShowTopBrightnessBar);
    }

    public SceneObject? GetTopBrightnessBar() => _topViewController?.GetTopBrightnessBar();

    public SceneObject? GetTopStaffItem() => _topViewController?.GetTopStaffItem();

    /// <summary>The message board's item of an activity, or none while the board does not show it.</summary>
    public SceneObject? GetActivityResourcesItem(int id) => View?.mainViewMessageBoard?.GetResourcesItem(id);

    /// <summary>
    /// This getter and the ones like it return null while the menu or the tab is missing, so a
    /// caller that points at a node must check first.
    /// </summary>
    public SceneObject? GetShopNodeObj() => _bottomViewController?.GetButton(MenuButtonType.Shop);

    public SceneObject? GetWorldNodeObj() => _bottomViewController?.GetButton(MenuButtonType.World);

    public SceneObject? GetCampNodeObj() => _bottomViewController?.GetButton(MenuButtonType.Camp);

    public SceneObject? GetRoleNodeObj() => _bottomViewController?.GetButton(MenuButtonType.Role);

    public SceneObject? GetExploreNodeObj() => _bottomViewController?.GetButton(MenuButtonType.Explore);

    public SceneObject? GetRecruitNodeObj() => _bottomViewController?.GetButton(MenuButtonType.Recruit);

    /// <summary>
    /// Without a top strip the position is zero, which a caller cannot tell from a real position at
    /// the origin.
    /// </summary>
    public Vector3 GetDiamondIconPosition() => _topViewController?.GetTopDiamondIconPosition() ?? Vector3.Zero;

    public Vector3 GetTopWarehouseIconPosition() => _topViewController?.GetTopWarehouseIconPosition() ?? Vector3.Zero;

    /// <summary>
    /// SetCenterElementsActive turns taps off when a fade starts and on when a show completes, so
    /// an element that accepts them has finished appearing. One live element is enough, since they
    /// are all given the same duration. After a hide the answer is false.
    /// </summary>
    public bool GetElementsAnimComplete()
    {
        if (View is not { } view) return false;
        foreach (var element in view.animElements)
        {
            if (element is { IsAlive: true, BlocksRaycasts: true }) return true;
        }
        return false;
    }

    public TownDefenceTipViewController? TownDefenceTipViewController => _townDefenceTipViewController;

    public SceneObject? GetMainViewTownDefenceTipNode() => _townDefenceTipViewController?.GetButton();

    public void TownDefenceTipNodeShowGuideFinger(bool show) => _townDefenceTipViewController?.ShowGuideFinger(show);

    public void UpdateTownDefenceBubble(TownDefenceFullScreenTipType tipType) => View?.townDefenceTipBubble?.Show(tipType);

    private void BindTownDefenceTip(MainView view)
    {
        // The bubble starts hidden even when there is no node to hang the tip on.
        view.townDefenceTipBubble?.Hide();
        if (view.townDefenceTipNode is not { } node) return;
        var tip = AssetRegistry.Instantiate(TownDefenceTipViewTemplate.Path, node);
        _townDefenceTipViewController = tip.GetOrAddComponent<TownDefenceTipViewController>();
        // The handler is looked up at the tap, because SetCallbacks fills OnClickTownDefence only
        // after this has run.
        _townDefenceTipViewController.SetOnClickListener(() => OnClickTownDefence?.Invoke());
    }

    public void UpdateLaunchLoginGuideFinger() =>
        View?.launchLoginGuideFingerGo?.SetActive(OperationManager.Instance.CanShowLaunchLoginWindowGuideFinger);

    public void ShowMiniGameGuideFinger() =>
        View?.miniGameGuideFingerGo?.SetActive(OperationManager.Instance.CanShowMiniGameGuideFinger);

    // ----- resume and back key -----

    protected override void OnResume(int flag)
    {
        base.OnResume(flag);
        // Nothing is offered for a flag other than 0, while the guide forbids interaction, or
        // while an earlier pop-up still waits for its frame to end.
        if (flag != 0 || !GuideStepManager.Instance.CanInteraction() || _hasScheduledPopupThisFrame) return;
        var guide = GuideStepManager.Instance;
        // Starting this guide does not end the method. Trial and starter offers may still be
        // scheduled below, but they ask again through MayPopUpNow before they open, and that
        // refuses during a trigger guide.
        if (guide.CanUnlockWorldMapNode && !OperationManager.Instance.CanShowWorldButton && guide.ShouldShowTriggerGuide(WorldMapTriggerGuideId))
            guide.ShowTriggerGuide(WorldMapTriggerGuideId);
        // One offer at most per resume, newest kinds first; the director's own queue only when none waits.
        if (TryShowNewTrialPackView() || TryShowNewStarterPackView()) return;
        var common = UIRootManager.Instance.GetLayer(UILayer.Common);
        var hub = OperationManager.Instance;
        var threeDay = ThreeDayPackManager.Instance.NewPackId;
        if (PackManager.Instance.GetNewPackModel() != null) SchedulePopup(() => HeroEvolvePackDialogController.Show(common));
        else if (hub.NeedShowAdventureBeginPackOnBackMainView)
        {
            // Cleared before the dialog is scheduled, so the next return to the main view does not
            // offer the pack again.
            hub.NeedShowAdventureBeginPackOnBackMainView = false;
            SchedulePopup(() => AdventureBeginDialogController.Show(common));
        }
        else if (threeDay is { } id && ThreeDayPackManager.CanPopup(id))
        {
            // The id was already taken into a local, so clearing the new mark does not affect the
            // dialog opened below.
            ThreeDayPackManager.Instance.ClearNewPack();
            SchedulePopup(() => ThreeDayPackDialogController.Show(common, id));
        }
        else _showOnReadyView?.Invoke(true);
    }

    // The opening runs at the end of this frame; no other resume schedules anything until the frame after.
    private void SchedulePopup(Action open)
    {
        _hasScheduledPopupThisFrame = true;
        SupportBehavior.Instance.RunAfterEndOfFrame(() =>
        {
            // The view may die before the frame ends. The opening is then skipped, but the flag is
            // still released by the nested call, which is queued either way.
            if (IsAlive) open();
            SupportBehavior.Instance.RunAfterEndOfFrame(() => _hasScheduledPopupThisFrame = false);
        });
    }

    /// <summary>
    /// Stricter than the test in OnResume: it also refuses while a trigger guide is running.
    /// </summary>
    private static bool MayPopUpNow() => GuideStepManager.Instance.CanInteraction() && !GuideStepManager.Instance.OnTriggerGuide;

    /// <summary>
    /// True means that an offer was scheduled, not that it was shown. OnResume then stops, even if
    /// the check at the end of the frame turns the offer down.
    /// </summary>
    private bool TryShowNewTrialPackView()
    {
        var id = TrialPackManager.NewPackId;
        // A negative id stands for no new pack.
        if (id < 0 || TrialPackManager.Instance.GetPackModel(id) == null) return false;
        SchedulePopup(() =>
        {
            // The pack may have changed or gone, or a tutorial begun, within the frame.
            if (!MayPopUpNow() || TrialPackManager.NewPackId != id || TrialPackManager.Instance.GetPackModel(id) == null) return;
            // The new mark goes only when the dialog really opens, so an offer turned down above
            // is still waiting at the next resume.
            TrialPackManager.ClearNewPack();
            UIDirectorHelper.ShowTrialPackView(id);
        });
        return true;
    }

    private bool TryShowNewStarterPackView()
    {
        // Works like the trial pack: a test now, the same test again at the end of the frame, and
        // the new flag cleared just before the view opens.
        if (PackManager.Instance.GetNewStarterPackModel() == null) return false;
        SchedulePopup(() =>
        {
            if (!MayPopUpNow() || PackManager.Instance.GetNewStarterPackModel() == null) return;
            PackManager.Instance.ClearStarterPackNewFlag();
            UIDirectorHelper.ShowStarterPackView();
        });
        return true;
    }

    private static void OpenTrialPackDialog()
    {
        // The pack is looked up at the tap, since the one that made the button visible may have
        // gone after the last refresh.
        if (TrialPackManager.Instance.GetFirstAvailablePackModel() is { } pack) UIDirectorHelper.ShowTrialPackView(pack.PackId);
    }

    private static void OpenStarterPackDialog()
    {
        if (PackManager.Instance.GetStarterPackModel() != null) UIDirectorHelper.ShowStarterPackView();
    }

    public override bool OnBackPressed()
    {
        // The key counts as handled on both paths, so it does not travel on to whatever lies
        // behind the main view.
        if (_blockBackPressed) return true;
        ShowQuitDialog();
        return true;
    }

    /// <summary>
    /// Asks "Quit?": Quit goes through the game's quit, which saves on the way out; Cancel and the back key close the
    /// question. Its Settings button opens the settings window in its place. It opens beside the main view unless
    /// given a layer (the tutorial's overlays lie over the main view's).
    /// </summary>
    public CommonConfirmDialogController ShowQuitDialog(Transform? layer = null)
    {
        // The given layer comes first, then the main view's own parent, and the common layer if
        // there is neither. The settings window later opens under the same parent.
        var parent = layer ?? Owner.Transform.Parent ?? UIRootManager.Instance.GetLayer(UILayer.Common);
        var dialog = CommonConfirmDialogController.Show(parent, new CommonConfirmDialogConfig(
            RuxaL10n.L10n.GetStr("QuitDialog_Title", true), RuxaL10n.L10n.GetStr("QuitDialog_Content", true),
            new CommonConfirmDialogConfig.ButtonConfig(RuxaL10n.L10n.GetStr("Cancel", true), CommonButton.ColorType.Blue, null),
            new CommonConfirmDialogConfig.ButtonConfig(RuxaL10n.L10n.GetStr("Quit", true), CommonButton.ColorType.Gray, GameManager.Instance.Quit),
            null));
        // The extra button is added only if the dialog has a title bar; without one the question
        // works as before.
        if (dialog.View?.DialogTitleBar is { } bar)
        {
            var settings = ScreenKit.Button(bar.Owner.Transform, QuitDialogSettingsButton, CommonButton.ColorType.Gray, RuxaL10n.L10n.GetStr("Setting", true), "Setting");
            var rt = settings.Owner.RectTransform!;
            // Anchored and pivoted at the middle of the bar's left edge, so the offset below
            // counts from that edge.
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
            rt.Pivot = new Vector2(0f, 0.5f);
            rt.SizeDelta = new Vector2(104f, 32f);
            rt.AnchoredPosition = new Vector2(UITheme.Spacing + UITheme.SpacingSmall, 2f);
            if (settings.Title is { } title)
            {
                title.FontSizeMax = UITheme.TextCaption + 1;
                title.FontSize = UITheme.TextCaption + 1;
            }
            settings.onClick = () =>
            {
                // A second tap while the dialog is closing would otherwise open another settings
                // window.
                if (dialog.IsDismissing) return;
                dialog.DismissView();
                DesktopSettingsDialogController.Show(parent);
            };
        }
        return dialog;
    }

    /// <summary>The name of the Quit? dialog's button that opens the settings window.</summary>
    public const string QuitDialogSettingsButton = "SettingsButton";

    // ----- the presenter's operations -----

    public void UpdateTaskNode(TaskModel.IReadyOnly? taskModel)
    {
        _taskIndicatorViewController?.UpdateView(taskModel);
        // The indicator's content changes first; whether it may be seen depends on the hub's flag,
        // not on the task.
        SetupTaskNode();
    }

    public void ShowTaskFinger(bool show)
    {
        if (UIManager.Instance.GetViewControllerByTag<UIViewController>(TaskViewTag) != null) return;
        _taskIndicatorViewController?.ShowFinger(show);
    }

    /// <summary>The tag of the task sheet, while it is open the task finger stays as it is.</summary>
    public const string TaskViewTag = "OperationScene://TaskView";

    public void SetMessageBoardData(List<ActivityModel> activityModels)
    {
        // Kept even when the view has no message board, so the property tells what was last given.
        MessageBoardData = activityModels;
        View?.mainViewMessageBoard?.SetData(activityModels);
    }

    /// <summary>The activities the message board was last given.</summary>
    public List<ActivityModel> MessageBoardData { get; private set; } = [];

    public void UpdatePassNode()
    {
        if (View?.passButton is not { } button) return;
        var pass = AbyssPassManager.Instance;
        var open = pass.CanEnterPass();
        // The countdown is written only while the pass is open; a hidden button keeps its old
        // text.
        button.Owner.SetActive(open);
        if (open && View.passRemainTime is { } text) text.text = DaysOrHours(pass.PassRemainTime);
    }

    /// <summary>Days and hours from a day on, else hours and minutes, in the language's words; never below zero.</summary>
    public static string DaysOrHours(TimeSpan remain) => Game.Common.StringHelper.DaysHoursOrHoursMinutes(remain);

    /// <summary>
    /// Null until the first update, which makes that update refresh the column even if the button
    /// already has the right state.
    /// </summary>
    private bool? _miniGameNodeShown;

    /// <summary>The mini-game entry while its pass season can be entered, with its finger and the season's time left.</summary>
    public void UpdateMiniGameNode()
    {
        if (View?.miniGameButton is not { } button) return;
        var pass = Game.MiniGame.MiniGameManager.Instance;
        var open = pass.IsOpening();
        // The button's real state is compared as well as the remembered one, because SetCallbacks
        // also switches the button on. The column is laid out again only on a difference, not at
        // every tick.
        if (button.Owner.ActiveSelf != open || _miniGameNodeShown != open)
        {
            button.Owner.SetActive(open);
            _miniGameNodeShown = open;
            // The column lays its nodes out again only when asked.
            View.leftScrollRectToggle?.Refresh();
        }
        // The button follows IsOpening, while the finger and the remaining time follow
        // CanEnterPass, so an open entry may show without a new countdown.
        if (!pass.CanEnterPass()) return;
        ShowMiniGameGuideFinger();
        // A season just past its end shows zero instead of a negative time.
        if (View.miniGameRemainTime is { } text) text.text = RemainText(pass.PassRemainTime < TimeSpan.Zero ? TimeSpan.Zero : pass.PassRemainTime);
    }

    public void UpdateLaunchLoginState()
    {
        // Needs both the hub's permission and a launch login that is not yet completed.
        View?.launchLoginBtn?.Owner.SetActive(OperationManager.Instance.CanShowLaunchLogin && !LaunchLoginManager.Instance.LaunchLoginCompleted);
        UpdateLaunchLoginGuideFinger();
    }

    public void UpdatePackNode()
    {
        if (View?.packButton is not { } button) return;
        var packs = PackManager.Instance.GetPackModels();
        button.Owner.SetActive(packs.Count > 0);
        // Leaving here on an empty list also protects the Min below, which throws when there is
        // nothing to compare.
        if (packs.Count == 0 || View.packRemainTime is not { } text) return;
        var now = GameClock.Provider.GetLocalNow().DateTime;
        // The pack that ends first sets the countdown: with packs ending in 5 and 2 hours it shows
        // 2. Expiry times marked as UTC are converted to the clock's local zone to match the local
        // now; others are taken as local already.
        var remain = packs.Min(p => p.ExpireTime.Kind == DateTimeKind.Utc ? TimeZoneInfo.ConvertTimeFromUtc(p.ExpireTime, GameClock.Provider.LocalTimeZone) : p.ExpireTime) - now;
        text.text = CampaignEntranceViewController.PackRemainText(remain < TimeSpan.Zero ? TimeSpan.Zero : remain);
    }

    public void UpdateTrialPackNode()
    {
        if (View?.trialPackButton is not { } button) return;
        var pack = TrialPackManager.Instance.GetFirstAvailablePackModel();
        // The label doubles as the switch: an empty one hides the button, whether the pack may not
        // appear or has no text to show.
        var label = TrialPackHelper.CanAppear(pack) ? TrialPackHelper.GetPackNodeText(pack) : "";
        button.Owner.SetActive(label.Length > 0);
        if (View.trialPackText is { } text) text.text = label;
    }

    /// <summary>A trial pack just made or payable: offered when nothing else is being offered and the player is free.</summary>
    public void ShowTrialPackView()
    {
        if (_hasScheduledPopupThisFrame || !MayPopUpNow()) return;
        // The result is not needed, as there is no other offer to fall back on here.
        TryShowNewTrialPackView();
    }

    public void UpdateStarterPackNode()
    {
        if (View?.starterPackButton is not { } button) return;
        // No pack counts as no time left, so a missing pack and an expired one both hide the
        // button.
        var remain = PackManager.Instance.GetStarterPackModel() is { } pack ? pack.ExpireTime - GameClock.UtcNow : TimeSpan.Zero;
        button.Owner.SetActive(remain > TimeSpan.Zero);
        if (remain > TimeSpan.Zero && View.starterPackText is { } text) text.text = CampaignEntranceViewController.PackRemainText(remain);
    }

    public void UpdatePackExplorationFundNode() => View?.explorationFundNodeButton?.Owner.SetActive(ExplorationFundManager.Instance.CanEnterPass());

    // The side column has room for one line; a broken English title keeps its words apart.
    internal static string OneLine(string text) => string.Join(' ', text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

    /// <summary>The no-ads offer stays on the side column for its 24 hours, while the player has no privilege and some tab is open.</summary>
    public void UpdateNoAdVipEntrance()
    {
        if (View?.noAdVipEntrance is not { } entrance) return;
        var shown = ShopPreference.GetLastNoAdVipShowTime();
        // DateTime.MinValue means that the offer was never shown and leaves no time. Otherwise the
        // window runs from the last showing: with a gap of 24 hours and a showing 5 hours ago, 19
        // hours remain.
        var remain = shown == DateTime.MinValue ? TimeSpan.Zero : shown.AddHours(ShopManager.NoAdVipShowGapHours) - SteadyClock.UtcNow;
        var show = _bottomViewController?.HasButtonUnlock() == true && !ShopManager.Instance.IsNoAdsAvailable() && remain.TotalSeconds > 0;
        entrance.Owner.SetActive(show);
        if (!show || View.noAdVipRemainText is not { } text) return;
        // From the second showing on the entry counts down; until then it carries the offer's
        // name, folded to one line.
        text.text = ShopPreference.GetNoAdVipShowCount() > 1
            ? Game.Common.StringHelper.HoursMinutes(remain)
            : OneLine(L10n.GetStr("NoAds", true));
    }

    public void UpdateThreeDayPackNodes()
    {
        // A missing view passes null for both the button and the text.
        CampaignEntranceViewController.UpdateSingleThreeDayPackNode(ThreeDayPackManager.ThreeDayPack1Id, View?.threeDayPack1Button, View?.threeDayPack1Text);
        CampaignEntranceViewController.UpdateSingleThreeDayPackNode(ThreeDayPackManager.ThreeDayPack2Id, View?.threeDayPack2Button, View?.threeDayPack2Text);
    }

    public void UpdatePiggyNodeView() => CampaignEntranceViewController.ShowPiggyNode(View?.piggyBankNodeView);

    public void SetAdventureBeginPackActive(bool state)
    {
        View?.adventurePackButton?.Owner.SetActive(state);
        // The old timer goes first, so repeated calls with true do not leave two timers running.
        // With false the field becomes null and RefreshTimes leaves the pack alone.
        _adventurePackTimer?.Dispose();
        _adventurePackTimer = state ? MainLoop.Repeat(UpdateAdventurePackRemainTime, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1)) : null;
    }

    private void UpdateAdventurePackRemainTime()
    {
        if (!IsAlive) return;
        var remain = OperationManager.Instance.AdventureBeginPackEndTime - GameClock.UtcNow;
        // A remaining time of exactly zero is still written; below zero the node hides, and the
        // call disposes the timer that brought it here.
        if (remain < TimeSpan.Zero)
        {
            SetAdventureBeginPackActive(false);
            return;
        }
        if (View?.adventurePackRemainTime is { } text) text.text = RemainText(remain);
    }

    /// <summary>Days and hours from one day on, else hours and minutes, in the language's words (English "1d 23h").</summary>
    public static string RemainText(TimeSpan remain) => Game.Common.StringHelper.DaysHoursOrHoursMinutes(remain);

    public void ShowDayNightChangeView(bool eEventIsNight)
    {
        // The change view hangs under the first fading element, so nothing is shown when the list
        // is empty or that element is gone.
        if (View?.animElements is { Count: > 0 } elements && elements[0] is { IsAlive: true } first)
            DayNightChangeViewController.Show(first.Owner.Transform, eEventIsNight);
    }

    /// <summary>
    /// In these three methods the first margin is for the Circle style and the second for
    /// BigCircle.
    /// </summary>
    public void SetPassRedDotStyle(RedDotView.RedDotStyleType style) =>
        SetRedDotStyle(View?.passRedDotView, style, new LayoutRect(0f, -1f, 3f, 0f), new LayoutRect(0f, -5f, -5f, 0f));

    public void SetFoundRedDotStyle(RedDotView.RedDotStyleType styleType) =>
        SetRedDotStyle(View?.foundRedDotView, styleType, new LayoutRect(0f, -4f, -4f, 0f), new LayoutRect(0f, 0f, 0f, 0f));

    public void SetMiniGameRedDotStyle(RedDotView.RedDotStyleType style) =>
        SetRedDotStyle(View?.miniGameRedDotView, style, new LayoutRect(0f, 7f, 6f, 0f), new LayoutRect(0f, 5f, 5f, 0f));

    // The two circles sit at margins fitted to each entry's icon; any other style keeps its own configured margin.
    private static void SetRedDotStyle(RedDotView? dot, RedDotView.RedDotStyleType style, LayoutRect circle, LayoutRect bigCircle)
    {
        // The presenter may report a style when the dot is missing or already destroyed.
        if (dot is not { IsAlive: true }) return;
        switch (style)
        {
            case RedDotView.RedDotStyleType.Circle:
                dot.SetRedDotStyleType(style, circle);
                break;
            case RedDotView.RedDotStyleType.BigCircle:
                dot.SetRedDotStyleType(style, bigCircle);
                break;
            default:
                dot.SetRedDotStyleType(style);
                break;
        }
    }

    /// <summary>
    /// Only moves the toggle; a change of its state is reported to the presenter by the callback
    /// set in OnAwake.
    /// </summary>
    public void SetLeftScrollRectToggleExpanded(bool mainViewLeftListExpanded) => View?.leftScrollRectToggle?.SetExpanded(mainViewLeftListExpanded);

    public void SetRightScrollRectToggleExpanded(bool mainViewRightListExpanded) => View?.rightScrollRectToggle?.SetExpanded(mainViewRightListExpanded);

    /// <summary>
    /// Visibility comes from the hub alone, so this can be called again at any time without new
    /// task data.
    /// </summary>
    private void SetupTaskNode() => _taskIndicatorViewController?.ChangeCanvasGroup(OperationManager.Instance.CanShowTaskNode);

    private void ShowGuideSingleTargetView()
    {
        if (!GuideStepManager.Instance.TalentEntranceGuideFinger || View is not { } view) return;
        // The finger points at the camp tab's button; its transform is null when the menu has no
        // such tab.
        GuideSingleTargetViewController.Show(view.guideSingleTargetView, GetCampNodeObj()?.Transform,
            GuideStepManager.GuideSingleTargetType.TalentEntranceGuideFinger, FingerType.TopRight);
    }

    private void KillFades()
    {
        foreach (var fade in _fades) fade.Kill();
        // Emptied after the kill, so the list holds only the fades of the latest call.
        _fades.Clear();
    }

    private static void Bind(BetterButton? button, Action? action)
    {
        // A null action also replaces the old one, so binding again with a member left out
        // silences the button.
        if (button != null) button.onClick = action;
    }
}
