using Game.Activities;
using Game.Buildings;
using Game.Common.Event;
using Game.Common.Model;
using Game.Common.UI.View;
using Game.Operation.Model;
using Game.Tasks;
using RuxaEventBus;
using RuxaUI;
using RuxaUtils;

namespace Game.BaseFloor.UI;

/// <summary>Fills the main view's state-driven parts (task node, message board, column states) and keeps them current from the bus while enabled.</summary>
public sealed class MainViewPresenter : UIBasePresenter<MainViewContract.IV>, MainViewContract.IP
{
    public const float ColumnRestoreDelay = 0.3f;

    private readonly List<ActivityModel> _messageBoardData = [];
    private readonly Action _restoreColumns;
    private bool _registered;

    public MainViewPresenter() => _restoreColumns = RestoreColumns;

    public IReadOnlyList<ActivityModel> MessageBoardData => _messageBoardData;

    public override void OnEnable()
    {
        base.OnEnable();
        UpdateTaskNode();
        // The adventure-begin pack has no goods or dialog yet, so its entry stays hidden.
        View?.SetAdventureBeginPackActive(false);
        UpdateMessageBoard();
        UpdatePassRedDotStyles();
        SupportBehavior.Instance.AddCallbackAfter(ColumnRestoreDelay, _restoreColumns);
        if (_registered) return;
        EventBus.Instance.Register(this);
        _registered = true;
    }

    public override void OnDisable()
    {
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
            SupportBehavior.Instance.RemoveCallback(_restoreColumns);
        }
        catch (InvalidOperationException)
        {
        }
    }

    public void LeftScrollRectToggleExpanded(bool expanded) => OperationManager.Instance.MainViewLeftListExpanded = expanded;

    public void RightScrollRectToggleExpanded(bool expanded) => OperationManager.Instance.MainViewRightListExpanded = expanded;

    private void RestoreColumns()
    {
        if (View is not { } view) return;
        view.SetLeftScrollRectToggleExpanded(OperationManager.Instance.MainViewLeftListExpanded);
        view.SetRightScrollRectToggleExpanded(OperationManager.Instance.MainViewRightListExpanded);
    }

    /// <summary>The first task shown for the current chapter group, or none.</summary>
    private void UpdateTaskNode()
    {
        var tasks = TaskManager.Instance.GetShowTaskModels();
        View?.UpdateTaskNode(tasks is { Count: > 0 } ? tasks[0] : null);
    }

    // The activities' owner is not built yet: the board gets an empty list.
    private void UpdateMessageBoard()
    {
        _messageBoardData.Clear();
        _messageBoardData.AddRange(ActivityManager.Instance.GetMessageBoardData());
        // A delivery that shows with nothing to offer gets this moment's production.
        if (_messageBoardData.Find(m => m.ActivityType == ActivityType.GetResource) is { ActivityState: ActivityModel.State.Showing, Rewards.Count: 0 } delivery)
            delivery.Rewards = [ProductionManager.Instance.GetPopupAdResources()];
        View?.SetMessageBoardData(new List<ActivityModel>(_messageBoardData));
    }

    // The season pass, the mini-game pass and the exploration fund are not built, so none has rewards waiting:
    // each entry keeps the plain circle.
    private void UpdatePassRedDotStyles()
    {
        if (View is not { } view) return;
        view.SetPassRedDotStyle(RedDotView.RedDotStyleType.Circle);
        view.SetMiniGameRedDotStyle(RedDotView.RedDotStyleType.Circle);
        view.SetFoundRedDotStyle(RedDotView.RedDotStyleType.Circle);
    }

    [SubscribeEvent]
    public void OnTaskUpdatedEvent(TaskUpdatedEvent e) => UpdateTaskNode();

    [SubscribeEvent]
    public void OnTaskCompletedEvent(TaskCompletedEvent e) => UpdateTaskNode();

    [SubscribeEvent]
    public void OnTaskGroupCompletedEvent(TaskGroupCompletedEvent e)
    {
        UpdateTaskNode();
        View?.UpdatePassNode();
    }

    [SubscribeEvent]
    public void OnActivityStageChangedEvent(ActivityStageChangedEvent e) => UpdateMessageBoard();

    [SubscribeEvent]
    public void OnNoClickOperationEvent(NoClickOperationEvent e) => View?.ShowTaskFinger(true);

    [SubscribeEvent]
    public void OnDayNightChangedEvent(DayNightChangedEvent e) => View?.ShowDayNightChangeView(e.IsNight);
}
