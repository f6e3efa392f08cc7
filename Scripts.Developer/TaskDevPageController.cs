using Game.Tasks;
using RuxaDevConsole;
using RuxaUI;

namespace Game.Developer;

/// <summary>The current task group and a row that completes it.</summary>
public sealed class TaskDevPageController : BaseDevPageController
{

    protected override string TitleText => "Task";

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter() => new MaterialRecyclerViewAdapter.Builder()
        .AddSection($"CurrentGroup:{TaskManager.Instance.GetCurrentTaskGroupId()}", false)
        .AddOperation("CompleteCurrentGroup", "", (_, _) => CompleteCurrentGroup())
        .Build();

    /// <summary>Receives the current group whatever its tasks say; with every group received there is none.</summary>
    private static void CompleteCurrentGroup() => TaskManager.Instance.GmCompleteTaskGroup(TaskManager.Instance.GetCurrentTaskGroupId());
}
