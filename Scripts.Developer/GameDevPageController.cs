using Game.App;
using RuxaCloudSave;
using RuxaDevConsole;
using RuxaUI;

namespace Game.Developer;

/// <summary>The game's root developer page: the test-state switch, one row per game page, and the cloud-save switch.</summary>
public sealed class GameDevPageController : BaseDevPageController
{
    public const string CloudSaveRowPrefix = "CloudSave current status: ";

    protected override string TitleText => "Game";

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter()
    {
        var builder = new MaterialRecyclerViewAdapter.Builder()
            .AddSection(null!, false)
            .AddToggle("TestState", AppManager.Instance.TestState, null, (_, _, on) => AppManager.Instance.TestState = on);
        foreach (var row in GameDevPageTable.Rows)
        {
            var open = row.Open;
            builder.AddOperation(row.Title(), row.Value(), (_, _) =>
            {
                if (DevCanvas is { } canvas) open(canvas);
            });
        }
        var cloudOn = CloudSave.IsCloudSaveEnabled();
        return builder
            .AddSection(null!, false)
            .AddOperation(CloudSaveRowPrefix + (cloudOn ? "On" : "Off"), "", (_, _) =>
            {
                CloudSave.Instance.SetCloudSaveEnable(!cloudOn);
                // The row shows the flag it flips; closing lets the next opening read it afresh.
                DismissView();
            })
            .Build();
    }
}
