using System.Numerics;
using Engine;
using RuxaLog;

namespace RuxaUtils;

/// <summary>Spawns short-lived effects by name from pools, finding each effect's template on first use.</summary>
public sealed class EffectManager : SceneSingleton<EffectManager>
{
    public const float DefaultDuration = 2f;

    private IAssetGetter? _assetGetter;

    public void Init(IAssetGetter getter) => _assetGetter = getter;

    /// <summary>Shows the effect at the world position under the parent (none: the scene root), back to its pool after <paramref name="duration"/> seconds when that is above 0.</summary>
    /// <param name="effGoCallback">Gets the effect's object, or null when it could not be made.</param>
    public void CreateEff(string effName, Vector3 worldPos, Action<SceneObject?>? effGoCallback, float duration = DefaultDuration, Transform? parent = null)
    {
        if (_assetGetter == null)
        {
            Log.E("EffectManager need Init() first!");
            effGoCallback?.Invoke(null);
            return;
        }
        var pools = PoolManager.Instance;
        if (!pools.HasPool(effName))
        {
            _assetGetter.GetAsset(effName,
                template =>
                {
                    pools.AddPool(effName, template);
                    CreateEff(effName, worldPos, effGoCallback, duration, parent);
                },
                error =>
                {
                    Log.E("CreateEff() error:" + error);
                    effGoCallback?.Invoke(null);
                });
            return;
        }
        Transform effect;
        try
        {
            effect = pools.Spawn(effName, worldPos);
        }
        catch (Exception e)
        {
            // A template that fails to build is a broken asset, not a reason to stop the caller.
            Log.E("CreateEff() error:" + e.Message);
            effGoCallback?.Invoke(null);
            return;
        }
        var obj = effect.Owner;
        obj.Name = effName;
        obj.SetActive(true);
        effect.SetParent(parent, keepWorldPlacement: true);
        if (duration > 0) AutoDeSpawnCom.AutoDeSpawn(obj, duration);
        effGoCallback?.Invoke(obj);
    }

    public void CreateEff(string effName, Vector3 worldPos, float duration = DefaultDuration, Transform? parent = null) =>
        CreateEff(effName, worldPos, null, duration, parent);

    /// <summary>Hands the effect back to its pool, or destroys it when no pool carries its name.</summary>
    public void DestroyEff(Transform trans)
    {
        var pools = PoolManager.Instance;
        if (pools.HasPool(trans.Owner.Name)) pools.DeSpawn(trans);
        else SceneObject.Destroy(trans.Owner);
    }
}
