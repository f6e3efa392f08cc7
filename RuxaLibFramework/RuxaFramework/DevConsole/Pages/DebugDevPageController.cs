/*
 * Lists the debug switches, the crash tests and the registry counts. Most toggles start from the
 * callback's values and store changes through Write, which ignores them when no callback is set.
 * The indicator toggle instead reads and drives DevIndicatorController, then stores the choice in
 * the callback. Counts are taken when the list is built, and a tap on either event-bus count opens
 * the page with the details.
 */
using System.Globalization;
using Ruxa3D;
using RuxaEventBus;
using RuxaUI;

namespace RuxaDevConsole.Pages;

/// <summary>Debug switches, the log view, the indicator, the crash tests and the registry counts.</summary>
public sealed class DebugDevPageController : BaseDevPageController
{
    /// <summary>What the managed crash throws; it is meant to reach crash reporting.</summary>
    public const string CrashMessage = "This is a test exception from the developer console";

    protected override string TitleText => "Debug";

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter()
    {
        var cb = Callback;
        var bus = EventBus.Instance;
        return new MaterialRecyclerViewAdapter.Builder()
            .AddSection(null!, false)
            .AddToggle("Debug", cb?.DebugEnabled ?? false, null, (_, _, on) => Write(c => c.DebugEnabled = on))
            .AddToggle("Log View", cb?.LogViewEnabled ?? false, null, (_, _, on) => Write(c => c.LogViewEnabled = on))
            .AddOperation("Show Log View", "", (_, _) =>
            {
                // The log view needs a canvas to open on, so without one the tap does nothing.
                if (DevCanvas is { } canvas) Callback?.ShowLogView(canvas);
            })
            .AddToggle("Dev Indicator", DevIndicatorController.IsShowing, null, (_, _, on) =>
            {
                // Uses UIManager's indicator canvas, not the DevCanvas that this page's other
                // handlers pass on.
                if (on) DevIndicatorController.Show(UIManager.DevIndicatorCanvas);
                else DevIndicatorController.Dismiss();
                // Comes after the switch itself, so the indicator still appears or goes when there
                // is no callback; only the stored choice is skipped.
                Write(c => c.DevIndicatorEnabled = on);
            })
            .AddToggle("Force RTL Layout", cb?.ForceRightToLeftLayout ?? false, null, (_, _, on) => Write(c => c.ForceRightToLeftLayout = on))
            .AddSection(null!, false)
            .AddToggle("Remote Config Test", cb?.RemoteConfigTestMode ?? false, null, (_, _, on) => Write(c => c.RemoteConfigTestMode = on))
            .AddToggle("Remote Config Test Null Instance", cb?.RemoteConfigNullInstanceTestMode ?? false, null,
                (_, _, on) => Write(c => c.RemoteConfigNullInstanceTestMode = on))
            .AddSection(null!, false)
            .AddOperation("Make a Crash - C#", "", (_, _) =>
            {
                // Has to come before the throw, as nothing after it in this handler runs.
                Toast("Crash");
                // Kept on purpose: it must leave the page unhandled, so crash reporting can be tried.
                throw new InvalidOperationException(CrashMessage);
            })
            .AddOperation("Make a Crash - Native", "", (_, _) => Callback?.MakeNativeCrash())
            .AddSection(null!, false)
            .AddOperation("Registered View Controllers", Count(UIManager.Instance.RegisteredViewControllers), null)
            .AddOperation("Registered Entity Controllers", Count(TDManager.RegisteredTDEntityControllers), null)
            .AddSection("EventBus", false)
            .AddOperation("Registered Events", Count(bus.RegisteredEventCount), (_, _) => OpenEventBus())
            .AddOperation("Registered Methods", Count(bus.RegisteredMethodCount), (_, _) => OpenEventBus())
            .Build();
    }

    private static void Write(Action<DevConsole.ICallback> write)
    {
        if (Callback is { } cb) write(cb);
    }

    private void OpenEventBus()
    {
        if (DevCanvas is { } canvas) EventBusDevPageController.ShowPage(canvas);
    }

    /// <summary>
    /// The invariant culture keeps the device's language settings from changing how a count is
    /// written.
    /// </summary>
    private static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);
}
