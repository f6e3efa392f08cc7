/*
 * Drives the log page through the fixture's host with real taps and key presses, and checks the
 * page, its adapter and the shared LogBuffer. Open shows the page and waits for its slide; TapOn
 * turns a component into a screen tap; Operation and Filter chain such taps through the dialogs.
 * Animations advance only as frames are run, so Settle stands between an action and the checks on
 * its end state. Where a test looks at a state in mid-animation, it leaves Settle out on purpose.
 */
using Engine;
using RuxaFramework.LogView;
using RuxaUI;

namespace RuxaFramework.Tests;

/// <summary>The full-screen log page driven by taps and keys: its slide, live list, operations, filters and line details.</summary>
public sealed class LogViewPageTests : IDisposable
{
    private readonly AppFixture _f = new();
    private readonly Canvas _canvas;

    public LogViewPageTests()
    {
        _f.CopyRepoAssets("Images"); // the real level icons, so no placeholder warnings land in the log under test
        _canvas = SceneObject.CreateUI("DevCanvas").AddComponent<Canvas>();
    }

    public void Dispose() => _f.Dispose();

    private static LogBuffer Buffer => LogViewManager.Instance.LogBuffer;

    /// <summary>Enough frames for every slide, fade and scale of the toolkit to end.</summary>
    private void Settle() => _f.Frames(40);

    private (LogViewPageController Controller, LogViewPage Page) Open()
    {
        LogViewManager.Instance.ShowLogView(_canvas);
        // A test can open the page twice, so pages that are closed or closing are left out; Single
        // then also proves that just one is showing.
        var page = _canvas.Owner.GetComponentsInChildren<LogViewPage>().Single(p => p.IsAlive && !p.IsDismissing);
        var controller = page.Owner.GetComponent<LogViewPageController>()!;
        Settle();
        return (controller, page);
    }

    private void TapOn(Component part)
    {
        // Canvas y grows upwards and tap y downwards, hence the subtraction: on a screen 960 high,
        // a centre at y 900 is tapped at 60.
        var c = part.Owner.RectTransform!.CanvasRect.Center;
        _f.OnMain(() => _f.Host.Tap(c.X, Application.ScreenHeight - c.Y));
        Settle();
    }

    /// <summary>
    /// Choosing an item can close one dialog and open the next, so dismissing ones are skipped and
    /// the last live one is taken.
    /// </summary>
    private AlertDialog OpenDialog() => _canvas.Owner.GetComponentsInChildren<AlertDialog>().Last(d => d.IsAlive && !d.IsDismissing);

    private static List<string> RowTexts(AlertDialog d) => d.ListRows.Select(r => ButtonTemplate.LabelOf(r)!.Value).ToList();

    /// <summary>Opens the operations dialog from the title bar and taps one of its items.</summary>
    private void Operation(LogViewPage page, string item)
    {
        TapOn(page.titleBar!.Transform.Find("RightButton")!.Owner.RectTransform!);
        var dialog = OpenDialog();
        // An item text that is not in the dialog gives index -1, and the lookup throws instead of
        // tapping a wrong row.
        TapOn(dialog.ListRows[RowTexts(dialog).IndexOf(item)]);
    }

    /// <summary>
    /// Goes through two dialogs: the operations list first, then the level list it opens, whose
    /// title and items are checked on the way.
    /// </summary>
    private void Filter(LogViewPage page, string item)
    {
        Operation(page, "Filter Log Level");
        var dialog = OpenDialog();
        Assert.Equal("Filter Log Level", dialog.TitleLabel!.Value);
        Assert.Equal(["Debug", "Warning", "Error"], RowTexts(dialog));
        TapOn(dialog.ListRows[RowTexts(dialog).IndexOf(item)]);
    }

    /// <summary>
    /// Appends in ascending enum value, which is Error, Assert, Warning, Log, Exception; the
    /// expected arrays follow that order.
    /// </summary>
    private static void AppendOneOfEach()
    {
        foreach (var type in Enum.GetValues<LogType>()) Buffer.AppendLog(type + " line", "at " + type, type);
    }

    [Fact]
    public void The_page_slides_in_mirrors_lines_from_any_thread_and_slides_out_on_back()
    {
        LogViewManager.Instance.Enabled = true;
        EngineLog.Info("before the page");
        LogViewManager.Instance.ShowLogView(_canvas);
        // Fetched without Open, which would settle first and so miss the starting position of the
        // slide.
        var page = _canvas.Owner.GetComponentInChildren<LogViewPage>()!;
        Assert.Equal(1f, page.contentView!.AnchorMin.X); // starts one screen width to the right
        Assert.Equal(0f, page.blurBackground!.Alpha);
        Settle();
        Assert.Equal(0f, page.contentView.AnchorMin.X);
        Assert.Equal(1f, page.blurBackground.Alpha);
        Assert.True(page.titleBar!.Transform.Find("RightButton")!.Owner.ActiveSelf);
        var adapter = page.Owner.GetComponent<LogViewPageController>()!.Adapter!;
        Assert.Equal("Log View - " + Buffer.Count, page.titleBar.TitleText);

        var worker = new Thread(() => EngineLog.Warning("from a worker"));
        worker.Start();
        worker.Join();
        // The worker has ended, but its line is handed over to the main thread and shows only
        // after frames have run.
        _f.Frames(3);
        Assert.Equal("from a worker", adapter.Logs.FilteredLines[^1].Message);
        Assert.Equal("Log View - " + Buffer.Count, page.titleBar.TitleText);
        var lastRow = (CommonRecyclerItemView)page.recyclerView!.GetItemView(adapter.ItemsCount - 1)!;
        Assert.EndsWith("] from a worker", lastRow.TitleText);

        _f.OnMain(() => _f.Host.PressKey(Key.Escape));
        // Dismissal starts at once, while the page object lives on until its closing animation has
        // run.
        Assert.True(page.IsDismissing);
        Settle();
        Assert.False(page.IsAlive);
        var listed = adapter.ItemsCount;
        // A line written on the main thread reaches the buffer at once, so an adapter still
        // observing would have grown here.
        EngineLog.Info("after the page");
        Assert.Equal(listed, adapter.ItemsCount); // no longer observing the buffer
    }

    [Fact]
    public void The_back_button_closes_the_page_and_a_new_page_starts_unfiltered()
    {
        AppendOneOfEach();
        var (_, page) = Open();
        Filter(page, "Error");
        // Of the five lines, the Error filter keeps the error and the exception.
        Assert.Equal("Log View - 2", page.titleBar!.TitleText);
        TapOn(page.titleBar.Transform.Find("LeftButton")!.Owner.RectTransform!);
        Assert.False(page.IsAlive);

        var (controller, again) = Open();
        // LogType.Log is the filter that lets all five kinds through; the buffer kept its lines
        // while the page was closed.
        Assert.Equal(LogType.Log, controller.Adapter!.Logs.FilterType);
        Assert.Equal("Log View - 5", again.titleBar!.TitleText);
    }

    [Fact]
    public void The_operations_dialog_offers_its_four_items_and_clear_empties_list_and_counts()
    {
        AppendOneOfEach();
        var (controller, page) = Open();
        TapOn(page.titleBar!.Transform.Find("RightButton")!.Owner.RectTransform!);
        var dialog = OpenDialog();
        Assert.Equal("Logs", dialog.TitleLabel!.Value);
        Assert.Equal(["Clear", "Filter Log Level", "Move to Head", "Move to Tail"], RowTexts(dialog));

        TapOn(dialog.ListRows[0]);
        Assert.False(dialog.IsAlive);
        Assert.Equal(0, Buffer.Count);
        Assert.Equal(0, Buffer.ErrorLogCount);
        Assert.Equal(0, Buffer.WarningLogCount);
        Assert.Equal(0, controller.Adapter!.ItemsCount);
        Assert.Equal("Log View - 0", page.titleBar.TitleText);
    }

    [Theory]
    [InlineData("Debug", new[] { LogType.Error, LogType.Assert, LogType.Warning, LogType.Log, LogType.Exception })]
    [InlineData("Warning", new[] { LogType.Error, LogType.Warning, LogType.Exception })]
    [InlineData("Error", new[] { LogType.Error, LogType.Exception })]
    public void The_filter_dialog_lists_only_the_chosen_levels(string item, LogType[] listed)
    {
        var (controller, page) = Open();
        if (item == "Debug") Filter(page, "Error"); // so choosing Debug is a change back
        Filter(page, item);
        AppendOneOfEach(); // arriving while filtered, one at a time
        Assert.Equal(listed, controller.Adapter!.Logs.FilteredLines.Select(l => l.LogType));
        Assert.Equal("Log View - " + listed.Length, page.titleBar!.TitleText);
        Assert.Equal(3, Buffer.ErrorLogCount); // the assert counts as an error even where it is not listed
    }

    [Fact]
    public void Move_to_tail_and_head_scroll_the_list_and_do_nothing_on_an_empty_list()
    {
        var (_, page) = Open();
        var list = page.recyclerView!;
        // Despite its name this is the number of lines the fixture has captured, so a line of any
        // level logged by the two moves would fail the test.
        var errorsBefore = _f.Lines.Count;
        Operation(page, "Move to Tail");
        Operation(page, "Move to Head");
        Assert.Null(list.GetItemView(0));
        Assert.Equal(errorsBefore, _f.Lines.Count);

        for (var i = 0; i < 300; i++) Buffer.AppendLog("line " + i, "", LogType.Log);
        _f.Frames(2);
        // GetItemView gives a view only for a position that has one at the moment, which makes it
        // a probe for where the list is scrolled.
        Assert.NotNull(list.GetItemView(0));
        Operation(page, "Move to Tail");
        // The last of 300 lines is at position 299, and position 0 has lost its view by then.
        Assert.NotNull(list.GetItemView(299));
        Assert.Null(list.GetItemView(0));
        Operation(page, "Move to Head");
        Assert.NotNull(list.GetItemView(0));
    }

    [Fact]
    public void A_tapped_line_opens_its_details_in_a_bottom_sheet()
    {
        Buffer.AppendLog("first", "", LogType.Log);
        Buffer.AppendLog("Boom: the floor gave way", "at Floor.Dig()\nat Colony.Update()", LogType.Exception);
        var (controller, page) = Open();
        // Kept so that the sheet's time can be compared with this line's own timestamp; position 1
        // is the exception.
        var line = controller.Adapter!.Logs.FilteredLines[1];
        TapOn(page.recyclerView!.GetItemView(1)!);

        var sheet = _canvas.Owner.GetComponentInChildren<BottomSheet>()!;
        var detail = sheet.Owner.GetComponentInChildren<LogLineDetailView>()!;
        Assert.Equal("Exception", detail.LogLevelText);
        Assert.Equal("Boom: the floor gave way", detail.LogMessage);
        Assert.Equal("at Floor.Dig()\nat Colony.Update()", detail.CallStack);
        Assert.Equal(line.Timestamp.ToString("hh:mm:ss"), detail.LogTime);
        // Asks for the very same icon object that the adapter hands out, not merely an equal one.
        Assert.Same(controller.Adapter.IconOf(LogType.Exception), detail.LogLevelImage);
        Assert.False(detail.LogLevelImage!.IsPlaceholder);
        Assert.Equal(LogsAdapter.ColorOf(LogType.Exception), detail.LogLevelColor);
        Assert.True(detail.Owner.RectTransform!.Size.Y > 60f); // sized to its texts, not the template's default
        Assert.True(page.IsAlive);
    }
}
