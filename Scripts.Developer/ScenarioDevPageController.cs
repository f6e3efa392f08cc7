/*
 * Lists the scenarios sorted by id and opens a dialog for the pressed row. Building the list also
 * fills _scenarioModels, which Operation later indexes by row position, so rows and list must keep
 * the same order.
 */
using Game.App;
using Game.Common;
using Game.Common.Messages;
using RuxaDevConsole;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;

namespace Game.Developer;

/// <summary>Every scenario with its details; one can be unlocked or jumped to.</summary>
public sealed class ScenarioDevPageController : BaseDevPageController
{
    /// <summary>The list position of the first scenario row, after the section header.</summary>
    public const int DataStartIndex = 1;

    public const int UnlockItem = 2;
    public const int JumpItem = 3;

    private List<ScenarioModel> _scenarioModels = [];

    protected override string TitleText => L10n.GetStr("Build", true);

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter()
    {
        _scenarioModels = ScenarioModelManager.Instance.ScenarioModels.OrderBy(s => s.Id).ToList();
        var builder = new MaterialRecyclerViewAdapter.Builder().AddSection(null!, false);
        foreach (var s in _scenarioModels)
            builder.AddOperation($"{s.Id}, {s.ScenarioNameKey}", "IsUnlocked: " + DevDialogs.Flag(s.IsUnlocked), Operation);
        return builder.Build();
    }

    /// <summary>Opens the dialog of the scenario shown at <paramref name="position"/>.</summary>
    public void Operation(int position, SectionedItemIndex index)
    {
        // The header takes position 0, so position 1 maps to scenario 0, and a press on the header
        // gives -1 and is ignored.
        var i = position - DataStartIndex;
        if (i < 0 || i >= _scenarioModels.Count) return;
        var s = _scenarioModels[i];
        string[] items = [$"Id: {s.Id}", "ScenarioNameKey: " + s.ScenarioNameKey, "IsUnlocked: " + DevDialogs.Flag(s.IsUnlocked), "Jump to Scenario"];
        var id = s.Id;
        DevDialogs.ShowChoices(DevCanvas, $"ScenarioId:{id}, {s.ScenarioNameKey}", items, true, (_, item, _) =>
        {
            if (item == UnlockItem) ScenarioModelManager.Instance.UnlockScenario(id);
            else if (item == JumpItem) EventBus.Instance.Post(new TestJumpToScenarioEvent(id));
        });
    }
}
