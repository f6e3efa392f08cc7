using Game.BaseFloor;
using Game.Common.Messages;
using RuxaEventBus;

namespace Game.Tests.BaseScreen;

/// <summary>The main view's nodes follow the features' news while the view is up, not only on its next enable.</summary>
public sealed class MainViewPresenterEventTests : IDisposable
{
    private readonly BaseFloorRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_launch_login_button_appears_when_the_track_becomes_available()
    {
        OperationManager.Instance.CanShowLaunchLogin = false;
        _rig.Enter(101);
        var view = Assert.Single(_rig.MainViews());
        Assert.False(view.View!.launchLoginBtn!.Owner.ActiveSelf);

        OperationManager.Instance.CanShowLaunchLogin = true;
        EventBus.Instance.Post(new LaunchLoginAvailableEvent());
        _rig.Screens.Run(2);

        Assert.True(view.View.launchLoginBtn.Owner.ActiveSelf);
    }
}
