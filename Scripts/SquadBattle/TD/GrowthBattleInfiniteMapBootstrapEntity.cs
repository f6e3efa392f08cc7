/*
 * Holds the scene references and sizes that GrowthBattleInfiniteMapBootstrapEntityController reads
 * to build and move the chunk grid. Without a centre, a chunk template or a surface the controller
 * builds nothing.
 */
using Engine;

namespace Game.SquadBattle.TD;

/// <summary>The authored pieces of an endless battlefield: what the map follows, its chunk and the walkable surface.</summary>
public sealed class GrowthBattleInfiniteMapBootstrapEntity : GrowthBattleBaseEntity
{
    public Transform? centerTransform;
    public string? chunkTemplate;
    public Transform? chunkParent;
    public NavSurface? navMeshSurface;
    public Transform? navMeshSurfaceRenderTransform;
    /// <summary>
    /// Widens only the walkable volume, to 2r + 1 chunks a side: 300 units for radius 1 and chunk
    /// size 100.
    /// </summary>
    public int activationRadiusInChunks = 1;
    public float chunkSize = 100f;
    public float stepThreshold = 50f;

    public Transform? CenterTransform => centerTransform;
    public string? ChunkTemplate => chunkTemplate;
    public Transform? ChunkParent => chunkParent;
    public NavSurface? NavMeshSurface => navMeshSurface;
    public Transform? NavMeshSurfaceRenderTransform => navMeshSurfaceRenderTransform;
    public int ActivationRadiusInChunks => activationRadiusInChunks;
    public float ChunkSize => chunkSize;
    public float StepThreshold => stepThreshold;
}
