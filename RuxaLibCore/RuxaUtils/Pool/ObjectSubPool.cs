using Engine;

namespace RuxaUtils;

/// <summary>One named shelf of a pool: idle objects wait inactive under a holder object, oldest first, and are handed out again.</summary>
public abstract class ObjectSubPool
{
    private readonly List<SceneObject> _objects = [];

    public string Name { get; }

    /// <summary>The holder under which parked objects wait.</summary>
    public SceneObject AdhereObject { get; }

    /// <summary>The most objects this shelf parks.</summary>
    public int MaxSize { get; private set; }

    /// <summary>How many objects are parked now.</summary>
    public int Count => _objects.Count;

    private protected ObjectSubPool(string name, SceneObject adhereObject, int maxSize)
    {
        Name = name;
        AdhereObject = adhereObject;
        MaxSize = maxSize;
    }

    /// <summary>Lets the shelf park up to <paramref name="maxSize"/> objects; a smaller size than it has changes nothing.</summary>
    public void Enlarge(int maxSize) => MaxSize = Math.Max(MaxSize, maxSize);

    /// <summary>Parks the object, inactive, under the holder; false when the shelf is full, and the caller then destroys the object.</summary>
    public bool Put(SceneObject obj)
    {
        if (_objects.Count >= MaxSize) return false;
        _objects.Add(obj);
        obj.SetActive(false);
        obj.Transform.SetParent(AdhereObject.Transform, keepWorldPlacement: false);
        return true;
    }

    /// <summary>The oldest parked object, active again and at the scene root; null when none is parked.</summary>
    public SceneObject? Get()
    {
        while (_objects.Count > 0)
        {
            var obj = _objects[0];
            _objects.RemoveAt(0);
            // Something destroyed it while it was parked: it cannot be handed out.
            if (!IsUsable(obj)) continue;
            Release(obj);
            return obj;
        }
        return null;
    }

    /// <summary>The oldest parked object, still inactive under the holder, for a caller that places it before it wakes; null when none is parked.</summary>
    public SceneObject? Take()
    {
        while (_objects.Count > 0)
        {
            var obj = _objects[0];
            _objects.RemoveAt(0);
            if (IsUsable(obj)) return obj;
        }
        return null;
    }

    /// <summary>Takes the object off the shelf if it is there, active again and at the scene root; a missing or destroyed object is left alone.</summary>
    public void Remove(SceneObject? obj)
    {
        if (obj == null || !IsUsable(obj)) return;
        _objects.Remove(obj);
        Release(obj);
    }

    /// <summary>Destroys every parked object.</summary>
    public void ReleaseObjects()
    {
        foreach (var obj in _objects) SceneObject.Destroy(obj);
        _objects.Clear();
    }

    private static void Release(SceneObject obj)
    {
        obj.SetActive(true);
        obj.Transform.SetParent(null, keepWorldPlacement: false);
    }

    internal static bool IsUsable(SceneObject obj) => obj.IsAlive && !obj.IsBeingDestroyed;
}
