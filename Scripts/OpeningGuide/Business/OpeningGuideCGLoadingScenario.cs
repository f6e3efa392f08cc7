/*
 * Holds a covering mask on screen from the scenario's creation until its destruction.
 * OpeningGuideCGLoadingScenario appends the loading scene and then creates its director, whose
 * OnCreate finishes only once the mask reports back through a callback. Teardown removes the scene
 * first and closes the mask last, again waiting for a callback. TaskCompletionSource objects turn
 * those callbacks into awaitable steps.
 */
using Game.Common.Business;
using Game.Common.UI.Director;
using Game.Common.UI.View;
using Game.Guide.UI.Presenter;
using RuxaFramework;
using RuxaL10n;

namespace Game.OpeningGuide.Business;

/// <summary>The curtain after the opening: a black screen with one line of text while the ground floor loads behind it.</summary>
public sealed class OpeningGuideCGLoadingScenario : AppLoadingScenario
{
    public const string SceneName = "LoadingScene";

    private OpeningGuideCGLoadingUIDirector? _uiDirector;

    public OpeningGuideCGLoadingScenario(int scenarioId) : base(scenarioId)
    {
    }

    public OpeningGuideCGLoadingUIDirector? UIDirector => _uiDirector;

    protected override async Task OnCreate()
    {
        await base.OnCreate();
        _uiDirector = new OpeningGuideCGLoadingUIDirector(FromScenarioId, ScenarioId);
        await Scenes.Instance.AppendScene(SceneName, null);
        await _uiDirector.Create();
    }

    protected override async Task OnDestroy()
    {
        await Scenes.Instance.RemoveScene(SceneName, null);
        // The director is null if destruction comes before OnCreate assigned it. Closing the mask
        // after RemoveScene keeps it up while the scene goes away.
        if (_uiDirector != null) await _uiDirector.Destroy();
        await base.OnDestroy();
    }
}

/// <summary>Shows the black mask with the transition text, and fades it out when the loading ends.</summary>
public sealed class OpeningGuideCGLoadingUIDirector(int fromScenarioId, int scenarioId) : BaseUIDirector(fromScenarioId, scenarioId)
{
    public const string TransitionTextKey = "Guide_OpeningCG_TransitionText";

    private BlackMaskViewController? _blackMaskViewController;

    /// <summary>
    /// A mask that is dead or already being destroyed reads as null, so ShowChangeSceneUI may build
    /// a new one and CloseChangeSceneUI does not wait on it.
    /// </summary>
    public BlackMaskViewController? BlackMask => _blackMaskViewController is { IsAlive: true } m && !m.Owner.IsBeingDestroyed ? m : null;

    protected override async Task OnCreate()
    {
        await base.OnCreate();
        var shown = new TaskCompletionSource();
        ShowChangeSceneUI(() => shown.TrySetResult());
        await shown.Task;
    }

    protected override async Task OnDestroy()
    {
        var closed = new TaskCompletionSource();
        CloseChangeSceneUI(() => closed.TrySetResult());
        await closed.Task;
        await base.OnDestroy();
    }

    public void ShowChangeSceneUI(Action? callback)
    {
        // With a live mask already up, this returns without invoking the callback.
        if (BlackMask != null) return;
        _blackMaskViewController = BlackMaskViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Cover));
        _blackMaskViewController.SetContentAction(callback, L10n.GetStr(TransitionTextKey, true));
    }

    public void CloseChangeSceneUI(Action? callback)
    {
        if (BlackMask is { } mask)
        {
            mask.SetCloseAction(callback, 0.2f);
            return;
        }
        // No live mask means nothing to fade, so the callback runs at once; otherwise the await in
        // OnDestroy would never complete.
        callback?.Invoke();
    }
}
