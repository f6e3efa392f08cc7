using Device;
using Engine;
using RuxaDevConsole;
using RuxaUI;

namespace RuxaFramework.Tests;

/// <summary>A headless app with the console initialised over a recording callback, and taps on its pages' rows and dialogs.</summary>
internal sealed class DevConsoleFixture : IDisposable
{
    public DevConsoleFixture(int versionCode = 1, float dpi = 160f)
    {
        App = new AppFixture(versionCode, dpi: dpi);
        App.CopyRepoAssets("Images");
        DeviceToasts.ToastRequested += (message, _) => Toasts.Add(message);
        App.OnMain(() => DevConsole.Instance.Initialize(Callback));
    }

    public AppFixture App { get; }

    public TestConsoleCallback Callback { get; } = new TestConsoleCallback().WithIndicator(false);

    public List<string> Toasts { get; } = new();

    public static Canvas Canvas => UIManager.DevConsoleCanvas;

    public void Dispose() => App.Dispose();

    /// <summary>Enough frames for every slide, fade and scale of the toolkit to end.</summary>
    public void Settle() => App.Frames(40);

    public T Open<T>() where T : BaseDevPageController, new()
    {
        T page = null!;
        App.OnMain(() => page = DevConsole.ShowPage<T>(Canvas));
        Settle();
        return page;
    }

    /// <summary>The pages open on the console canvas, bottom first.</summary>
    public static List<DevPage> Pages() => Canvas.Owner.GetComponentsInChildren<DevPage>().Where(p => p.IsAlive && !p.IsDismissing).ToList();

    public static AlertDialog? Dialog() => Canvas.Owner.GetComponentsInChildren<AlertDialog>().LastOrDefault(d => d.IsAlive && !d.IsDismissing);

    public void Tap(Component part)
    {
        var c = part.Owner.RectTransform!.CanvasRect.Center * Canvas.ScaleFactor;
        App.OnMain(() => App.Host.Tap(c.X, Application.ScreenHeight - c.Y));
        Settle();
    }

    /// <summary>Taps the row with that title on the topmost page.</summary>
    public void TapRow(string title) => Tap(Row(title));

    public static CommonRecyclerItemView Row(string title) =>
        Pages()[^1].Owner.GetComponentsInChildren<CommonRecyclerItemView>().First(r => r.IsAlive && r.Owner.ActiveInHierarchy && r.TitleText == title);

    /// <summary>The value text of the row with that title on the topmost page.</summary>
    public static string Value(string title) => ((OperationRecyclerItemView)Row(title)).ValueText;

    public void TapItem(string item)
    {
        var dialog = Dialog()!;
        Tap(dialog.ListRows.First(r => ButtonTemplate.LabelOf(r)!.Value == item));
    }

    public void Back()
    {
        App.OnMain(() => App.Host.PressKey(Key.Escape));
        Settle();
    }
}
