/*
 * Builds a developer page with one row that sets the ad efficiency expiry to 10 seconds, then one
 * row per activity, ordered by id. The sorted list is kept when the adapter is built, and a tapped
 * row's position is mapped back into it. The dialog a tap opens can switch its activity between
 * Showing and Close.
 */
using Game.Activities;
using Game.BaseFloor;
using Game.Common;
using RuxaDevConsole;
using RuxaUI;

namespace Game.Developer;

/// <summary>The ad boost's expiry and every activity, which can be shown or closed.</summary>
public sealed class ActivityDevPageController : BaseDevPageController
{
    /// <summary>The list position of the first activity row: a section and one row come first.</summary>
    public const int DataStartIndex = 2;

    /// <summary>
    /// Index of the "Opening" line in the dialog's items array; reordering that array means
    /// changing this too.
    /// </summary>
    public const int OpeningItem = 2;

    private List<ActivityModel> _activityModels = [];

    protected override string TitleText => "Activity";

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter()
    {
        _activityModels = ActivityManager.Instance.ActivityModels.OrderBy(a => a.Id).ToList();
        var builder = new MaterialRecyclerViewAdapter.Builder()
            .AddSection(null!, false)
            .AddOperation("AdsEfficiencyTime", "Remaining 10s", (_, _) => OperationManager.Instance.AdEfficiencyGainExpirationSeconds = 10);
        // Rows follow the list's order, so activity i sits at position i + DataStartIndex.
        foreach (var a in _activityModels) builder.AddOperation($"{a.Id}", $"{a.ActivityType}", Operation);
        return builder.Build();
    }

    /// <summary>Opens the dialog of the activity shown at <paramref name="position"/>.</summary>
    public void Operation(int position, SectionedItemIndex sectionIndex)
    {
        // Position 2 gives index 0; the section and the ad row give negative indexes and are
        // ignored.
        var i = position - DataStartIndex;
        if (i < 0 || i >= _activityModels.Count) return;
        var a = _activityModels[i];
        string[] items = [$"Id: {a.Id}", $"ActivityType: {a.ActivityType}", $"Opening: {a.ActivityState}", $"Open/Close TimeCycle: {a.TimeCycle}"];
        DevDialogs.ShowChoices(DevCanvas, $"{a.ActivityType}", items, true, (_, item, _) =>
        {
            if (item != OpeningItem) return;
            // The state is read when the choice arrives; one other than these two is left alone.
            switch (a.ActivityState)
            {
                case ActivityModel.State.Showing:
                    ActivityManager.Instance.SetActivityStage(a.Id, ActivityModel.State.Close);
                    break;
                case ActivityModel.State.Close:
                    ActivityManager.Instance.SetActivityStage(a.Id, ActivityModel.State.Showing);
                    break;
            }
        });
    }
}
