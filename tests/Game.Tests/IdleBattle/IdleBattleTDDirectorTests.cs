using Game.Developer;
using Game.IdleBattle.TD;
using Game.Tests.BaseScreen;

namespace Game.Tests.IdleBattle;

/// <summary>The hub's 3D director: the shared idle battle scene, the order of its show and hide actions, and the switch that turns 3D off.</summary>
public sealed class IdleBattleTDDirectorTests : IDisposable
{
    private readonly BaseFloorRig _rig = new();

    public void Dispose()
    {
        DeveloperSwitches.DisableTD = false;
        _rig.Dispose();
    }

    private static IdleBattleTDDirector Created()
    {
        var director = new IdleBattleTDDirector(101, 2001);
        director.Create().GetAwaiter().GetResult();
        return director;
    }

    [Fact]
    public void Two_directors_share_one_scene_that_shows_and_hides_with_the_actions_in_their_order()
    {
        var first = Created();
        var second = Created();
        Assert.NotNull(first.SceneController);
        Assert.Same(first.SceneController, second.SceneController);

        var calls = new List<string>();
        second.ShowIdleBattleScene(() => calls.Add("before show"), () => calls.Add("after show " + second.SceneController!.IsStart));
        second.HideIdleBattleScene(() => calls.Add("before hide " + second.SceneController!.IsStart), () => calls.Add("after hide " + second.SceneController!.IsStart));
        // The after-hide action runs while the scene still plays, the before-hide one once it has stopped.
        Assert.Equal(["before show", "after show True", "after hide True", "before hide False"], calls);
    }

    [Fact]
    public void With_3d_off_there_is_no_scene_and_showing_runs_only_the_before_show_action()
    {
        DeveloperSwitches.DisableTD = true;
        var director = Created();
        Assert.Null(director.SceneController);

        var calls = new List<string>();
        director.ShowIdleBattleScene(() => calls.Add("before show"), () => calls.Add("after show"));
        director.HideIdleBattleScene(() => calls.Add("before hide"), () => calls.Add("after hide"));
        Assert.Equal(["before show", "after hide", "before hide"], calls);
    }
}
