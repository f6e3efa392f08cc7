using Game.Operation.Business;
using RuxaDevConsole;
using RuxaUI;

namespace Game.Developer;

/// <summary>The current task group and a row that completes it.</summary>
public sealed class TaskDevPageController : BaseDevPageController
{
    private RecyclerView.ViewAdapter? _adapter;

    protected override string TitleText => "Task";

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter() => _adapter = new MaterialRecyclerViewAdapter.Builder()
        .AddSection($"CurrentGroup:{TaskManager.Instance.GetCurrentTaskGroupId()}", false)
        .AddOperation("CompleteCurrentGroup", "", (_, _) => CompleteCurrentGroup())
        .Build();

    private static void CompleteCurrentGroup()
    {
        var group = TaskManager.Instance.GetCurrentTaskGroupId();
        // With every group received there is nothing left to complete.
        if (group == TaskManager.CompleteTaskGroupId) return;
        TaskManager.Instance.CompleteTaskGroup(group);
    }
}
