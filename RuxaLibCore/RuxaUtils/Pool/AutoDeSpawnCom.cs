using Engine;

namespace RuxaUtils;

/// <summary>Hands a pooled object back to its pool after a duration, then removes itself; an object without a pool is destroyed.</summary>
public sealed class AutoDeSpawnCom : LifetimeCom
{
    public static AutoDeSpawnCom AutoDeSpawn(SceneObject go, float sec) => Arm<AutoDeSpawnCom>(go, sec);

    /// <summary>Received when the object goes back to its pool: a timer of that use must not fire in the next one.</summary>
    public void OnPoolUnSpawn() => duration = -1f;

    protected override void OnExpired()
    {
        var pools = PoolManager.Instance;
        if (!pools.HasPool(Owner.Name))
        {
            SceneObject.Destroy(Owner);
            return;
        }
        var pool = pools.GetPool(Owner.Name);
        if (pool.HasSpawned(Transform)) pool.DeSpawn(Transform);
        else Owner.SetActive(false);
        Destroy();
    }
}
