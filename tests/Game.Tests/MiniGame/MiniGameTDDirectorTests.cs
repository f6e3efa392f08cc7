/*
 * Runs MiniGameTDDirector against a headless scene, with and without a FloorsDown world, and
 * checks which scene each season builds. A director is used in a fixed order: Create takes the
 * world found in the scene, UpdateScreen supplies the edges, and Start fits the shaft to them.
 * Frames advance only when a test steps the host.
 */
using System.Numerics;
using Engine;
using Game.MiniGame;
using Game.MiniGame.TD;
using Game.MiniGame.TD.Entity.FloorsDown;

namespace Game.Tests.MiniGame;

/// <summary>The mode's 3D director and scene: which world it takes, how its start step fits the shaft and steers it.</summary>
public sealed class MiniGameTDDirectorTests : IDisposable
{
    private const float Frame = EngineLoop.FixedDeltaTime;

    private readonly HeadlessHost _host = new(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
    private MiniGameWorld _w = new();

    public MiniGameTDDirectorTests()
    {
        MiniGameWorld.Start();
        AssetRegistry.RegisterTemplatesIn(typeof(FloorsDownTemplates).Assembly);
    }

    public void Dispose()
    {
        _host.Dispose();
        _w.Dispose();
    }

    private static MiniGameTDDirector NewDirector() => new(101, 40001, new NoDelegate());

    [Fact]
    public async Task The_start_step_fits_the_shaft_between_the_edges_lays_its_first_blocks_and_passes_drags_to_the_hero()
    {
        // The world has to be in the scene before Create, which looks for an existing one and does
        // not build its own.
        var world = FloorsDownTemplates.BuildWorld();
        _host.Step(Frame);
        var director = NewDirector();
        await director.Create();
        Assert.Same(world, director.EntityController);

        // Edges in interface units, y up from the bottom of a 960-high screen: a ceiling 272 below the top, a floor at the bottom.
        director.UpdateScreen(new Vector3(270, 960 - 272, 0), new Vector3(270, 0, 0));
        await director.Start();

        var parts = world.floorsDownEntity!;
        // The shaft's camera shows 80 units around its height of 42: the top edge is y 82, each unit 12 pixels.
        Assert.Equal(82f - 272f / 12f, parts.TopPanel!.Position.Y, 3);
        // The bottom edge of the screen is the camera height of 42 less half of its 80 units,
        // which is y 2.
        Assert.Equal(2f, parts.BottomPanel!.Position.Y, 3);
        Assert.Equal(2f - FloorsDownTemplates.FloorBelowBottomEdge, parts.FloorTriggerDetector!.Transform.Position.Y, 3);
        Assert.Equal(5, world.Blocks.Count);

        MiniGameWorld.Floors.ReadyGame(false);
        MiniGameWorld.Floors.StartGame();
        var x = parts.Hero!.Transform.Position.X;
        // The drag is repeated before each frame, and twenty frames must carry the hero more than
        // 2 units to the right.
        for (var i = 0; i < 20; i++)
        {
            director.HeroControllerHandler(new Vector2(1, 0));
            _host.Step(Frame);
        }
        Assert.True(parts.Hero.Transform.Position.X > x + 2f);
    }

    [Fact]
    public async Task Without_a_FloorsDown_world_the_start_step_does_nothing_and_drags_reach_no_one()
    {
        var director = NewDirector();
        await director.Create();
        // Edges are supplied here too, so the missing world is the only reason for Start to do
        // nothing.
        director.UpdateScreen(Vector3.One, Vector3.Zero);
        await director.Start();
        Assert.Null(director.EntityController);
        director.HeroControllerHandler(new Vector2(1, 0));
        Assert.Empty(SceneObject.FindAll<FloorsDownEntityController>());
    }

    [Theory]
    [InlineData(2026, 4, MiniGameType.FloorsDown, 1)]
    [InlineData(2026, 10, MiniGameType.Mining, 0)]
    public void The_mode_scene_holds_the_shaft_only_while_the_season_plays_FloorsDown(int year, int month, MiniGameType game, int shafts)
    {
        // The first world is released before its replacement is built, and the field is reassigned
        // so that Dispose releases the new one.
        _w.Dispose();
        _w = new MiniGameWorld(new DateTimeOffset(year, month, 2, 12, 0, 0, TimeSpan.Zero));
        MiniGameWorld.Start();
        // Confirms that the chosen date really selects the expected game before the scene is
        // judged by it.
        Assert.Equal((int)game, MiniGameWorld.Pass.GameId);

        MiniGameScenes.Build();
        _host.Step(Frame);
        Assert.Equal(shafts, SceneObject.FindAll<FloorsDownEntityController>().Count());
    }

    private sealed class NoDelegate : MiniGameTDDirector.IDelegate;
}
