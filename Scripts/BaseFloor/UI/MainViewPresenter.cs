/*
 * Reads the state of the game's managers and pushes it to the main view. OnEnable refreshes the
 * parts it owns in full, schedules the columns' restore and registers on the bus; from then on
 * each event handler refreshes just the part it concerns. Handlers mostly query the managers again
 * instead of trusting the event's content. OnDisable cancels the pending restore and unregisters,
 * so changes made while disabled show at the next enable.
 */
using Game.Activities;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Pass;
using Game.Shop;
using Game.Tasks;
using RuxaEventBus;
using RuxaUI;
using RuxaUtils;

namespace Game.BaseFloor.UI;

/// <summary>Fills the main view's state-driven parts (task node, message board, column states) and keeps them current from the bus while enabled.</summary>
public sealed class MainViewPresenter : UIBasePresenter<MainViewContract.IV>, MainViewContract.IP
{
    public const float ColumnRestoreDelay = 0.3f;

    /// <summary>
    /// A working list, cleared and refilled at each update; the view is given copies.
    /// </summary>
    private readonly List<ActivityModel> _messageBoardData = [];
    /// <summary>
    /// Held in a field so that scheduling and cancelling use the same delegate.
    /// </summary>
    private readonly Action _restoreColumns;
    private bool _registered;
    /// <summary>
    /// Tells "not looked up yet" from "looked up and not found", which a null model alone could
    /// not.
    /// </summary>
    private bool _adventureLookedUp;
    private ShopGoodsModel? _adventureBeginPackModel;

    public MainViewPresenter() => _restoreColumns = RestoreColumns;

    public IReadOnlyList<ActivityModel> MessageBoardData => _messageBoardData;

    public override void OnEnable()
    {
        base.OnEnable();
        if (!_adventureLookedUp)
        {
            _adventureLookedUp = true;
            _adventureBeginPackModel = ShopManager.Instance.GetShopGoodsModelsByType(ShopGoodsType.AdventureBeginPack).FirstOrDefault();
        }
        UpdateTaskNode();
        // The entrance needs both: a pack that exists and is not bought, and an end time still
        // ahead.
        View?.SetAdventureBeginPackActive(AdventurePackUnbought() && OperationManager.Instance.AdventureBeginPackEndTime > GameClock.UtcNow);
        UpdateMessageBoard();
        UpdatePassRedDotStyle("Abyss");
        UpdatePassRedDotStyle("MiniGame");
        UpdatePassRedDotStyle("ExplorationFund");
        // Runs 0.3 s after enabling; OnDisable takes it back if the view goes sooner.
        SupportBehavior.Instance.AddCallbackAfter(ColumnRestoreDelay, _restoreColumns);
        // Everything above is repeated on each enable; only the registration is guarded, since a
        // second one could deliver events twice.
        if (_registered) return;
        EventBus.Instance.Register(this);
        _registered = true;
    }

    public override void OnDisable()
    {
        // Cancelled first, so the delayed call can't reach a view that has been disabled.
        CancelRestore();
        if (_registered)
        {
            EventBus.Instance.Unregister(this);
            _registered = false;
        }
        base.OnDisable();
    }

    // While the app quits the runner may already be gone, and with it the pending call.
    private void CancelRestore()
    {
        try
        {
            // Only InvalidOperationException is swallowed; any other failure still surfaces.
            SupportBehavior.Instance.RemoveCallback(_restoreColumns);
        }
        catch (InvalidOperationException)
        {
        }
    }

    /// <summary>
    /// Stored outside the presenter, so RestoreColumns can bring the choice back at a later enable.
    /// </summary>
    public void LeftScrollRectToggleExpanded(bool expanded) => OperationManager.Instance.MainViewLeftListExpanded = expanded;

    public void RightScrollRectToggleExpanded(bool expanded) => OperationManager.Instance.MainViewRightListExpanded = expanded;

    private void RestoreColumns()
    {
        // The call comes late, so the view is checked again here.
        if (View is not { } view) return;
        view.SetLeftScrollRectToggleExpanded(OperationManager.Instance.MainViewLeftListExpanded);
        view.SetRightScrollRectToggleExpanded(OperationManager.Instance.MainViewRightListExpanded);
    }

    /// <summary>The first task shown for the current chapter group, or none.</summary>
    private void UpdateTaskNode()
    {
        // A null or empty list passes null on, which tells the view there is no task.
        var tasks = TaskManager.Instance.GetShowTaskModels();
        View?.UpdateTaskNode(tasks is { Count: > 0 } ? tasks[0] : null);
    }

    private void UpdateMessageBoard()
    {
        _messageBoardData.Clear();
        _messageBoardData.AddRange(ActivityManager.Instance.GetMessageBoardData());
        // A delivery that shows with nothing to offer gets this moment's production.
        if (_messageBoardData.Find(m => m.ActivityType == ActivityType.GetResource) is { ActivityState: ActivityModel.State.Showing, Rewards.Count: 0 } delivery)
            delivery.Rewards = [ProductionManager.Instance.GetPopupAdResources()];
        // The delivery's reward is filled in before this, because a card writes its icon and
        // amount only when Rewards has an entry. The board keeps the list it is given, so it gets
        // a copy; otherwise the Clear of the next update would empty the board's own data. The
        // models themselves are shared.
        View?.SetMessageBoardData(new List<ActivityModel>(_messageBoardData));
    }

    /// <summary>
    /// False as well when the shop has no such pack, which keeps the entrance hidden.
    /// </summary>
    private bool AdventurePackUnbought() => _adventureBeginPackModel is { } goods && !ShopManager.Instance.HasBought(goods.Id);

    // A pass with rewards waiting to be claimed gets the big dot.
    private void UpdatePassRedDotStyle(string passId)
    {
        if (View is not { } view) return;
        static RedDotView.RedDotStyleType Style(bool waiting) => waiting ? RedDotView.RedDotStyleType.BigCircle : RedDotView.RedDotStyleType.Circle;
        // Each pass has its own manager and its own dot; an id not listed here changes nothing.
        switch (passId)
        {
            case "Abyss":
                view.SetPassRedDotStyle(Style(AbyssPassManager.Instance.HaveCompletedRewards));
                break;
            case "MiniGame":
                view.SetMiniGameRedDotStyle(Style(Game.MiniGame.MiniGameManager.Instance.HaveCompletedRewards));
                break;
            case "ExplorationFund":
                view.SetFoundRedDotStyle(Style(ExplorationFundManager.Instance.HaveCompletedRewards));
                break;
        }
    }

    [SubscribeEvent]
    public void OnShopGoodsPurchaseEvent(ShopGoodsPurchaseEvent e)
    {
        // The adventure pack is matched by id, the packs below by type. An id the shop doesn't
        // know gives a null type and matches no case.
        if (_adventureBeginPackModel is { } goods && e.ShopGoodsId == goods.Id) View?.SetAdventureBeginPackActive(false);
        switch (ShopManager.Instance.GetShopGoodsModelById(e.ShopGoodsId)?.ShopGoodsType)
        {
            case ShopGoodsType.HeroTrialPack:
                View?.UpdateTrialPackNode();
                break;
            case ShopGoodsType.StarterPack:
                View?.UpdateStarterPackNode();
                break;
        }
    }

    [SubscribeEvent]
    public void OnLaunchLoginClaimRewardEvent(LaunchLoginClaimRewardEvent _) => View?.UpdateLaunchLoginState();

    [SubscribeEvent]
    public void OnLaunchLoginAvailableEvent(LaunchLoginAvailableEvent _) => View?.UpdateLaunchLoginState();

    [SubscribeEvent]
    public void OnPackCountChangedEvent(Game.Packs.PackCountChangedEvent _) => View?.UpdatePackNode();

    [SubscribeEvent]
    public void OnTrialPackCreatedEvent(Game.Packs.TrialPackCreatedEvent _) => TrialPackChanged();

    [SubscribeEvent]
    public void OnTrialPackPayAvailableEvent(Game.Packs.TrialPackPayAvailableEvent _) => TrialPackChanged();

    private void TrialPackChanged()
    {
        // The node is updated before the pack's view opens, so the entrance behind it is already
        // current.
        View?.UpdateTrialPackNode();
        View?.ShowTrialPackView();
    }

    [SubscribeEvent]
    public void OnStarterPackCreatedEvent(Game.Packs.StarterPackCreatedEvent _) => View?.UpdateStarterPackNode();

    [SubscribeEvent]
    public void OnPiggyBankUnlockEvent(Game.Packs.PiggyBankUnlockEvent _) => View?.UpdatePiggyNodeView();

    // Over the battle hub its entrance answers the offer; one answer only, since asking advances the offer's rotation.
    [SubscribeEvent]
    public void OnShowNoAdVipEntranceEvent(ShowNoAdVipEntranceEvent e)
    {
        if (View == null || UIManager.Instance.GetViewControllerByTag<UIViewController>(Game.BattleHub.UI.CampaignEntranceViewController.Tag) != null) return;
        // One branch or the other runs. The second drops the returned model and makes the call
        // only for its effect on the rotation.
        if (e.OpenNoAdVipDialog) Game.Shop.UI.SuperPrivilegeNoAdDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), null);
        else ShopManager.Instance.GetNoAdVipGoodsModel();
    }

    /// <summary>
    /// Goes by the purchase alone; the end time is compared in OnEnable.
    /// </summary>
    [SubscribeEvent]
    public void OnAdventurePackActiveEvent(AdventurePackActiveEvent _) => View?.SetAdventureBeginPackActive(AdventurePackUnbought());

    /// <summary>
    /// The dot is worked out anew from the pass's manager, so claiming one of several waiting
    /// rewards leaves it big.
    /// </summary>
    [SubscribeEvent]
    public void OnPassRewardClaimedEvent(PassRewardClaimedEvent e) => UpdatePassRedDotStyle(e.PassId);

    [SubscribeEvent]
    public void OnPassGetNewRewardEvent(PassGetNewRewardEvent e) => UpdatePassRedDotStyle(e.PassId);

    [SubscribeEvent]
    public void OnTaskUpdatedEvent(TaskUpdatedEvent _) => UpdateTaskNode();

    [SubscribeEvent]
    public void OnTaskCompletedEvent(TaskCompletedEvent _) => UpdateTaskNode();

    [SubscribeEvent]
    public void OnTaskGroupCompletedEvent(TaskGroupCompletedEvent _)
    {
        // The task shown may now come from another group, so it is queried again before the pass
        // node is refreshed.
        UpdateTaskNode();
        View?.UpdatePassNode();
    }

    /// <summary>
    /// Rebuilds the whole list, which leads to a full bind: that is where cards slide in or out
    /// after a change of stage.
    /// </summary>
    [SubscribeEvent]
    public void OnActivityStageChangedEvent(ActivityStageChangedEvent _) => UpdateMessageBoard();

    [SubscribeEvent]
    public void OnNoClickOperationEvent(NoClickOperationEvent _) => View?.ShowTaskFinger(true);

    // The countdowns are composed each second; a new language should not wait for the next one.
    [SubscribeEvent]
    public void OnSwitchLanguageEvent(RuxaL10n.SwitchLanguageEvent _) => View?.RefreshTimes();

    [SubscribeEvent]
    public void OnDayNightChangedEvent(DayNightChangedEvent e) => View?.ShowDayNightChangeView(e.IsNight);
}
