using Engine;

namespace RuxaUtils;

/// <summary>Base of the pool singletons that keep their shelves by name under their own object.</summary>
public abstract class SubPoolHost<T, TSubPool> : SceneSingleton<T>
    where T : SubPoolHost<T, TSubPool>, new()
    where TSubPool : ObjectSubPool
{
    private readonly Dictionary<string, TSubPool> _subPools = new(StringComparer.Ordinal);

    /// <summary>The transform new shelves' holders are placed under.</summary>
    private protected virtual Transform HolderParent => Transform;

    /// <summary>The shelf of that name, made on first use.</summary>
    private protected TSubPool GetOrCreateSubPool(string subPoolName, Func<SceneObject, TSubPool> create)
    {
        if (_subPools.TryGetValue(subPoolName, out var existing)) return existing;
        var holder = CreateHolder(subPoolName, HolderParent);
        var subPool = create(holder);
        _subPools[subPoolName] = subPool;
        return subPool;
    }

    private protected abstract SceneObject CreateHolder(string name, Transform parent);

    /// <summary>Destroys the shelf's parked objects and its holder, and forgets its name.</summary>
    public void DestroySubPool(TSubPool subPool)
    {
        subPool.ReleaseObjects();
        SceneObject.Destroy(subPool.AdhereObject);
        _subPools.Remove(subPool.Name);
    }
}
