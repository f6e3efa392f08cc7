using Engine;
using Game.App;
using Game.BaseFloor.Developer;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Tests.Support;
using RuxaUtils;

namespace Game.Tests.Camp;

/// <summary>The camp as its developer scene opens it on a fresh process: its buttons name what opens them, and it logs no error.</summary>
public sealed class CampDemoSceneTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly LogLines _log = new();
    // The scene loads the game data itself, from the shipped assets.
    private readonly HeadlessHost _host = new(new HostOptions { AssetsRoot = Path.Combine(TestKit.RepoCheckout.Root, "Assets") });

    public CampDemoSceneTests()
    {
        // The scene reads the shipped game data itself.
        StreamingAssetsReader.Initialize(Path.Combine(TestKit.RepoCheckout.Root, "Assets"));
    }

    public void Dispose()
    {
        _host.RunFrames(2);
        _host.Dispose();
        _log.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void The_camp_scene_names_the_floor_its_daily_bonus_waits_for_and_logs_no_error()
    {
        Scenes.Register("camp-test", CampDemoScene.Build);
        Scenes.LoadAsync("camp-test");
        // The game data loads off the main thread; the camp comes in the frame after it is in.
        for (var i = 0; i < 100_000 && !BubbleManager.Instance.CampBubbles.Any(b => b.IsAlive); i++)
        {
            _host.Step();
            Thread.Yield();
        }
        _host.RunFrames(30);

        Assert.True(BubbleManager.Instance.CampBubbles.Any(b => b.BtnType == CampBtnType.DailyBonus && b.IsAlive),
            string.Join(",", BubbleManager.Instance.CampBubbles.Select(b => b.BtnType + ":" + b.IsAlive)) + " | " + string.Join(" | ", _log.Errors));
        var daily = Assert.Single(BubbleManager.Instance.CampBubbles, b => b.BtnType == CampBtnType.DailyBonus && b.IsAlive);
        var floorName = RuxaL10n.L10n.GetStr("ChapterSceneName_OperationScene201", true);
        Assert.Contains(floorName, daily.LockedInfo ?? "");
        Assert.DoesNotContain(_log.Errors, e => e.Contains("Fail to get string", StringComparison.Ordinal));
        Assert.Empty(_log.Errors);
    }

    // The floor's name comes from the scenario table even before the floor list is made.
    [Fact]
    public void A_floor_name_asked_for_before_the_floor_list_is_made_still_names_the_floor()
    {
        Assert.Null(ScenarioModelManager.Instance.GetScenarioModel(201));
        Assert.Equal(RuxaL10n.L10n.GetStr("ChapterSceneName_OperationScene201", true), ScenarioModelManager.GetScenarioName(201));
        Assert.DoesNotContain(_log.Errors, e => e.Contains("ChapterSceneName_", StringComparison.Ordinal));
    }
}
