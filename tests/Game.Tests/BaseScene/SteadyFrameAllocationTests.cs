using Game.App;
using Game.Buildings;
using Game.Common;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using Xunit.Abstractions;

namespace Game.Tests.BaseScene;

/// <summary>The started game left running on the ground floor: a steady game second makes next to no garbage.</summary>
/// <remarks>Counted over every thread of the process, so the class runs alone, after the classes that run side by side.</remarks>
[Collection(nameof(SteadyFrameAllocationTests))]
public sealed class SteadyFrameAllocationTests(ITestOutputHelper output) : IDisposable
{
    // A game second of 60 frames, on every thread, held on the median of ten. The main thread's quiet seconds make
    // 0.7-1.0 kB: the campfire's fuel counted out (about 450 B with the top bar's answer: the notice's own lists and the
    // stored count's text), and in some seconds a survivor setting off on a walk; the frames themselves make none, nor
    // does the clock (the day's texts are made once). The stores that change every second are saved by the writer's
    // thread, each through the one temporary name its file keeps, its numbers formatted into a kept text, in a flow the
    // file keeps, a value handed in again unchanged not saved at all. The median of ten seconds over all threads measured
    // 0.86-0.93 kB. The cloud copy every ten seconds while a store changes lands in one or two seconds of ten (the
    // stores' texts written into kept buffers, checked without documents; none at all when nothing changed), and the
    // survivors' lines of talk, which come together every few seconds, in a few more, each on the hidden bubble of an
    // ended line (about 0.6 kB; a new copy of the template, several kB, only while fewer have ended than are showing).
    // Before, the fourth-cheapest second was 1.1-1.7 kB (each saved number made its text, each background save a new
    // flow, an unchanged value was saved again, the top bar copied the fuel), and before that
    // 1.6-1.8 kB: the clock's text was made twice a second, the due-notification check and the additions' countdown made
    // a list every second, a survivor's line formatted its key and captured its id, and every save made a new temporary
    // name.
    private const long SecondBound = 2 * 1024;

    // One burn of the ground floor's fire with its warehouse notice, on a world with nothing else listening.
    private const long BurnBound = 640;

    private readonly ShellStart _start = new();
    private readonly TimeProvider _previousClock = GameClock.Provider;

    public void Dispose()
    {
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    [Fact]
    public void A_steady_game_second_on_the_ground_floor_allocates_almost_nothing()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero));
        _start.LaunchToGround(clock);
        long Second()
        {
            long allocated = 0;
            _start.OnMain(() =>
            {
                var before = GC.GetTotalAllocatedBytes(precise: true);
                for (var i = 0; i < 60; i++)
                {
                    clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
                    _start.Host.Step(1.0 / 60);
                }
                allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
            });
            return allocated;
        }

        // A game minute in, the survivors are out at work and the screens are built.
        for (var s = 0; s < 60; s++) Second();
        var seconds = Enumerable.Range(0, 10).Select(_ => Second()).Order().ToList();

        // The median of ten: the cloud copy, saved every ten seconds, lands in one or two of them, the survivors' lines
        // in a few more, and what the game makes every second is in every one.
        var median = (seconds[4] + seconds[5]) / 2;
        var said = $"bytes a game second: median {median}; " + string.Join(", ", seconds);
        output.WriteLine(said);
        Assert.True(median < SecondBound, said);
        Assert.True(ScenarioRouter.Instance.CurrentScenario is { ScenarioId: ScenarioIds.OperationGround });
    }

    [Fact]
    public void The_campfires_once_a_second_fuel_and_its_warehouse_notice_allocate_little()
    {
        // A fresh world with the campfire and the warehouse alone and not the launched floor: the floor's screens would
        // count as the burn's own. So would whatever earlier tests left on the bus answering the notice: what the same
        // notice posted again costs is taken off.
        GameClock.Provider = new FakeTimeProvider(new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero));
        _start.World.StartWithCampfire();
        var fire = CampfireManager.Instance;
        fire.BindScenario(ScenarioIds.OperationGround);
        var fuel = fire.CurrentConsumptionsPerSecond!;
        WarehouseManager.Instance.AddWarehouseProp(new PropModel(fuel.Id, fuel.Quantity * 1000));
        var held = WarehouseManager.Instance.GetPropQuantity(fuel.Id);
        fire.BurnFuel();

        // The least of a few: a list that grows once or a store write that lands in one of them is no burn's own.
        static long Least(Action act)
        {
            var least = long.MaxValue;
            for (var i = 0; i < 5; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                act();
                least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            }
            return least;
        }

        var burn = Least(fire.BurnFuel);
        var notice = _start.World.Events.Warehouse[^1];
        Assert.Equal(-(double)fuel.Quantity, (double)notice.ChangedProps!.Single(p => p.Id == fuel.Id).Quantity, 6);
        var posted = Least(() => RuxaEventBus.EventBus.Instance.Post(notice));
        var allocated = burn - posted;

        Assert.Equal(held - fuel.Quantity * 6, WarehouseManager.Instance.GetPropQuantity(fuel.Id));
        Assert.True(burn >= posted, $"a burn {burn} B, its notice alone {posted} B");
        // The merged fuel and its latest count handed to the listeners, and the stored quantity's text.
        Assert.True(allocated is > 0 and < BurnBound, $"bytes a burn of its own: {allocated} ({burn} with the bus's {posted})");
    }
}

/// <summary>The steady-second count takes in every thread: no other game may run beside it.</summary>
[CollectionDefinition(nameof(SteadyFrameAllocationTests), DisableParallelization = true)]
public sealed class SteadyFrameAllocationCollection;
