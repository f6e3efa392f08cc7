/*
 * Fills a map chunk with random decorations and fills it anew when the chunk has moved. Start
 * picks one ground layout from the map roots and makes the first scatter. After that Update
 * compares the chunk's position with the one stored at the last move and calls RefreshChunk once
 * the gap exceeds the epsilon. RefreshChunk destroys the previous instances before it spawns new
 * ones at a random subset of the spawn points.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Common;
using Game.Common.TD;
using RuxaClassExtension;

namespace Game.SquadBattle.TD;

/// <summary>Dresses a chunk: one ground layout chosen once, and a fresh scatter of decorations each time it moves.</summary>
public sealed class GrowthBattleChunkDecorationSpawner : AppTDEntity
{
    public List<Transform> mapRoots = [];
    public Transform? spawnPointRoots;
    public SceneObject? visualRoot;
    public List<string?> spawnTemplates = [];
    public float spawnRatio = 1f;
    public bool refreshOnMove = true;
    /// <summary>
    /// Squared distance, so 1e-4 means a move of more than 0.01 units.
    /// </summary>
    public float positionRefreshEpsilonSqr = 1e-4f;

    private readonly List<SceneObject> _spawnedInstances = [];
    private Vector3 _lastPosition;
    private bool _initialized;
    private int _mapIndex;

    public IReadOnlyList<SceneObject> SpawnedInstances => _spawnedInstances;

    public int MapIndex => _mapIndex;

    protected override void Awake()
    {
        base.Awake();
        _lastPosition = Transform.Position;
    }

    protected override void Start()
    {
        base.Start();
        _initialized = true;
        ShowMap();
        RefreshChunk();
    }

    private void ShowMap()
    {
        // The index is drawn only here, so the layout stays the same however often the chunk
        // moves. The other roots are not switched off, so they must start inactive for a single
        // layout to show.
        _mapIndex = mapRoots.Count == 0 ? 0 : GameRandom.Source.Next(0, mapRoots.Count);
        if (mapRoots.Count > 0) mapRoots[_mapIndex].Owner.SetActive(true);
        if (AppManager.Instance.TestState) visualRoot?.SetActive(true);
    }

    protected override void Update()
    {
        base.Update();
        if (!_initialized || !refreshOnMove) return;
        if (Vector3.DistanceSquared(Transform.Position, _lastPosition) <= positionRefreshEpsilonSqr) return;
        // Stored only when a refresh follows, so slow drift adds up until it passes the epsilon.
        _lastPosition = Transform.Position;
        RefreshChunk();
    }

    public void RefreshChunk()
    {
        spawnRatio = 0.3f + (float)GameRandom.Value() * 0.1f;
        // Clearing comes before the early returns, so a chunk without points or templates ends up
        // bare instead of keeping old decorations.
        ClearSpawned();
        if (spawnPointRoots == null || spawnTemplates.Count == 0) return;
        // Scratch lists kept between refreshes: a crossing re-scatters three chunks.
        var points = _points;
        points.Clear();
        var children = spawnPointRoots.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].IsAlive) points.Add(children[i].Position);
        if (points.Count == 0) return;
        var templates = _templates;
        templates.Clear();
        foreach (var t in spawnTemplates)
            if (!string.IsNullOrEmpty(t)) templates.Add(t);
        if (templates.Count == 0) return;
        var ratio = Math.Clamp(spawnRatio, 0f, 1f);
        if (ratio <= 0) return;
        // Rounded down: a ratio of 0.35 gives 3 decorations for 10 points and none for 2.
        var count = Math.Min(points.Count, (int)MathF.Floor(ratio * points.Count));
        if (count < 1) return;
        // Distinct points at random: the list shuffled, its first few taken.
        points.Shuffle();
        for (var k = 0; k < count; k++)
        {
            var template = templates[GameRandom.Source.Next(0, templates.Count)];
            var obj = AssetRegistry.Instantiate(template, Transform);
            obj.Transform.Position = points[k];
            obj.Transform.LocalRotation = Quaternion.Identity;
            obj.SetActive(true);
            _spawnedInstances.Add(obj);
        }
    }

    private readonly List<Vector3> _points = [];
    private readonly List<string> _templates = [];

    private void ClearSpawned()
    {
        foreach (var obj in _spawnedInstances)
        {
            // An instance may already have been destroyed elsewhere, so only living ones are
            // destroyed here.
            if (obj.IsAlive) SceneObject.Destroy(obj);
        }
        _spawnedInstances.Clear();
    }
}
