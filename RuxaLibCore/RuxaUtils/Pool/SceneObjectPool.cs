using System.Numerics;
using Engine;
using RuxaLog;

namespace RuxaUtils;

/// <summary>
/// Makes and recycles instances of one template. Every instance carries the pool's name, which is
/// how its pool is found again. Instances get "OnPoolSpawn" and "OnPoolUnSpawn" messages.
/// </summary>
public sealed class SceneObjectPool
{
    /// <summary>A <c>max</c> of this value lets the pool grow without limit.</summary>
    public const int Unlimited = -1;

    private readonly string _name;
    private readonly Func<SceneObject> _template;
    private readonly List<Transform> _cachedObjects = [];
    private readonly List<Transform> _usingObjects = [];
    private readonly List<Transform> _spawnedObjects = [];
    private readonly int _max;

    /// <summary>A pool of the template's instances; <paramref name="max"/> bounds live plus parked instances (at least 1, or <see cref="Unlimited"/>).</summary>
    /// <param name="template">Builds one new instance; templates are code, so the pool never copies a live object.</param>
    public SceneObjectPool(string name, Func<SceneObject> template, int max = Unlimited)
    {
        if (max is 0 or < Unlimited)
            throw new ArgumentOutOfRangeException(nameof(max), max, "A pool holds at least one instance, or -1 for no limit.");
        _name = name;
        _template = template;
        _max = max;
    }

    public string GetName() => _name;

    /// <summary>Live instances, oldest first.</summary>
    public int UsingCount => _usingObjects.Count;

    /// <summary>Parked instances.</summary>
    public int CachedCount => _cachedObjects.Count;

    /// <summary>An instance at the world position, active: a parked one when there is one; when the pool is full, the oldest live one is taken over.</summary>
    public Transform Spawn(Vector3 worldPos)
    {
        var chosen = Choose(worldPos);
        _usingObjects.Add(chosen);
        chosen.Owner.SetActive(true);
        chosen.Owner.SendMessage("OnPoolSpawn");
        return chosen;
    }

    private Transform Choose(Vector3 worldPos)
    {
        while (_max != Unlimited && _usingObjects.Count + _cachedObjects.Count >= _max)
        {
            if (_cachedObjects.Count > 0)
            {
                var parked = _cachedObjects[0];
                _cachedObjects.RemoveAt(0);
                if (!IsUsable(parked)) continue;
                parked.Position = worldPos;
                return parked;
            }
            var oldest = _usingObjects[0];
            _usingObjects.RemoveAt(0);
            if (!IsUsable(oldest)) return NewInstance(worldPos);
            // Reused as it stands: it is not despawned and gets no "OnPoolUnSpawn".
            oldest.Position = worldPos;
            oldest.Owner.SetActive(false);
            return oldest;
        }
        _cachedObjects.RemoveAll(static t => !IsUsable(t));
        if (_cachedObjects.Count == 0) return NewInstance(worldPos);
        var reused = _cachedObjects[0];
        _cachedObjects.RemoveAt(0);
        reused.Position = worldPos;
        return reused;
    }

    private Transform NewInstance(Vector3 worldPos)
    {
        var obj = _template() ?? throw new InvalidOperationException($"The template of pool '{_name}' built nothing.");
        var t = obj.Transform;
        t.SetParent(null, keepWorldPlacement: false);
        t.Rotation = Quaternion.Identity;
        t.Position = worldPos;
        obj.Name = _name;
        _spawnedObjects.Add(t);
        return t;
    }

    /// <summary>Parks a live instance: it gets "OnPoolUnSpawn", moves to the scene root where it stands, and is deactivated.</summary>
    public void DeSpawn(Transform trans)
    {
        if (_usingObjects.Remove(trans))
        {
            if (!IsUsable(trans)) return;
            _cachedObjects.Add(trans);
            trans.Owner.SendMessage("OnPoolUnSpawn");
            trans.SetParent(null, keepWorldPlacement: true);
            trans.Owner.SetActive(false);
        }
        else if (_cachedObjects.Contains(trans))
        {
            if (IsUsable(trans)) trans.Owner.SetActive(false);
        }
        else
        {
            Log.E("DeSpawn() No found in pool!");
        }
    }

    /// <summary>Whether this pool made the instance.</summary>
    public bool HasSpawned(Transform t) => _spawnedObjects.Contains(t);

    /// <summary>Destroys every instance the pool made, newest first; the pool can spawn again afterwards.</summary>
    public void Dispose()
    {
        for (var i = _spawnedObjects.Count - 1; i >= 0; i--)
        {
            var t = _spawnedObjects[i];
            if (t.IsAlive) SceneObject.Destroy(t.Owner);
        }
        _spawnedObjects.Clear();
        _cachedObjects.Clear();
        _usingObjects.Clear();
    }

    private static bool IsUsable(Transform t) => t.IsAlive && ObjectSubPool.IsUsable(t.Owner);
}
