/*
 * Builds the FloorsDown world on a headless host and checks what its objects show, with no page
 * around them. The manager holds the state of the run, while the tests drive the world directly
 * through drag directions and layer numbers. Whether a run has started matters: before it, a new
 * layer repaints both wall pieces, and during it the piece on screen keeps its band. Frames are
 * stepped by hand with the engine's fixed step.
 */
using System.Numerics;
using Engine;
using Game.BaseFloor.TD;
using Game.Common;
using Game.Common.Art;
using Game.MiniGame;
using Game.MiniGame.TD.Entity.FloorsDown;

namespace Game.Tests.MiniGame;

/// <summary>What the shaft shows: a rigged hero, walls in the band the run has fallen to, the layer in the game's digits.</summary>
public sealed class FloorsDownLookTests : IDisposable
{
    private const float Frame = EngineLoop.FixedDeltaTime;

    private readonly MiniGameWorld _w = new();
    private readonly HeadlessHost _host = new(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
    private readonly FloorsDownEntityController _world;

    /// <summary>
    /// The game state is started and the random source seeded before the world is built, and the
    /// templates are registered before BuildWorld uses them. One step then lets the new objects run
    /// a first frame.
    /// </summary>
    public FloorsDownLookTests()
    {
        MiniGameWorld.Start();
        GameRandom.Seed(11);
        AssetRegistry.RegisterTemplatesIn(typeof(FloorsDownTemplates).Assembly);
        _world = FloorsDownTemplates.BuildWorld();
        _world.RestEntity();
        _host.Step(Frame);
    }

    public void Dispose()
    {
        _host.Dispose();
        _w.Dispose();
    }

    private static FloorsDownManager Floors => MiniGameWorld.Floors;

    /// <summary>
    /// The small tolerance keeps float rounding from adding a frame at the end. The action runs
    /// before its frame is stepped, so input given there counts in that frame.
    /// </summary>
    private void Run(float seconds, Action? eachFrame = null)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
        {
            eachFrame?.Invoke();
            _host.Step(Frame);
        }
    }

    [Fact]
    public void The_hero_is_a_rigged_figure_that_runs_when_steered_and_stands_when_let_go()
    {
        var hero = _world.floorsDownEntity!.Hero!;
        var rig = hero.Owner.GetComponentInChildren<FigureRig>();
        Assert.NotNull(rig);
        Assert.NotNull(rig.Head);
        Assert.DoesNotContain(hero.Owner.GetComponentsInChildren<PrimitiveRenderer>(), p => p.Shape == PrimitiveShape.Capsule);

        Floors.ReadyGame(false);
        Floors.StartGame();
        // The direction is sent again before each frame, as a held stick would do; the zero that
        // follows is sent once and is enough to bring back Idle.
        Run(0.3f, () => _world.OnDragDirection(new Vector2(1, 0)));
        Assert.Equal("Run", rig.ShownPose);
        _world.OnDragDirection(Vector2.Zero);
        Run(0.3f);
        Assert.Equal("Idle", rig.ShownPose);
    }

    /// <summary>
    /// The third value is a different band, used as the rival in the colour comparison.
    /// </summary>
    [Theory]
    [InlineData(0, CaveBand.Roots, CaveBand.Abyss)]
    [InlineData(25, CaveBand.Coal, CaveBand.Roots)]
    [InlineData(60, CaveBand.Iron, CaveBand.Copper)]
    [InlineData(500, CaveBand.Abyss, CaveBand.Crystal)]
    public void Before_a_run_the_walls_take_the_band_of_the_layer_at_once(int layer, CaveBand band, CaveBand other)
    {
        Floors.ReadyGame(false);
        _world.SetLayer(layer);
        var background = _world.BackgroundController!;
        Assert.Equal(band, background.CurrentBackground!.GetComponent<ShaftWall>()!.Band);
        Assert.Equal(band, background.NextBackground!.GetComponent<ShaftWall>()!.Band);
        // The face wears the band's own rock: its slabs, on average, come nearer that band's than another band's.
        var rock = background.CurrentBackground.GetComponent<ShaftWall>()!.Parts(ShaftPart.Rock).Select(p => p.Color).ToList();
        // Slabs vary in colour, so their mean is compared with the midpoint between a band's Rock
        // and RockDeep colours, measured as a distance in RGB.
        var mean = new Vector3(rock.Average(c => c.R), rock.Average(c => c.G), rock.Average(c => c.B));
        static Vector3 Of(CaveBand b)
        {
            var look = CaveBands.Look(b);
            return (new Vector3(look.Rock.R, look.Rock.G, look.Rock.B) + new Vector3(look.RockDeep.R, look.RockDeep.G, look.RockDeep.B)) / 2;
        }
        Assert.True(Vector3.Distance(Of(band), mean) < Vector3.Distance(Of(other), mean), $"the wall's rock {mean} is nearer {other}'s than {band}'s");
    }

    [Fact]
    public void During_a_run_a_deeper_band_comes_up_from_below_and_the_wall_on_screen_keeps_its_own()
    {
        Floors.ReadyGame(false);
        Floors.StartGame();
        // LayersPerBand is the first layer of the second band, so the piece coming from below must
        // be Coal while the current one is still Roots.
        _world.SetLayer(ShaftWall.LayersPerBand);
        var background = _world.BackgroundController!;
        Assert.Equal(CaveBand.Roots, background.CurrentBackground!.GetComponent<ShaftWall>()!.Band);
        Assert.Equal(CaveBand.Coal, background.NextBackground!.GetComponent<ShaftWall>()!.Band);
        // The band's own pieces: coal has seams and no roots.
        var next = background.NextBackground.GetComponent<ShaftWall>()!;
        Assert.All(next.Parts(ShaftPart.Root), p => Assert.False(p.Visible));
        Assert.All(next.Parts(ShaftPart.Seam), p => Assert.True(p.Visible));
    }

    [Fact]
    public void The_layer_is_drawn_in_the_games_digit_pictures_not_in_blocks()
    {
        _world.SetLayer(64);
        var layer = _world.floorsDownEntity!.CurrentLayer!;
        var quads = layer.Owner.GetComponentsInChildren<QuadRenderer>();
        // Layer 64 has two digits, hence two quads.
        Assert.Equal(2, quads.Count);
        Assert.All(quads, q => Assert.NotNull(q.Texture));
        Assert.Empty(layer.Owner.GetComponentsInChildren<PrimitiveRenderer>());
    }
}
