/*
 * Keeps the landing window on screen from the logo until the bar has run full. OnCreate returns
 * only after the logo's animation, so the start-up waits for it; afterwards progress calls and
 * event-bus messages drive the same window. OnDestroy sends the bar to 100 % and waits out its
 * hold before dismissing the window. Once the window field is null, progress and text calls do
 * nothing.
 */
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using RuxaEventBus;
using RuxaFramework;

namespace Game.Landing.UI;

/// <summary>The landing's screens: the window on the cover layer, its progress segments, and the start-up step texts it shows.</summary>
public sealed class LandingUIDirector : BaseUIDirector
{
    public const float LoadingProgressSegment1 = 0.66f;
    public const float LoadingProgressSegment2 = 0.96f;

    private LandingWindowController? _window;

    public LandingUIDirector(int fromScenarioId, int scenarioId) : base(fromScenarioId, scenarioId)
    {
    }

    public LandingWindowController? Window => _window;

    /// <summary>Maps the first scenario's creation progress onto the segment between 0.66 and 0.96.</summary>
    public void UpdateLoadingProgress(float progress)
    {
        // Half-way creation gives 0.66 + 0.5 × 0.30 = 0.81; the last 0.04 stays free for the run
        // to 100 % in OnDestroy.
        if (_window != null) _window.TargetProgress = LoadingProgressSegment1 + progress * (LoadingProgressSegment2 - LoadingProgressSegment1);
    }

    public void SetLoadingProgress(float progress)
    {
        if (_window != null) _window.TargetProgress = progress;
    }

    public void DestroyLoadingView()
    {
        _window?.DismissView();
        _window = null;
    }

    [SubscribeEvent]
    public void OnAppProcessEvent(LandingStepEvent e) => _window?.SetText(e.LandingStep, true);

    [SubscribeEvent]
    public void OnStartupFailed(StartupFailedEvent e) => _window?.ShowFailure(e.Message);

    protected override async Task OnCreate()
    {
        await base.OnCreate();
        await ShowLanding();
        SetLoadingProgress(LoadingProgressSegment1);
        // Registered before StartupFailure is read, so an earlier failure is picked up from the
        // game manager and a later one by the event.
        EventBus.Instance.Register(this);
        // A start-up that stopped while the logo played.
        if (Game.App.GameManager.Instance.StartupFailure is { } failure) _window?.ShowFailure(failure);
    }

    protected override async Task OnDestroy()
    {
        if (_window != null)
        {
            var finished = new TaskCompletionSource();
            // The callback comes from the window's Update and can come again on later steps until
            // the window is dismissed, which TrySetResult tolerates.
            _window.FinishProgress(() => finished.TrySetResult());
            await finished.Task;
        }
        DestroyLoadingView();
        EventBus.Instance.Unregister(this);
        await base.OnDestroy();
    }

    private Task ShowLanding()
    {
        var logoEnded = new TaskCompletionSource();
        _window = LandingWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Cover));
        _window.ShowLogoPage(() => logoEnded.TrySetResult());
        return logoEnded.Task;
    }
}
