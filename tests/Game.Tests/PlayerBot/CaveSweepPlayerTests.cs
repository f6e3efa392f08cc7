using Game.App;
using Game.BaseFloor;
using Game.CaveSweepBattle;
using Game.CaveSweepBattle.UI;
using Game.Common;
using Game.Heroes;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using PlayerBot.Modes;
using Xunit.Abstractions;

namespace Game.Tests.PlayerBot;

/// <summary>The cave's player on a late save: the map list is three screens long, and the level it wants may be out of view.</summary>
[TestKit.SlowTests(40)]
public sealed class CaveSweepPlayerTests : IDisposable
{
    private readonly ShellStart _start = new();
    private readonly TimeProvider _previousClock = GameClock.Provider;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 17, 9, 30, 0, TimeSpan.Zero));
    private readonly ITestOutputHelper _output;

    public CaveSweepPlayerTests(ITestOutputHelper output)
    {
        _output = output;
        _start.LaunchWithEverythingOpen(_clock);
        _start.OnMain(() =>
        {
            OperationManager.Instance.CanShowBattleLevelSelectCaveSweepView = true;
            // The equipment tutorial the cave's first drop starts is behind a late player.
            RuxaFramework.Guide.GuidePreference.SetTriggerGuideFinish(Game.Guide.GuideIds.TriggerGuideHeroEquipment, true);
            HeroManager.Instance.SetHeroMaxLevelStar();
            foreach (var floor in new[] { ScenarioIds.OperationDepth201, ScenarioIds.OperationDepth202 }) ScenarioModelManager.Instance.UnlockScenario(floor);
            CaveSweepBattleManager.Instance.CaveSweepBattleCurrentBattleId = 12;
            CaveSweepBattleManager.Instance.CaveSweepBattleRewardTimes = 1;
        });
        _start.Frames(30);
    }

    public void Dispose()
    {
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    private static CaveSweepMapWindowController? Map() => ModePlayer.Open<CaveSweepMapWindowController>(CaveSweepMapWindowController.Tag);

    private bool Step(IModePlayer player, BotHands hands)
    {
        var acting = false;
        _start.OnMain(() => acting = player.Act(hands));
        _clock.Advance(TimeSpan.FromMilliseconds(1000.0 / 60));
        _start.Frames(1);
        return acting;
    }

    // The list scrolled back to its first maps (as a player leaves it): the next map, the thirteenth, is below the
    // view, and a tap on its middle would land on nothing.
    [Fact]
    public void A_level_card_out_of_the_list_s_view_is_dragged_in_and_played()
    {
        var player = new CaveSweepPlayer();
        var lines = new StringWriter();
        var hands = new BotHands(_start, new Random(1), lines);
        for (var i = 0; i < 60 * 60 && Map()?.Levels?.GetItemView(12) == null; i++) Step(player, hands);
        Assert.NotNull(Map());
        // After the window's own first scroll, to the next map.
        _start.Frames(5);
        _start.OnMain(() => Map()!.View!.mapScroll!.ScrollBy(-100_000f));
        _start.Frames(2);
        var reachable = true;
        _start.OnMain(() => reachable = global::PlayerBot.FloorSheets.Reachable(Map()!.Levels!.GetItemView(12)!.baseButton!.Owner));
        Assert.False(reachable, "the thirteenth map is in view at the list's top");

        var frames = 0;
        while (Step(player, hands) && ++frames < 20 * 60 * 60) { }
        _output.WriteLine(lines.ToString());
        var fought = 0;
        _start.OnMain(() => fought = CaveSweepBattleManager.Instance.CaveSweepBattleExperiencedBattleId);
        Assert.Contains("list dragged up towards level 13", lines.ToString(), StringComparison.Ordinal);
        Assert.Equal(13, fought);
        Assert.StartsWith("1 tries", player.Done, StringComparison.Ordinal);
        Assert.True(ModePlayer.AtHome(), "the cave's player did not come back to the floor");
    }
}
