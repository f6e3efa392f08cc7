using Engine;

namespace RuxaUtils;

/// <summary>The pool of idle 3D objects, parked in named shelves that survive scene loads.</summary>
public sealed class TDObjectPool : SubPoolHost<TDObjectPool, TDObjectPool.SubPool>
{
    /// <summary>A shelf of 3D objects with a size limit.</summary>
    public sealed class SubPool : ObjectSubPool
    {
        internal SubPool(string name, SceneObject adhereObject, int maxSize) : base(name, adhereObject, maxSize) { }
    }

    /// <summary>The shelf of that name; a new one parks at most <paramref name="maxSize"/> objects, and a later size is ignored.</summary>
    public SubPool GetSubPool(string subPoolName, int maxSize) =>
        GetOrCreateSubPool(subPoolName, holder => new SubPool(subPoolName, holder, maxSize));

    private protected override SceneObject CreateHolder(string name, Transform parent)
    {
        var holder = new SceneObject(name);
        holder.Transform.SetParent(parent, keepWorldPlacement: false);
        return holder;
    }
}
