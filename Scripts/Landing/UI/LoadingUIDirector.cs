using Game.Common;
using Game.Common.UI;

namespace Game.Landing.UI;

/// <summary>The screens of a loading scenario: the scene-change curtain, fully shown before the old scenario stops and gone before the new one is readied.</summary>
public sealed class LoadingUIDirector : BaseUIDirector
{
    private ChangeBattleSceneViewController? _curtain;

    public LoadingUIDirector(int fromScenarioId, int scenarioId) : base(fromScenarioId, scenarioId)
    {
    }

    public void ShowChangeBattleSceneUI(Action callback)
    {
        _curtain ??= ChangeBattleSceneViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Cover));
        _curtain.SetOpenFinish(callback);
    }

    public void CloseChangeBattleSceneUI(Action callback)
    {
        if (_curtain != null) _curtain.CloseUI(callback);
        else callback();
    }

    protected override async Task OnCreate()
    {
        await base.OnCreate();
        var shown = new TaskCompletionSource();
        ShowChangeBattleSceneUI(() => shown.TrySetResult());
        await shown.Task;
    }

    protected override async Task OnDestroy()
    {
        var closed = new TaskCompletionSource();
        CloseChangeBattleSceneUI(() => closed.TrySetResult());
        await closed.Task;
        await base.OnDestroy();
    }
}
