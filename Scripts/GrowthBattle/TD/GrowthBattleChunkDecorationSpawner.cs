/*
 * Shows one randomly chosen map root at start, then scatters template instances over a random
 * share of the spawn points. Update compares the position with the last one handled and scatters
 * again after a move. Each refresh destroys the instances held in the shared list before adding
 * new ones.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Common;
using Game.Common.TD;
using RuxaUtils;

namespace Game.GrowthBattle.TD;

/// <summary>Dresses a chunk: one ground layout chosen once, and a fresh scatter of decorations each time it moves.</summary>
public sealed class GrowthBattleChunkDecorationSpawner : AppTDEntity
{
    public List<Transform> mapRoots = [];
    public Transform? spawnPointRoots;
    public SceneObject? visualRoot;
    public List<string?> spawnTemplates = [];
    public float spawnRatio = 1f;
    public bool refreshOnMove = true;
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
        _mapIndex = mapRoots.Count == 0 ? 0 : GameRandom.Source.Next(0, mapRoots.Count);
        if (mapRoots.Count > 0) mapRoots[_mapIndex].Owner.SetActive(true);
        if (AppManager.Instance.TestState) visualRoot?.SetActive(true);
    }

    protected override void Update()
    {
        base.Update();
        if (!_initialized || !refreshOnMove) return;
        // Compares squared distances, so 1e-4 means 0.01 units. The stored position advances only
        // past this check, so slow drift adds up until it triggers a refresh.
        if (Vector3.DistanceSquared(Transform.Position, _lastPosition) <= positionRefreshEpsilonSqr) return;
        _lastPosition = Transform.Position;
        RefreshChunk();
    }

    public void RefreshChunk()
    {
        // Overwrites any configured ratio on each refresh. At 0.35, 10 points give floor(3.5) = 3
        // decorations; at 0.3, 3 points give floor(0.9) = 0 and the chunk stays bare.
        spawnRatio = 0.3f + (float)GameRandom.Value() * 0.1f;
        // Clearing comes before the early returns, so a chunk without points or templates ends up
        // empty instead of keeping its old scatter.
        ClearSpawned();
        if (spawnPointRoots == null || spawnTemplates.Count == 0) return;
        var points = spawnPointRoots.Children.Where(c => c.IsAlive).Select(c => c.Position).ToList();
        if (points.Count == 0) return;
        var templates = spawnTemplates.Where(t => !string.IsNullOrEmpty(t)).ToList();
        if (templates.Count == 0) return;
        var ratio = Math.Clamp(spawnRatio, 0f, 1f);
        if (ratio <= 0) return;
        var count = Math.Min(points.Count, (int)MathF.Floor(ratio * points.Count));
        if (count < 1) return;
        foreach (var point in RandomUtils.RandomPickList(points, count))
        {
            var template = templates[GameRandom.Source.Next(0, templates.Count)]!;
            var obj = AssetRegistry.Instantiate(template, Transform);
            obj.Transform.Position = point;
            obj.Transform.LocalRotation = Quaternion.Identity;
            obj.SetActive(true);
            _spawnedInstances.Add(obj);
        }
    }

    private void ClearSpawned()
    {
        foreach (var obj in _spawnedInstances)
        {
            // Instances already destroyed elsewhere are skipped.
            if (obj.IsAlive) SceneObject.Destroy(obj);
        }
        _spawnedInstances.Clear();
    }
}
