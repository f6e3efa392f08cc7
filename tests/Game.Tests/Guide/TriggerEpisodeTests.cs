using Game.Common.Business;
using Game.Guide.Business;
using Game.Guide.UI.Director;
using Game.Operation.Business;
using Game.Operation.UI.Presenter;
using Game.Operation.UI.View;
using RuxaFramework.Guide;
using RuxaUI;

namespace Game.Tests.Guide;

/// <summary>The one-off episodes of the base, played over the ground floor's screens from the call their starters make.</summary>
public sealed class TriggerEpisodeTests : IDisposable
{
    private readonly TriggerEpisodeRig _r = new();

    public void Dispose() => _r.Dispose();

    private static (bool Finished, int Committed) Saved(int id) =>
        (!GuideManager.Instance.ShouldShowTriggerGuide(id), GuidePreference.GetTriggerGuideStepId(id));

    private static bool Open(string tag) => UIManager.Existing?.GetViewControllerByTag<UIViewController>(tag) != null;

    [Fact]
    public void The_world_button_trigger_unlocks_the_button_with_its_unlock_view_and_releases_the_player_and_clock()
    {
        _r.EnterGround(allTabs: false);
        Assert.False(OperationManager.Instance.CanShowWorldButton);
        var sawUnlock = false;
        _r.Manager.ShowTriggerGuide(GuideIds.TriggerGuideWorldMapNode);
        _r.Play(() => _r.Finished, () =>
        {
            sawUnlock |= _r.Scene.Base.Open<FeatureUnlockViewController>() != null;
            Assert.False(_r.Manager.CanInteractionUI);
            Assert.True(GameTimeManager.Instance.ShouldStopTiming);
            return false;
        });

        Assert.True(sawUnlock);
        Assert.True(OperationManager.Instance.CanShowWorldButton);
        Assert.Equal([1, 2, 3], _r.Reported(GuideIds.TriggerGuideWorldMapNode));
        Assert.Equal((true, 2), Saved(GuideIds.TriggerGuideWorldMapNode));
        Assert.True(_r.Manager.CanInteractionUI);
        Assert.False(GameTimeManager.Instance.ShouldStopTiming);
    }
}
