/*
 * Ties the loading's life to the black mask by turning its callbacks into tasks. `OnCreate` waits
 * until the mask reports its content shown, and `OnDestroy` waits until it has closed before the
 * base is destroyed.
 */
using Game.Common;
using Game.Common.UI;
using Game.Guide.UI;
using RuxaL10n;

namespace Game.OpeningGuide.UI;

/// <summary>Shows the black mask with the transition text, and fades it out when the loading ends.</summary>
public sealed class OpeningGuideCGLoadingUIDirector(int fromScenarioId, int scenarioId) : BaseUIDirector(fromScenarioId, scenarioId)
{
    public const string TransitionTextKey = "Guide_OpeningCG_TransitionText";

    private BlackMaskViewController? _blackMaskViewController;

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
        // With a mask already up this returns without running the callback, so await the callback
        // only when there is none.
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
        // No mask to fade: running the callback directly lets the wait in `OnDestroy` end.
        callback?.Invoke();
    }
}
