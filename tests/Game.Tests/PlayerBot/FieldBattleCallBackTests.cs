using Game.App;
using Game.BaseFloor;
using Game.Common;
using Game.FieldBattle;
using Game.Heroes;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using PlayerBot.Modes;

namespace Game.Tests.PlayerBot;

/// <summary>
/// A floor whose loitering enemy is still unbeaten is one the player goes back to: while its level waits to be won,
/// is worth a try, and a field battle can still come today, or its enemy already stands there.
/// </summary>
public sealed class FieldBattleCallBackTests : IDisposable
{
    private const int Ground = 101;

    private readonly ShellStart _start = new();
    private readonly TimeProvider _previousClock = GameClock.Provider;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 17, 9, 30, 0, TimeSpan.Zero));

    public FieldBattleCallBackTests()
    {
        _start.LaunchWithEverythingOpen(_clock);
        _start.OnMain(() =>
        {
            OperationManager.Instance.CanShowFieldBattle = true;
            HeroManager.Instance.SetHeroMaxLevelStar();
        });
    }

    public void Dispose()
    {
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    private static FieldBattleManager Field => FieldBattleManager.Instance;

    private static void Beat(int scenarioId)
    {
        foreach (var level in Field.GetBattleLevelModels().Where(l => l.TargetScenarioId == scenarioId).ToList())
            Field.SetBattleLevelIsComplete(level.BattleDataId, true);
    }

    [Fact]
    public void A_floor_is_gone_back_to_while_its_enemy_waits_unbeaten_and_a_field_battle_can_come()
    {
        _start.OnMain(() =>
        {
            var player = new FieldBattlePlayer();
            Assert.True(player.Awaits(Ground));
            // Field battles not shown yet (the tutorial opens them): nothing loiters anywhere.
            OperationManager.Instance.CanShowFieldBattle = false;
            Assert.False(player.Awaits(Ground));
            OperationManager.Instance.CanShowFieldBattle = true;
            // The day's field battles all won: none comes before tomorrow.
            var entries = Field.FieldBattleDailyEnterTimes;
            Field.FieldBattleDailyEnterTimes = 0;
            Assert.False(player.Awaits(Ground));
            Field.FieldBattleDailyEnterTimes = entries;
            // Every level of the floor won: its enemy is gone for good, while a deeper floor's still waits.
            Beat(Ground);
            Assert.False(player.Awaits(Ground));
            Assert.True(player.Awaits(ScenarioIds.OperationGround + 100));
        });
    }

    [Fact]
    public void An_enemy_standing_on_the_floor_calls_the_player_back_though_no_more_may_come_today()
    {
        _start.OnMain(() =>
        {
            var player = new FieldBattlePlayer();
            Field.TriggerFieldEntrance();
            Assert.NotNull(Field.GetFieldBattleDataId(Ground));
            Field.FieldBattleDailyEnterTimes = 0;
            Assert.True(player.Awaits(Ground));
            Assert.False(player.Awaits(ScenarioIds.OperationGround + 100));
        });
    }
}
