using System.Numerics;
using Engine;

namespace RuxaArt;

/// <summary>Makes the anchors that art configurations point at: empty child objects placed on a model.</summary>
public static class ArtAnchor
{
    /// <summary>An empty child of <paramref name="parent"/> named <paramref name="name"/> at a local position.</summary>
    public static Transform Create(Transform parent, string name, Vector3 localPosition)
    {
        var t = new SceneObject(name, ui: false, parent).Transform;
        t.LocalPosition = localPosition;
        return t;
    }
}
