/*
 * Rebuilds an object and its descendants node by node, carrying over name, layer, local placement
 * and a primitive's shape and colour; the tag, the active state and other components are not
 * copied.
 */
using Engine;

namespace Game.Common.TD;

/// <summary>Copies of the simple marker objects scene templates hold: the tree, its placement and its primitive shapes.</summary>
public static class SceneCopies
{
    public static SceneObject Copy(SceneObject template, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = new SceneObject(template.Name) { Layer = template.Layer };
        copy.Transform.SetParent(parent, false);
        // Set after parenting, so the copy sits under its new parent as the template did under its
        // own.
        copy.Transform.LocalPosition = template.Transform.LocalPosition;
        copy.Transform.LocalRotation = template.Transform.LocalRotation;
        copy.Transform.LocalScale = template.Transform.LocalScale;
        if (template.GetComponent<PrimitiveRenderer>() is { } r)
        {
            var pr = copy.AddComponent<PrimitiveRenderer>();
            pr.Shape = r.Shape;
            pr.Color = r.Color;
        }
        foreach (var child in template.Transform.Children) Copy(child.Owner, copy.Transform);
        return copy;
    }
}
