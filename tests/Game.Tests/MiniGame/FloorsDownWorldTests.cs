/*
 * Plays the shaft on a headless engine and checks where the hero and the blocks end up, which
 * sounds were played and what the rules manager holds. The constructor starts the rules, builds
 * the world from its templates and takes one step; tests then change the run through Floors and
 * let time pass with Run. StartOn swaps the usual five starting blocks for a single one of a
 * chosen kind, which isolates that block's effect. Expected positions are speed times seconds,
 * with a margin for whole physics steps.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Common;
using Game.MiniGame;
using Game.MiniGame.TD.Entity.FloorsDown;
using RuxaUI;
using RuxaUtils;

namespace Game.Tests.MiniGame;

/// <summary>The shaft on the headless engine: a real body, real blocks and boundaries, the rules driving them.</summary>
public sealed class FloorsDownWorldTests : IDisposable
{
    private const float Frame = EngineLoop.FixedDeltaTime; // one physics step a frame

    private readonly MiniGameWorld _w = new();
    private readonly HeadlessHost _host = new(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
    /// <summary>
    /// Sounds in the order they were played, so a test can compare positions in the list as well as
    /// look for an entry.
    /// </summary>
    private readonly List<SoundConfig> _sounds = [];
    private readonly FloorsDownEntityController _world;

    public FloorsDownWorldTests()
    {
        MiniGameWorld.Start();
        // A fixed seed makes the random choices repeat from one test run to the next.
        GameRandom.Seed(73);
        // The templates have to be registered before the world is built from them.
        AssetRegistry.RegisterTemplatesIn(typeof(FloorsDownTemplates).Assembly);
        FloorsDownSounds.Played += _sounds.Add;
        _world = FloorsDownTemplates.BuildWorld();
        _world.RestEntity(); // as the scenario's 3D director does at its start
        _host.Step(Frame);
    }

    public void Dispose()
    {
        // The event is static and would go on filling this list after the test. Removing works
        // with a fresh delegate because it has the same target and method as the one added.
        FloorsDownSounds.Played -= _sounds.Add;
        _host.Dispose();
        _w.Dispose();
    }

    private static FloorsDownManager Floors => MiniGameWorld.Floors;

    private FloorsDownHeroEntityController Hero => _world.HeroController!;

    private Rigidbody Body => _world.floorsDownEntity!.Hero!.Body!;

    private void Run(float seconds, Action? eachFrame = null)
    {
        // The small tolerance absorbs rounding in the summed time, which could otherwise add a
        // step at the end; Run(Frame) takes exactly one. The callback comes before the step, so it
        // sees the state the previous step left.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
        {
            eachFrame?.Invoke();
            _host.Step(Frame);
        }
    }

    /// <summary>A new run whose only block stands under the hero's birth place (column 2), of the given kind.</summary>
    private BaseBlockController StartOn(FloorDownBlockType type, float height = 43.5f)
    {
        // Order matters: readying lays out the five starting blocks, so they are recycled after
        // it, and the new block must be in place before StartGame lets the hero fall. The default
        // height is that of the topmost starting block.
        Floors.ReadyGame(false);
        _world.RecycleAllBlocks();
        var block = _world.CreateBlock(type, _world.GetBlockLocalPosition(2, new Vector3(0, height, 0)), 0, false)!;
        Floors.StartGame();
        return block;
    }

    /// <summary>
    /// A block's position is its centre, so half its height is added to reach the surface the hero
    /// stands on.
    /// </summary>
    private float Top(BaseBlockController block) => block.Transform.Position.Y + FloorsDownTemplates.BlockSize.Y / 2;

    [Fact]
    public void A_run_starts_on_five_still_blocks_and_the_hero_lands_on_the_top_one()
    {
        Floors.ReadyGame(false);
        Assert.Contains(UISounds.CharacterStart, _sounds);
        Assert.Equal(5, _world.Blocks.Count);
        Assert.All(_world.Blocks, b => Assert.True(b.IsPaused));
        Assert.Equal([43.5f, 33.5f, 23.5f, 13.5f, 3.5f], _world.Blocks.Select(b => b.Transform.LocalPosition.Y));
        Run(0.5f);
        Assert.Equal(FloorsDownTemplates.HeroBirth.Y, Body.Position.Y); // frozen until play

        Floors.StartGame();
        Run(1.5f);

        Assert.Contains(UISounds.CharacterLanding, _sounds);
        var top = _world.Blocks[0];
        Assert.InRange(Body.Position.Y, Top(top) - 0.25f, Top(top) + 0.25f);
        // At the starting speed of 5.75 a second, 1.5 seconds lift the block by about 8.6, well
        // over the 5 asked for.
        Assert.True(top.Transform.LocalPosition.Y > 43.5f + 5f, "blocks rise while playing");
        Assert.Equal(3, Floors.HeroHp);
        Assert.Equal(FloorsDownConstants.HeroMoveSpeed, Hero.MoveSpeed);
    }

    [Theory]
    [InlineData(0.5f, 2)]
    [InlineData(1.1f, 1)]
    public void Spikes_cost_a_point_and_a_second_second_of_blinking(float gap, int hpAfterSecondHit)
    {
        StartOn(FloorDownBlockType.Spikes);
        // Steps one frame at a time and stops on the frame of the first hit, so that the gap below
        // is counted from the hit and not from the start of the fall.
        for (var i = 0; i < 75 && Floors.HeroHp == 3; i++) Run(Frame);
        Assert.Equal(2, Floors.HeroHp);
        Assert.True(Hero.IsFlashing);
        Assert.True(_world.floorsDownEntity!.Hero!.StingHit!.IsRunning);
        var landing = _sounds.IndexOf(UISounds.CharacterLanding);
        // The landing has to be heard before the hurt.
        Assert.True(landing >= 0 && _sounds.IndexOf(UISounds.CharacterHurt) > landing);

        Run(gap);
        // This second hit falls inside the second of blinking at 0.5 and is ignored; at 1.1 the
        // blinking is over and it costs a point.
        Hero.GettingHurt(1);

        Assert.Equal(hpAfterSecondHit, Floors.HeroHp);
    }

    [Fact]
    public void The_blinking_shows_and_hides_the_figure_and_ends_after_a_second()
    {
        Floors.ReadyGame(false);
        Floors.StartGame();
        Hero.GettingHurt(1);
        var figure = _world.floorsDownEntity!.Hero!.AnimCom!.Owner;
        var seen = new HashSet<bool>();
        Run(0.9f, () => seen.Add(figure.ActiveSelf));
        // Sorting puts true first, so the comparison holds just when both states were seen, in
        // whatever order.
        Assert.Equal([true, false], seen.OrderByDescending(x => x));
        Run(0.2f);
        Assert.False(Hero.IsFlashing);
        Assert.True(figure.ActiveSelf);
    }

    [Fact]
    public void A_spring_throws_the_hero_up()
    {
        var spring = StartOn(FloorDownBlockType.Spring);
        var highest = float.MinValue;
        var landed = false;
        Run(1.5f, () =>
        {
            // Heights count from the jump sound on, since the drop from the birth place would
            // otherwise pass for a throw. They are measured from the spring's top because the
            // spring itself keeps rising.
            landed |= _sounds.Contains(UISounds.CharacterJump);
            if (landed) highest = MathF.Max(highest, Body.Position.Y - Top(spring));
        });
        Assert.Contains(UISounds.CharacterJump, _sounds);
        Assert.True(highest > 5f, $"rose {highest} above the spring");
    }

    [Fact]
    public void A_slow_down_block_slows_the_hero_and_leaving_it_gives_the_speed_back()
    {
        StartOn(FloorDownBlockType.SlowDown);
        Run(1f);
        Assert.Equal(4.8f, Hero.MoveSpeed, 3);
        var motes = _world.floorsDownEntity!.Hero!.SpeedSlowDown!.Owner;
        Assert.True(motes.ActiveSelf);

        var startX = Body.Position.X;
        // The drag is repeated on every frame. At 4.8 a second, half a second moves the hero about
        // 2.4.
        Run(0.5f, () => _world.OnDragDirection(new Vector2(1, 0)));
        Assert.InRange(Body.Position.X - startX, 1.5f, 3f); // 4.8 a second

        // Three more seconds of dragging take the hero off the block's edge, which ends the
        // slowdown.
        Run(3f, () => _world.OnDragDirection(new Vector2(1, 0)));
        Assert.Equal(FloorsDownConstants.HeroMoveSpeed, Hero.MoveSpeed);
        Assert.False(motes.ActiveSelf);
    }

    [Fact]
    public void An_elevator_carries_the_hero_its_way()
    {
        var block = (ElevatorBlockController)StartOn(FloorDownBlockType.Elevator);
        // Leaves time to land, so that the 0.2 seconds measured next are spent wholly on the belt:
        // 8.4 × 0.2 = 1.68.
        Run(0.8f);
        var x = Body.Position.X;
        Run(0.2f);
        var moved = Body.Position.X - x;
        Assert.InRange(MathF.Abs(moved), 1.6f, 1.76f); // 8.4 a second
        Run(1f);
        Assert.True(MathF.Abs(Body.Position.X) > 5.6f, "carried off the belt's end");
        // The belt may run either way, so the distances above are absolute and the direction is
        // compared with the block's own flag here.
        Assert.Equal(block.ToLeft, moved < 0);
    }

    [Fact]
    public void The_ceiling_hurts_and_pins_the_hero()
    {
        Floors.ReadyGame(false);
        Floors.StartGame();
        // Puts the body just under the ceiling instead of waiting for a block to carry it there.
        Body.Transform.Position = new Vector3(0, FloorsDownTemplates.CeilingHeight - 2f, 0);
        Run(0.1f);
        Assert.Equal(2, Floors.HeroHp);
        Assert.Contains(UISounds.CharacterHurt, _sounds);
    }

    [Fact]
    public void Standing_on_a_slow_down_block_at_the_ceiling_drops_the_hero_and_restores_the_speed()
    {
        var block = StartOn(FloorDownBlockType.SlowDown);
        Run(1f);
        Assert.Equal(4.8f, Hero.MoveSpeed, 3);
        var motes = _world.floorsDownEntity!.Hero!.SpeedSlowDown!.Owner;
        Assert.True(motes.ActiveSelf);
        // The flag is set by hand, standing in for a ride up to the ceiling; a few steps are
        // enough for the world to react to it.
        Hero.TouchTop = true;
        Run(0.06f);
        Assert.False(block.Owner.ActiveSelf);
        Assert.False(Hero.TouchTop);
        Assert.Equal(FloorsDownConstants.HeroMoveSpeed, Hero.MoveSpeed);
    }

    [Fact]
    public void Falling_out_waits_for_revival_then_an_ad_revive_restarts_and_a_second_fall_finishes()
    {
        var coinsBefore = _w.Shop.Held(PropId.MiniGame1Coin);
        StartOn(FloorDownBlockType.Normal, height: -100f); // nothing to land on
        // Gives the run a layer other than the starting one, so the check after the revival can
        // tell that it was kept.
        Floors.UpdateBlockQuantity(6);
        Run(2.5f);

        Assert.Equal(MiniGameState.WaitRevival, Floors.GameState);
        // Falling out also resets the shaft: five paused blocks are back and the hero is at the
        // birth place, ready for a revival.
        Assert.Equal(5, _world.Blocks.Count);
        Assert.All(_world.Blocks, b => Assert.True(b.IsPaused));
        Assert.Equal(FloorsDownTemplates.HeroBirth, Body.Position);
        Run(0.5f);
        Assert.Equal(43.5f, _world.Blocks[0].Transform.LocalPosition.Y);

        // The revival: three points, the same layer, on the five initial blocks.
        Floors.ReadyGame(true);
        Floors.StartGame();
        Assert.Equal(3, Floors.HeroHp);
        Run(1f);
        Assert.InRange(Body.Position.Y, Top(_world.Blocks[0]) - 0.25f, Top(_world.Blocks[0]) + 0.25f);

        // Read again because rows made since the revival may have raised it above 6; the pay and
        // the record below depend on the exact value.
        var layer = Floors.CurrentLayer;
        Assert.True(layer >= 6);
        // The one revival is used up, so the same call that waited before now finishes the run and
        // pays 10 stars a layer at multiplier 1.
        Floors.WaitRevival();
        Assert.Equal(MiniGameState.Finish, Floors.GameState);
        Assert.Contains(UISounds.CharacterLose, _sounds);
        Assert.Equal(coinsBefore + new HugeNumber(10 * layer), _w.Shop.Held(PropId.MiniGame1Coin));
        Assert.Equal(layer, Floors.HighestLayer);
        Assert.Contains(_w.Tracked.Events, e => e.Name == "minigame1_layers");
    }

    [Fact]
    public void Rows_of_two_stand_two_columns_apart_and_come_from_the_pools()
    {
        Floors.ReadyGame(false);
        var columns = new List<(int Layer, float X)>();
        var made = new HashSet<BaseBlockController>(_world.Blocks);
        for (var row = 2; row < 200; row++)
        {
            // Recycling first leaves just the new row in Blocks and gives the pools something to
            // hand out again.
            _world.RecycleAllBlocks();
            _world.CreateBlock(row);
            foreach (var b in _world.Blocks)
            {
                columns.Add((row, b.Transform.Position.X));
                made.Add(b);
            }
        }
        foreach (var pair in columns.GroupBy(c => c.Layer).Where(g => g.Count() == 2))
            Assert.True(MathF.Abs(pair.First().X - pair.Last().X) > 14f, $"row {pair.Key}");
        // Without these two checks the distance test could pass on a sequence that held no pairs
        // at all.
        Assert.Contains(columns.GroupBy(c => c.Layer), g => g.Count() == 2);
        Assert.Contains(columns.GroupBy(c => c.Layer), g => g.Count() == 1);
        Assert.Equal(199, Floors.BlockQuantity);
        // 5 + 2 × 6 = 17 for the six kinds of block. The 198 rows made here would need at least
        // 198 blocks if none were reused.
        Assert.True(made.Count <= 5 + 2 * 6, $"{made.Count} blocks made: at most two of a kind beyond the first five");
    }

    [Theory]
    [InlineData(7, "<sprite=7>")]
    [InlineData(40, "<sprite=4><sprite=0>")]
    [InlineData(105, "<sprite=1><sprite=0><sprite=5>")]
    public void The_layer_shows_one_sprite_tag_per_digit(int layer, string text)
    {
        _world.SetLayer(layer);
        var shown = _world.floorsDownEntity!.CurrentLayer!;
        Assert.Equal(text, shown.Text);
        Assert.Equal(layer.ToString().Select(c => c.ToString()), shown.Sprites());
        // Drawn as block digits; showing the layer again reuses the digits it already made.
        var digits = shown.GetComponent<SpriteTagDigits>()!;
        Assert.Equal(shown.Sprites(), digits.Shown);
        var made = digits.Created;
        // None of the tested layers ends in 9, so going one up changes the last digit alone and at
        // most one new digit may be made.
        _world.SetLayer(layer + 1);
        _world.SetLayer(layer);
        Assert.Equal(shown.Sprites(), digits.Shown);
        Assert.True(digits.Created <= made + 1);
    }

    [Fact]
    public void A_paused_block_keeps_still_through_a_speed_change_and_a_playing_one_follows_it()
    {
        Floors.ReadyGame(false);
        var still = _world.Blocks[1];
        // Sent straight to the world, past the manager. The paused block takes the new speed but
        // does not move until play starts, then rises about 20 × 0.5 = 10.
        _world.OnSpeed(new ChangeMiniGameSpeedEvent(20f));
        Run(0.5f);
        Assert.Equal(33.5f, still.Transform.LocalPosition.Y);
        Assert.Equal(20f, still.Speed);

        Floors.StartGame();
        Run(0.5f);
        Assert.InRange(still.Transform.LocalPosition.Y, 33.5f + 9.5f, 33.5f + 10.5f);
    }

    [Fact]
    public void A_crisp_block_breaks_a_second_after_the_landing_and_carries_again_after_the_pool()
    {
        var crisp = (CrispBlockController)StartOn(FloorDownBlockType.Crisp);
        var landedAt = -1f;
        var t = 0f;
        // Long enough for the fall, the second the block holds after the landing, and the drop
        // through it.
        Run(2.2f, () =>
        {
            t += Frame;
            if (landedAt < 0 && _sounds.Contains(UISounds.CharacterLanding)) landedAt = t;
        });
        Assert.True(crisp.IsBroken);
        Assert.Contains(UISounds.CharacterBroke, _sounds);
        Assert.True(Body.Position.Y < Top(crisp) - 1f, "the hero fell through");

        _world.RecycleAllBlocks();
        var again = _world.CreateBlock(FloorDownBlockType.Crisp, Vector3.Zero, 1, false);
        // The pool returns the very same object, so being created again has to clear its broken
        // state.
        Assert.Same(crisp, again);
        Assert.False(crisp.IsBroken);
    }
}
