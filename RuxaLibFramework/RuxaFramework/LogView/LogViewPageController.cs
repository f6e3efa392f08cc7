/*
 * Connects the log page's view to the shared log buffer and to the dialogs opened from it. Show
 * opens the page and then hands it the canvas, which Canvas checks before a dialog or sheet goes
 * up. Enabling the page builds a fresh adapter, gives it to the list, loads the lines already
 * buffered and subscribes to the buffer; disabling unsubscribes that same adapter. The title bar's
 * right button leads through ShowOperations to OnOperation, and a tapped row leads to ShowLine.
 */
using Engine;
using RuxaLog;
using RuxaUI;

namespace RuxaFramework.LogView;

/// <summary>
/// Drives the log page: the list mirrors the shared buffer live while the page is enabled, the
/// title bar's right button opens the operations (clear, filter, jump to either end) and a tap on
/// a line opens its details in a bottom sheet.
/// </summary>
public sealed class LogViewPageController : PopupUIViewController<LogViewPage, IUIPresenter>
{
    public const string TemplatePath = "Templates/LogViewPage";

    public const string OperationsTitle = "Logs";
    public const string FilterTitle = "Filter Log Level";

    /// <summary>
    /// OnOperation switches on the tapped index, so moving an entry here without moving its case
    /// there runs the wrong operation.
    /// </summary>
    private static readonly string[] Operations = ["Clear", "Filter Log Level", "Move to Head", "Move to Tail"];
    /// <summary>
    /// Each filter is a lowest level rather than an exact match: "Debug" lets every line through,
    /// "Warning" takes warnings, errors and exceptions, and "Error" takes errors and exceptions.
    /// </summary>
    private static readonly (string Title, LogType Filter)[] Filters = [("Debug", LogType.Log), ("Warning", LogType.Warning), ("Error", LogType.Error)];

    public override bool IsInteractive => true;

    /// <summary>The list's adapter, new each time the page is enabled (so its filter starts at every line).</summary>
    public LogRecyclerAdapter? Adapter { get; private set; }

    private static LogBuffer Buffer => LogViewManager.Instance.LogBuffer;

    /// <summary>Opens the page on <paramref name="canvas"/>.</summary>
    public static LogViewPageController Show(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var controller = UIHelper.Show<LogViewPageController>(canvas.Transform, TemplatePath);
        if (controller.View != null) controller.View.ContainerCanvas = canvas;
        return controller;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } page) return;
        if (page.titleBar is { } bar)
        {
            bar.LeftButtonClick = () => DismissView();
            bar.SetRightButtonVisible(true);
            bar.RightButtonClick = () => ShowOperations();
        }
        var adapter = new LogRecyclerAdapter(Buffer)
        {
            TitleChanged = title =>
            {
                if (View?.titleBar is { } b) b.TitleText = title;
            },
            OnLineClicked = position => ShowLine(position),
        };
        Adapter = adapter;
        if (page.recyclerView is { } list)
        {
            list.LayoutManager = new LinearLayoutManager(ScrollOrientation.Vertical);
            list.LayoutAnimation = null;
            list.Adapter = adapter;
        }
        // Loading waits until the list and the title callback are in place, so the first fill can
        // reach both, and comes before subscribing, so later lines join a list that already holds
        // the earlier ones.
        adapter.Logs.LoadData();
        Buffer.AddObserver(adapter.Logs);
    }

    protected override void OnWillDisable()
    {
        // Left subscribed, the adapter would go on receiving lines for a disabled page, and
        // enabling the page again would add a second observer beside it.
        if (Adapter != null) Buffer.RemoveObserver(Adapter.Logs);
        base.OnWillDisable();
    }

    /// <summary>The operations dialog.</summary>
    public AlertDialogController? ShowOperations()
    {
        if (Canvas() is not { } canvas) return null;
        return new AlertDialogController.Builder()
            .SetTitle(OperationsTitle)
            .SetListItems(Operations.Select(o => new AlertDialogController.ListItem(o)), true, (_, position, _) => OnOperation(position))
            .Show(canvas);
    }

    private void OnOperation(int position)
    {
        switch (position)
        {
            case 0:
                Buffer.Clear();
                break;
            case 1:
                ShowFilter();
                break;
            case 2:
                ScrollTo(0);
                break;
            case 3:
                // With 5 listed lines this asks for position 4; with none, or with no adapter, it
                // gives -1, which ScrollTo ignores.
                ScrollTo((Adapter?.ItemsCount ?? 0) - 1);
                break;
        }
    }

    private void ShowFilter()
    {
        if (Canvas() is not { } canvas) return;
        new AlertDialogController.Builder()
            .SetTitle(FilterTitle)
            .SetListItems(Filters.Select(f => new AlertDialogController.ListItem(f.Title)), true, (_, position, _) =>
            {
                if (Adapter != null) Adapter.Logs.FilterType = Filters[position].Filter;
            })
            .Show(canvas);
    }

    private void ScrollTo(int position)
    {
        // An empty list has no head or tail to move to.
        if (position < 0 || Adapter == null || position >= Adapter.ItemsCount) return;
        View?.recyclerView?.ScrollToPosition(position);
    }

    /// <summary>Opens the details of the listed line at <paramref name="position"/> in a bottom sheet.</summary>
    public BottomSheetController? ShowLine(int position)
    {
        // The unsigned cast folds both range checks into one: -1 becomes 4294967295, which is
        // beyond any count. The canvas is checked last, so its error is logged only for a valid
        // line.
        if (Adapter is not { } adapter || (uint)position >= (uint)adapter.Logs.ItemCount || Canvas() is not { } canvas) return null;
        var line = adapter.Logs.FilteredLines[position];
        var detail = AssetRegistry.Instantiate(LogLineDetailView.TemplatePath, canvas.Transform).GetComponent<LogLineDetailView>();
        if (detail == null)
        {
            Log.E($"'{LogLineDetailView.TemplatePath}' has no LogLineDetailView");
            return null;
        }
        detail.LogLevelImage = adapter.IconOf(line.LogType);
        detail.LogLevelColor = LogsAdapter.ColorOf(line.LogType);
        detail.LogLevelText = LogsAdapter.LevelTextOf(line.LogType);
        detail.LogMessage = line.Message;
        detail.CallStack = line.StackTrace;
        detail.LogTime = string.Format("{0:hh:mm:ss}", line.Timestamp);
        // The sheet pads both sides, so twice the padding comes off the canvas width, or off 360
        // when the canvas has no rectangle; the details are then fitted to at least 100.
        var width = (canvas.Owner.RectTransform?.Size.X ?? 360f) - 2 * BottomSheet.ContentPadding;
        detail.FitWidth(MathF.Max(width, 100f));
        return new BottomSheetController.Builder().SetContentView(detail.Owner.RectTransform).Show(canvas);
    }

    /// <summary>
    /// Gives the page's canvas only while it is alive; otherwise it logs an error and returns null,
    /// on which the callers open nothing.
    /// </summary>
    private Canvas? Canvas()
    {
        var canvas = View?.ContainerCanvas;
        if (canvas is { IsAlive: true }) return canvas;
        Log.E("LogViewPage has no canvas to open on");
        return null;
    }
}
