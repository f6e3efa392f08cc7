using Game.AutoBattle;
using Game.AutoBattle.UI;
using Game.Common;
using Game.Heroes;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using PlayerBot.Modes;
using Xunit.Abstractions;

namespace Game.Tests.PlayerBot;

/// <summary>
/// The explore chain's player on a late save with a strong team and the chain's last levels to go: from the floor,
/// the hub, its challenge button, the Dungeon page and the Adventure card, each level fought and counted, the cave's
/// reference level carried along, and home again.
/// </summary>
[TestKit.SlowTests(40)]
public sealed class ExplorePlayerTests : IDisposable
{
    private readonly ShellStart _start = new();
    private readonly TimeProvider _previousClock = GameClock.Provider;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 17, 9, 30, 0, TimeSpan.Zero));
    private readonly ITestOutputHelper _output;
    private int _levels;

    public ExplorePlayerTests(ITestOutputHelper output)
    {
        _output = output;
        _start.LaunchWithEverythingOpen(_clock);
        _start.OnMain(() =>
        {
            HeroManager.Instance.SetHeroMaxLevelStar();
            // Three levels left: 28, the boss level 29 and the last one.
            _levels = AutoBattleManager.Instance.GetAllExploreBattle().Count;
            AutoBattleManager.Instance.CurrentExploreBattleId = _levels - 4;
        });
        _start.Frames(30);
    }

    public void Dispose()
    {
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    /// <param name="AnsweredForIt">
    /// The result windows answered by someone else before the player's next move, as the bot's floor-battle screens
    /// answer them: the player still counts each fight from the chain.
    /// </param>
    public sealed record Case(string Name, bool AnsweredForIt)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Case> Cases => new()
    {
        new Case("the player answers the results", false),
        new Case("the results answered before its move", true),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void From_the_floor_the_player_fights_the_chain_s_next_levels_while_it_wins_and_comes_home(Case c)
    {
        var player = new ExplorePlayer();
        var lines = new StringWriter();
        var hands = new BotHands(_start, new Random(1), lines);
        var wanted = false;
        _start.OnMain(() => wanted = player.Wanted);
        Assert.True(wanted, "a strong team is not offered the chain's next level");

        var acting = true;
        for (var i = 0; i < 20 * 60 * 60 && acting; i++)
        {
            _start.OnMain(() =>
            {
                if (c.AnsweredForIt && ModePlayer.Open<AutoBattleVictoryWindowController>(AutoBattleVictoryWindowController.Tag) is { } won)
                    won.GetClaimBtn()?.onClick?.Invoke();
                acting = player.Act(hands);
            });
            _clock.Advance(TimeSpan.FromMilliseconds(1000.0 / 60));
            _start.Frames(1);
        }
        _output.WriteLine(lines.ToString());
        _output.WriteLine($"{player.Reached}; {player.Done}");

        var home = false;
        var reference = -1;
        _start.OnMain(() =>
        {
            wanted = player.Wanted;
            home = ModePlayer.AtHome();
            reference = AutoBattleManager.Instance.GetLastCompletedNotBossExploreBattleLevelModel().BattleDataId;
        });
        Assert.False(acting, "the player is still busy");
        Assert.Equal($"level {_levels}/{_levels}", player.Reached);
        Assert.StartsWith("3 fights, 3 won, 0 lost", player.Done, StringComparison.Ordinal);
        // The cave's enemies follow the last level won that is no boss level: the chain's last one.
        Assert.Equal(_levels - 1, reference);
        Assert.Contains($"level {_levels} won", lines.ToString(), StringComparison.Ordinal);
        Assert.True(home, "the player did not come back to the floor");
        // The chain's last level repeats once won: nothing is left to fight.
        Assert.False(wanted, "the player still wants the chain after its last level");
    }
}
