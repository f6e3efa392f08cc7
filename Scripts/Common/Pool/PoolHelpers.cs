using Engine;
using Game.Common.TD;
using Game.Common.UI.Widgets;
using RuxaLog;
using RuxaUtils;

namespace Game.Common.Pool;

/// <summary>
/// A typed face on named sub-pools of the scene object pool: hands out parked objects first in, first out, makes new
/// ones when a sub-pool is empty, and remembers its keys so its owner can destroy them all when it ends.
/// </summary>
public abstract class BaseTDPoolHelper<T> where T : Component
{
    private readonly List<string> _subPoolKeys = [];

    /// <summary>The most objects one sub-pool parks.</summary>
    public virtual int SubPoolMaxSize => 100;

    public IReadOnlyList<string> SubPoolKeys => _subPoolKeys;

    protected abstract T Create(string subPoolKey);

    private TDObjectPool.SubPool SubPool(string subPoolKey)
    {
        var pool = TDObjectPool.Instance.GetSubPool(subPoolKey, SubPoolMaxSize);
        if (!_subPoolKeys.Contains(subPoolKey)) _subPoolKeys.Add(subPoolKey);
        return pool;
    }

    public T Get(string subPoolKey)
    {
        var obj = SubPool(subPoolKey).Get();
        return obj?.GetComponent<T>() ?? Create(subPoolKey);
    }

    /// <summary>
    /// A parked or new object left inactive, for a caller that parents and places it first: waking it once, where it
    /// belongs, spares a wake-up at the scene root and a second one after the move.
    /// </summary>
    public T TakeInactive(string subPoolKey)
    {
        if (SubPool(subPoolKey).Take()?.GetComponent<T>() is { } parked) return parked;
        var created = Create(subPoolKey);
        created.Owner.SetActive(false);
        return created;
    }

    /// <summary>
    /// Parks the object. A full sub-pool doubles its room instead of destroying it: what a battle hands back at once it
    /// takes out again at once, so a shelf smaller than the battle would only destroy objects to make them anew.
    /// </summary>
    public void Put(string subPoolKey, T target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var pool = SubPool(subPoolKey);
        if (pool.Put(target.Owner)) return;
        pool.Enlarge(Math.Max(1, pool.MaxSize * 2));
        Log.I("Put, subPool grown to " + pool.MaxSize.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", key: " + subPoolKey);
        pool.Put(target.Owner);
    }

    public void Destroy(string subPoolKey)
    {
        _subPoolKeys.Remove(subPoolKey);
        TDObjectPool.Instance.DestroySubPool(TDObjectPool.Instance.GetSubPool(subPoolKey, SubPoolMaxSize));
    }

    public void Destroy()
    {
        foreach (var key in _subPoolKeys.ToArray()) Destroy(key);
        _subPoolKeys.Clear();
    }
}

/// <summary>The same for UI objects, on the UI object pool, whose sub-pools hold any number.</summary>
public abstract class BaseUIPoolHelper<T> where T : Component
{
    private readonly List<string> _subPoolKeys = [];

    public IReadOnlyList<string> SubPoolKeys => _subPoolKeys;

    protected abstract T Create(string subPoolKey);

    private UIObjectPool.SubPool SubPool(string subPoolKey)
    {
        var pool = UIObjectPool.Instance.GetSubPool(subPoolKey);
        if (!_subPoolKeys.Contains(subPoolKey)) _subPoolKeys.Add(subPoolKey);
        return pool;
    }

    public T Get(string subPoolKey)
    {
        var obj = SubPool(subPoolKey).Get();
        return obj?.GetComponent<T>() ?? Create(subPoolKey);
    }

    public void Put(string subPoolKey, T target)
    {
        ArgumentNullException.ThrowIfNull(target);
        SubPool(subPoolKey).Put(target.Owner);
    }

    public void Destroy(string subPoolKey)
    {
        _subPoolKeys.Remove(subPoolKey);
        UIObjectPool.Instance.DestroySubPool(UIObjectPool.Instance.GetSubPool(subPoolKey));
    }

    public void Destroy()
    {
        foreach (var key in _subPoolKeys.ToArray()) Destroy(key);
        _subPoolKeys.Clear();
    }
}

/// <summary>The scene particles of battles and floors, keyed by their template path.</summary>
public sealed class TDParticlePoolHelper : BaseTDPoolHelper<TDParticleEntity>
{
    public static TDParticlePoolHelper Instance => GameContext.Current.Get(static () => new TDParticlePoolHelper());

    protected override TDParticleEntity Create(string subPoolKey)
    {
        var obj = AssetRegistry.Instantiate(subPoolKey);
        var entity = obj.GetOrAddComponent<TDParticleEntity>();
        entity.Init(subPoolKey);
        return entity;
    }
}

/// <summary>The particle effects drawn inside screens, keyed by their template path; the opener places what it gets.</summary>
public sealed class UIEffectPoolHelper : BaseUIPoolHelper<UIEffectView>
{
    public static UIEffectPoolHelper Instance => GameContext.Current.Get(static () => new UIEffectPoolHelper());

    protected override UIEffectView Create(string subPoolKey) =>
        AssetRegistry.Instantiate(subPoolKey).GetOrAddComponent<UIEffectView>();
}
