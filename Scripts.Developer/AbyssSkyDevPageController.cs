using Game.AbyssSky;
using Game.Guide;
using RuxaDevConsole;
using RuxaUI;

namespace Game.Developer;

/// <summary>Tests of the sky level: event refresh, radar level, the first-arrival flag and single events.</summary>
public sealed class AbyssSkyDevPageController : BaseDevPageController
{
    /// <summary>The list position of the first event row: a section and four rows come first.</summary>
    public const int DataStartIndex = 5;

    public const int CompleteItem = 1;

    private List<AbyssSkyEventModel> _eventModels = [];

    protected override string TitleText => "AbyssSky";

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter()
    {
        _eventModels = AbyssSkyManager.Instance.EventModels.OrderBy(e => e.Id).ToList();
        var builder = new MaterialRecyclerViewAdapter.Builder()
            .AddSection(null!, false)
            .AddOperation("SetTest", "Remaining 5s", (_, _) => AbyssSkyManager.Instance.Test())
            .AddOperation("Level", "Level +1", (_, _) => AbyssSkyManager.Instance.UpgradeRadar())
            .AddOperation("Level", "Level Clear", (_, _) => AbyssSkyManager.Instance.ClearRadarLevel())
            .AddOperation("FirstSwitchAbyssSkyScene", "Clear", (_, _) => GuideStepManager.Instance.FirstSwitchAbyssSkyScene = true);
        foreach (var e in _eventModels) builder.AddOperation($"{e.Id}", "Completed:" + DevDialogs.Flag(e.Completed), Operation);
        return builder.Build();
    }

    /// <summary>Opens the dialog of the event shown at <paramref name="position"/>.</summary>
    public void Operation(int position, SectionedItemIndex index)
    {
        var i = position - DataStartIndex;
        if (i < 0 || i >= _eventModels.Count) return;
        var e = _eventModels[i];
        var id = e.Id;
        // The manager finds events by their instance id; the data id can repeat across the sky's events.
        var eventId = e.EventId;
        string[] items = [$"Id: {id}", "Completed: " + DevDialogs.Flag(e.Completed), $"SettingId: {e.SettingId}"];
        DevDialogs.ShowChoices(DevCanvas, e.Name ?? "", items, true, (_, item, _) =>
        {
            if (item == CompleteItem) AbyssSkyManager.Instance.CompleteEvent(eventId);
        });
    }
}
