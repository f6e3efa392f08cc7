using Engine;
using Game.Common;
using Game.Tests.Support;
using RuxaDevConsole;
using RuxaL10n;
using RuxaUI;

namespace Game.Tests.Developer;

/// <summary>
/// Fresh game state with a headless console canvas: opens game pages, taps their rows through the list the page built
/// (at the row's list position, as the row view would), and taps dialog items and buttons on screen.
/// </summary>
public sealed class DevPageWorld : IDisposable
{
    public DevPageWorld()
    {
        World = new GameWorld();
        Host = new HeadlessHost(new HostOptions { DataRoot = World.Folder });
        // The stores stay in the game world's folder whatever the host chose.
        RuxaPreferences.DesktopPreferencesImpl.Folder = World.Folder;
        RuxaUtils.MainLoop.Initialize();
        L10n.Initialize([Language.En]);
        AssetRegistry.RegisterTemplatesIn(typeof(UIRootManager).Assembly);
    }

    public GameWorld World { get; }

    public HeadlessHost Host { get; }

    public static Canvas Canvas => UIManager.DevConsoleCanvas;

    public void Settle() => Host.RunFrames(40);

    public T Open<T>() where T : BaseDevPageController, new()
    {
        var page = DevConsole.ShowPage<T>(Canvas);
        Settle();
        return page;
    }

    /// <summary>The controllers of the pages open on the console canvas, bottom first.</summary>
    public static List<BaseDevPageController> Pages() => Canvas.Owner.GetComponentsInChildren<DevPage>()
        .Where(p => p.IsAlive && !p.IsDismissing)
        .Select(p => p.Owner.GetComponent<BaseDevPageController>()!)
        .ToList();

    public static BaseDevPageController Top => Pages()[^1];

    /// <summary>Every position of the top page's list with its title and value (a section's value is null).</summary>
    public static List<(int Position, string Title, string? Value)> Rows()
    {
        var adapter = (MaterialRecyclerViewAdapter)Top.Adapter!;
        var rows = new List<(int, string, string?)>();
        for (var p = 0; p < adapter.GetItemsCount(); p++)
        {
            var index = adapter.GetSectionedItemIndex(p);
            if (index.IsHeader) rows.Add((p, adapter.GetSection(index.Section)!.Title, null));
            else
            {
                var item = adapter.GetItem(index)!;
                rows.Add((p, item.Title, item switch
                {
                    RecyclerItemOperation op => op.Value,
                    RecyclerItemToggle t => t.IsOn ? "on" : "off",
                    _ => "",
                }));
            }
        }
        return rows;
    }

    /// <summary>The titles of the top page's rows, sections left out.</summary>
    public static List<string> RowTitles() => Rows().Where(r => r.Value != null).Select(r => r.Title).ToList();

    public static string Value(string title, int nth = 0) => Rows().Where(r => r.Value != null && r.Title == title).ElementAt(nth).Value!;

    /// <summary>Taps the <paramref name="nth"/> row titled <paramref name="title"/> on the top page, as its row view would.</summary>
    public void TapRow(string title, int nth = 0)
    {
        var adapter = (MaterialRecyclerViewAdapter)Top.Adapter!;
        var position = Rows().Where(r => r.Value != null && r.Title == title).ElementAt(nth).Position;
        var index = adapter.GetSectionedItemIndex(position);
        switch (adapter.GetItem(index))
        {
            case RecyclerItemOperation op:
                op.OnClick?.Invoke(position, index);
                break;
            case RecyclerItemToggle toggle:
                toggle.IsOn = !toggle.IsOn;
                toggle.OnPostToggle?.Invoke(position, index, toggle.IsOn);
                break;
        }
        Settle();
    }

    public static AlertDialog? Dialog() => Canvas.Owner.GetComponentsInChildren<AlertDialog>().LastOrDefault(d => d.IsAlive && !d.IsDismissing);

    public static List<string> Items() => Dialog()!.ListRows.Select(r => ButtonTemplate.LabelOf(r)!.Value).ToList();

    public void Tap(Component part)
    {
        var c = part.Owner.RectTransform!.CanvasRect.Center * Canvas.ScaleFactor;
        Host.Tap(c.X, Application.ScreenHeight - c.Y);
        Settle();
    }

    public void TapItem(int position) => Tap(Dialog()!.ListRows[position]);

    /// <summary>Types into the open input dialog and presses OK; true when the field shook.</summary>
    public bool Enter(string text)
    {
        var dialog = Dialog()!;
        dialog.InputFieldText = text;
        var field = dialog.Input!.Owner.RectTransform!;
        var rest = field.AnchoredPosition;
        var c = dialog.PositiveButton!.Owner.RectTransform!.CanvasRect.Center * Canvas.ScaleFactor;
        Host.Tap(c.X, Application.ScreenHeight - c.Y);
        var shook = false;
        for (var i = 0; i < 20 && !shook; i++)
        {
            shook = field.AnchoredPosition != rest;
            Host.Step();
        }
        Settle();
        return shook;
    }

    public void Back()
    {
        Host.PressKey(Key.Escape);
        Settle();
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Host.Dispose();
        World.Dispose();
    }
}
