using System.Numerics;
using Engine;
using RuxaLog;

namespace RuxaUtils;

/// <summary>Holds template pools by name; an instance goes back to the pool whose name it carries.</summary>
public sealed class PoolManager : SceneSingleton<PoolManager>
{
    private readonly List<SceneObjectPool> _pools = [];

    /// <summary>Adds a pool; a second pool of the same name is refused with an error line.</summary>
    public void AddPool(string poolName, Func<SceneObject> template, int max = SceneObjectPool.Unlimited)
    {
        if (HasPool(poolName))
        {
            Log.E("AddPool error: Pool with same name!");
            return;
        }
        _pools.Add(new SceneObjectPool(poolName, template, max));
    }

    public bool HasPool(string poolName) => Find(poolName) != null;

    /// <summary>The pool of that name; fails when there is none.</summary>
    public SceneObjectPool GetPool(string poolName) =>
        Find(poolName) ?? throw new InvalidOperationException("No pool found!");

    public Transform Spawn(string poolName) => Spawn(poolName, Vector3.Zero);

    public Transform Spawn(string poolName, Vector3 worldPos)
    {
        var pool = Find(poolName) ?? throw new InvalidOperationException("Spawn() You Must AddPool First!");
        return pool.Spawn(worldPos);
    }

    /// <summary>Hands the instance back to the pool named like it; fails when there is none.</summary>
    public void DeSpawn(Transform trans) => GetPool(trans.Owner.Name).DeSpawn(trans);

    public bool HasSpawned(Transform trans) => Find(trans.Owner.Name)?.HasSpawned(trans) ?? false;

    /// <summary>Destroys every pool's instances; the pools stay and can spawn again.</summary>
    public void Dispose()
    {
        foreach (var pool in _pools) pool.Dispose();
    }

    public void Dispose(string poolName) => Find(poolName)?.Dispose();

    private SceneObjectPool? Find(string poolName)
    {
        foreach (var pool in _pools)
            if (string.Equals(pool.GetName(), poolName, StringComparison.Ordinal)) return pool;
        return null;
    }
}
