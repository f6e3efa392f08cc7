/*
 * Builds the console's root menu, where most rows open a further page on the canvas this page
 * uses. Framework pages go through Open, which hands their controller type to DevConsole, while
 * the app-update and game pages are left to the callback, which receives the same canvas. Both
 * routes pass through WithCanvas, so a tap without a live canvas opens nothing and logs an error.
 */
using System.Globalization;
using RuxaDevConsole.Pages;
using RuxaLog;
using RuxaUI;

namespace RuxaDevConsole;

/// <summary>The console's first page: the framework's pages, the app-update test and the game's own pages.</summary>
public sealed class MainDevPageController : BaseDevPageController
{
    private MaterialRecyclerViewAdapter? _recyclerViewAdapter;

    protected override string TitleText => "Developer";

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter()
    {
        // Read once per build, so the AudioPlayer row keeps this count until the adapter is built
        // again.
        var sounds = AudioPlayer.Instance.GetTDSoundCount();
        _recyclerViewAdapter = new MaterialRecyclerViewAdapter.Builder()
            .AddSection("Common", false)
            .AddOperation("Basic Information", "", (_, _) => Open<InfoDevPageController>())
            .AddOperation("SDK Versions", "", (_, _) => Open<SdkVersionDevPageController>())
            .AddOperation("Debug", "", (_, _) => Open<DebugDevPageController>())
            .AddOperation("Ads", "", (_, _) => Open<AdsDevPageController>())
            .AddOperation("App Update", "", (_, _) => WithCanvas(c => Callback?.ShowAppUpdateDevPage(c)))
            .AddOperation("Permissions", "", (_, _) => Open<PermissionsDevPageController>())
            .AddOperation("Dic Data", "", (_, _) => Open<DicDataDevPageController>())
            .AddOperation("AudioPlayer", string.Format(CultureInfo.InvariantCulture, "TDSoundCount:{0}", sounds), null)
            .AddSection("Game", false)
            .AddOperation("Game", "", (_, _) => WithCanvas(c => Callback?.ShowGameDevPage(c)))
            .Build();
        return _recyclerViewAdapter;
    }

    private void Open<T>() where T : BaseDevPageController, new() => WithCanvas(c => DevConsole.ShowPage<T>(c));

    private void WithCanvas(Action<Engine.Canvas> open)
    {
        // Being non-null is not enough: a canvas that is no longer alive can still be referenced,
        // so both are tested.
        if (DevCanvas is { IsAlive: true } canvas) open(canvas);
        else Log.E("Developer page has no canvas to open on");
    }
}
