/*
 * Moves the squad over an endless map and checks that a grid of three by three chunks, each 100
 * units wide, keeps itself around it. A host step, or a direct RefreshChunks call, lets the map
 * compare the squad's position with its last one, shift the chunks left behind and move the
 * walkable volume. The listener records each refresh in _calls. The chunk list is re-sorted when
 * the grid steps, so chunks are followed by name.
 */
using System.Numerics;
using Engine;
using Game.SquadBattle.TD;

namespace Game.Tests.SquadBattle;

public sealed class InfiniteMapTests : IDisposable
{
    private readonly SquadSceneWorld _w = new(infinite: true);
    private readonly List<(float Distance, Vector3 Centre)> _calls = [];
    private readonly GrowthBattleInfiniteMapBootstrapEntityController _map;

    public InfiniteMapTests()
    {
        var scene = (GrowthBattleInfiniteMapTDSceneController)_w.Scene;
        _map = scene.GetInfiniteMapBootstrapEntityController()!;
        _map.SetOnTriggerListener((d, c) => _calls.Add((d, c)));
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Looks up by name because a chunk keeps its name when it moves, while its index in the list
    /// changes.
    /// </summary>
    private Vector3 ChunkAt(string name) => _map.Chunks.First(c => c.Name == name).Transform.Position;

    /// <summary>
    /// Goes one unit per frame, so the map sees each position and refreshes at the exact distance
    /// rather than after a leap.
    /// </summary>
    private void WalkX(int units)
    {
        for (var i = 0; i < units; i++)
        {
            _w.Squad.Transform.Position += new Vector3(1, 0, 0);
            _w.Host.Step();
        }
    }

    [Fact]
    public void Binding_builds_nine_named_chunks_around_the_squad_once()
    {
        var scene = (GrowthBattleInfiniteMapTDSceneController)_w.Scene;
        Assert.Same(_map, scene.GetInfiniteMapBootstrapEntityController());
        Assert.Equal(Enumerable.Range(0, 9).Select(i => "Chunk_" + i), _map.Chunks.Select(c => c.Name));
        Assert.Equal(new Vector3(-100, 0, -100), ChunkAt("Chunk_0"));
        Assert.Equal(new Vector3(100, 0, 100), ChunkAt("Chunk_8"));
        Assert.Empty(_calls);
    }

    [Fact]
    public void Walking_150_refreshes_every_50_and_steps_the_grid_moving_only_the_chunks_left_behind()
    {
        WalkX(49);
        Assert.Empty(_calls);
        WalkX(1);
        // Exactly half a chunk rounds to the even cell: the grid stays, the volume follows.
        Assert.Equal((0, 0), _map.CurrentCenterCell);
        Assert.Equal([(50f, new Vector3(50, 0, 0))], _calls);

        var before = _map.Chunks.ToDictionary(c => c.Name, c => c.Transform.Position);
        WalkX(50);
        Assert.Equal((1, 0), _map.CurrentCenterCell);
        // The grid now covers x = 0 to 200, so the three chunks at x = -100 are the ones left
        // behind and fill the new column at 200. They go in from the back: Chunk_0, which stood at
        // z = -100, lands at z = 100.
        Assert.Equal(new Vector3(200, 0, -100), ChunkAt("Chunk_2"));
        Assert.Equal(new Vector3(200, 0, 0), ChunkAt("Chunk_1"));
        Assert.Equal(new Vector3(200, 0, 100), ChunkAt("Chunk_0"));
        foreach (var name in new[] { "Chunk_3", "Chunk_4", "Chunk_5", "Chunk_6", "Chunk_7", "Chunk_8" }) Assert.Equal(before[name], ChunkAt(name));
        // Re-indexed by their offsets from the new centre.
        Assert.Equal(["Chunk_3", "Chunk_4", "Chunk_5", "Chunk_6", "Chunk_7", "Chunk_8", "Chunk_2", "Chunk_1", "Chunk_0"], _map.Chunks.Select(c => c.Name));

        WalkX(50);
        // At 150 the squad is at 1.5 cells, which rounds to the even 2, just as 0.5 had rounded to
        // 0.
        Assert.Equal((2, 0), _map.CurrentCenterCell);
        // The distance is counted anew from the last refresh, so it stays 50 while the centre
        // moves on.
        Assert.Equal([50f, 50f, 50f], _calls.Select(c => c.Distance));
        Assert.Equal([50f, 100f, 150f], _calls.Select(c => c.Centre.X));

        var surface = _w.Scene.GetComponentInChildren<NavSurface>(includeInactive: true)!;
        Assert.Equal(new Vector3(300, 1, 300), surface.Size);
        // The volume is centred on the squad at 150, not on the centre cell at 200. It spans x
        // from 0 to 300 and z from -150 to 150, which includes the point tested next.
        Assert.Equal(150f, surface.Transform.Position.X);
        Assert.True(surface.IsWalkable(new Vector3(280, 0, 140)));
    }

    [Fact]
    public void Stepping_the_grid_and_moving_the_walkable_volume_make_next_to_no_garbage()
    {
        // The first steps grow the map's own lists; later ones must reuse them and the surface's cells.
        _map.RefreshChunks();
        for (var i = 0; i < 2; i++)
        {
            _w.Squad.Transform.Position += new Vector3(100, 0, 0);
            _map.RefreshChunks();
        }
        var cell = _map.CurrentCenterCell;
        // The counter covers this thread only, so allocations made elsewhere do not disturb the
        // measurement.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _w.Squad.Transform.Position += new Vector3(100, 0, 0);
        _map.RefreshChunks();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal((cell.X + 1, cell.Z), _map.CurrentCenterCell);
        Assert.True(allocated < 16 * 1024, $"a chunk step allocated {allocated} bytes");
    }

    [Fact]
    public void A_diagonal_step_moves_five_chunks_and_a_jump_places_all_nine_at_once()
    {
        var before = _map.Chunks.ToDictionary(c => c.Name, c => c.Transform.Position);
        _w.Squad.Transform.Position = new Vector3(100, 0, 100);
        _w.Host.Step();
        Assert.Equal((1, 1), _map.CurrentCenterCell);
        // The old grid spans cells -1 to 1 on both axes and the new one 0 to 2. They share two by
        // two cells, so four chunks stay and five move.
        Assert.Equal(5, _map.Chunks.Count(c => c.Transform.Position != before[c.Name]));

        _w.Squad.Transform.Position = new Vector3(-400, 0, 300);
        _w.Host.Step();
        Assert.Equal((-4, 3), _map.CurrentCenterCell);
        var cells = _map.Chunks.Select(c => ((int)(c.Transform.Position.X / 100), (int)(c.Transform.Position.Z / 100))).ToHashSet();
        // Nine different cells prove that no two chunks were put in the same place.
        Assert.Equal(9, cells.Count);
        // Adding 4 and subtracting 3 measures each cell from the new centre (-4, 3); at most one
        // step away on both axes is exactly the grid around it.
        Assert.All(cells, c => Assert.True(Math.Abs(c.Item1 + 4) <= 1 && Math.Abs(c.Item2 - 3) <= 1));
    }

    [Fact]
    public void Each_chunk_shows_one_layout_and_rescatters_about_a_third_of_its_points_when_it_moves()
    {
        _w.Host.Step();
        var spawner = _map.Chunks[0].GetComponent<GrowthBattleChunkDecorationSpawner>()!;
        Assert.Equal(1, spawner.mapRoots.Count(m => m.Owner.ActiveSelf));
        Assert.Equal(3, spawner.SpawnedInstances.Count);
        Assert.InRange(spawner.spawnRatio, 0.3f, 0.4f);
        // Copied, because the spawner's own list holds new instances after the move.
        var first = spawner.SpawnedInstances.ToList();

        // A shift of 0.02 already counts as a move: the old decorations are destroyed and three
        // new ones are scattered.
        spawner.Transform.Position += new Vector3(0.02f, 0, 0);
        _w.Host.Step();
        Assert.All(first, d => Assert.False(d.IsAlive));
        Assert.Equal(3, spawner.SpawnedInstances.Count);
        // Being children of the spawner, the decorations travel along with its chunk.
        Assert.All(spawner.SpawnedInstances, d => Assert.Same(spawner.Transform, d.Transform.Parent));
    }
}
