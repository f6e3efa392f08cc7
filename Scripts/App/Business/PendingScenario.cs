using System.Globalization;
using Game.App.UI.Presenter;
using Game.Common.UI.Director;
using RuxaLog;

namespace Game.App.Business;

/// <summary>
/// Where a route ends whose scenario is not built yet: it says so on screen and in one warning, and touches no store.
/// Testers and developers get switches to the other scenarios and the screen gallery.
/// </summary>
public sealed class PendingScenario : AppNormalScenario
{
    /// <summary>The ids the developer panel offers to switch to.</summary>
    public static readonly int[] SwitchTargets = [100, 101, 1001, 30000, 50000];

    private PendingScenarioViewController? _view;

    public PendingScenario(int scenarioId, string kind, int subsystem) : base(scenarioId)
    {
        Kind = kind;
        Subsystem = subsystem;
    }

    public string Kind { get; }

    public int Subsystem { get; }

    public string Message => string.Format(CultureInfo.InvariantCulture, "{0} (scenario {1}) is not built yet: subsystem {2}", Kind, ScenarioId, Subsystem);

    /// <summary>Whether the developer panel shows: a debug build or the test state.</summary>
    public static bool ShowsDeveloperPanel
    {
        get
        {
#if DEBUG
            return true;
#else
            return AppManager.Instance.TestState;
#endif
        }
    }

    protected override async Task OnCreate(Action<float> progressCallback)
    {
        await base.OnCreate(progressCallback);
        Log.W(Message, withStackTrace: false);
        progressCallback(1f);
    }

    protected override async Task OnStart()
    {
        await base.OnStart();
        _view = PendingScenarioViewController.Show(this);
    }

    protected override async Task OnDestroy()
    {
        _view?.DismissView();
        _view = null;
        await base.OnDestroy();
    }
}
