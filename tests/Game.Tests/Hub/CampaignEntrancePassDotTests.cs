using Game.BattleHub.UI;
using Game.Common;
using Game.Common.UI;
using Game.Tests.BaseScreen;

namespace Game.Tests.Hub;

/// <summary>A pass with rewards waiting shows the big dot on the campaign entrance, as it does on the base's main view.</summary>
public sealed class CampaignEntrancePassDotTests : IDisposable
{
    private readonly BaseFloorRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_season_pass_dot_is_big_while_rewards_wait(bool waiting)
    {
        if (waiting) Game.Pass.AbyssPassManager.Instance.CompleteReward.Add(new PropModel(PropId.Diamond, 10));
        var entrance = CampaignEntranceViewController.Show(_rig.Screens.Common);
        entrance.SetCallBacks(new CampaignEntranceCallbacks());
        _rig.Screens.Settle();

        Assert.Equal(waiting ? RedDotView.RedDotStyleType.BigCircle : RedDotView.RedDotStyleType.Circle, entrance.View!.passRedDotView!.redDotStyleType);
    }
}
