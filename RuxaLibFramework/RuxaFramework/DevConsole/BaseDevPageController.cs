using Engine;
using RuxaUI;

namespace RuxaDevConsole;

/// <summary>
/// The base of every console page: on the window stack (so the back key closes it), it titles the page
/// and fills its list each time it is enabled; pages declare their rows in <see cref="BuildRecyclerViewAdapter"/>.
/// </summary>
public abstract class BaseDevPageController : PopupUIViewController<DevPage, IUIPresenter>
{
    public override bool IsInteractive => true;

    /// <summary>The canvas the page lives on; its dialogs and sub-pages open there.</summary>
    public Canvas? DevCanvas => View?.ContainerCanvas;

    /// <summary>The page's title.</summary>
    protected abstract string TitleText { get; }

    /// <summary>Builds the page's rows with the values of now.</summary>
    protected abstract RecyclerView.ViewAdapter BuildRecyclerViewAdapter();

    /// <summary>The console's callback, as the page reads it when it builds.</summary>
    protected static DevConsole.ICallback? Callback => DevConsole.Instance.Callback;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } page) return;
        if (page.titleBar != null) page.titleBar.TitleText = TitleText;
        if (page.recyclerView is { } list)
        {
            list.LayoutManager = new LinearLayoutManager(ScrollOrientation.Vertical);
            list.Adapter = BuildRecyclerViewAdapter();
        }
    }

    /// <summary>Rebuilds every row with fresh values.</summary>
    public void RefreshDevRecyclerAdapter()
    {
        if (View?.recyclerView is { } list) list.Adapter = BuildRecyclerViewAdapter();
    }

    /// <summary>The list's adapter as it stands.</summary>
    public RecyclerView.ViewAdapter? Adapter => View?.recyclerView?.Adapter;

    /// <summary>A short toast, as every console page shows them.</summary>
    protected static void Toast(string message) => RuxaUtils.OS.Toast(message, false);

    /// <summary>Puts the text on the clipboard and says so.</summary>
    protected static void Copy(string? text)
    {
        Clipboard.SetText(text ?? "");
        Toast("Copied");
    }

    /// <summary>A dialog that shows a value with "Copy" and "OK".</summary>
    protected AlertDialogController? ShowValueDialog(string title, string value)
    {
        if (DevCanvas is not { } canvas) return null;
        return new AlertDialogController.Builder()
            .SetTitle(title)
            .SetMessage(value)
            .SetNegativeButton("Copy", true, _ => Copy(value))
            .SetPositiveButton("OK", true, null)
            .Show(canvas);
    }
}
