using System.Numerics;
using System.Text;
using Engine;

namespace RuxaClassExtension;

public static partial class Extend
{
    /// <summary>Replaces the x component of the chosen property of the transform.</summary>
    public static void SetX(this Transform transform, float value, VectorType type) => SetAxis(transform, 0, value, type);

    public static void SetY(this Transform transform, float value, VectorType type) => SetAxis(transform, 1, value, type);

    public static void SetZ(this Transform transform, float value, VectorType type) => SetAxis(transform, 2, value, type);

    private static void SetAxis(Transform transform, int axis, float value, VectorType type)
    {
        switch (type)
        {
            case VectorType.LocalPosition:
                transform.LocalPosition = WithAxis(transform.LocalPosition, axis, value);
                break;
            case VectorType.Position:
                transform.Position = WithAxis(transform.Position, axis, value);
                break;
            case VectorType.LocalAngle:
                // The engine reads Euler angles back in 0 to 360 degrees.
                transform.LocalEulerAngles = WithAxis(transform.LocalEulerAngles, axis, value);
                break;
            case VectorType.Angle:
                transform.EulerAngles = WithAxis(transform.EulerAngles, axis, value);
                break;
            case VectorType.LocalScale:
                transform.LocalScale = WithAxis(transform.LocalScale, axis, value);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, null);
        }
    }

    private static Vector3 WithAxis(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };

    /// <summary>Turns the transform towards the target's ground position, so its look direction stays horizontal.</summary>
    public static void LookAtXZ(this Transform transform, Vector3 target) =>
        transform.LookAt(target with { Y = transform.Position.Y });

    /// <summary>Turns part of the way towards the target: 0 keeps the rotation, 1 looks straight at it.</summary>
    public static void LookAtLerp(this Transform transform, Vector3 target, float lerp)
    {
        var from = transform.Rotation;
        transform.LookAt(target);
        transform.Rotation = Quaternion.Slerp(from, transform.Rotation, Math.Clamp(lerp, 0f, 1f));
    }

    public static void LookAtXZLerp(this Transform transform, Vector3 target, float lerp) =>
        transform.LookAtLerp(target with { Y = transform.Position.Y }, lerp);

    /// <summary>The names from the root down to the transform, joined by "/".</summary>
    public static string GetFullPath(this Transform transform) => GetPath(null, transform);

    /// <summary>As <see cref="GetFullPath"/>; an absent transform gives the empty text.</summary>
    public static string GetPathToRoot(this Transform? transform) => transform == null ? "" : GetPath(null, transform);

    /// <summary>The names from just below <paramref name="root"/> down to <paramref name="start"/>; when start is not below root, every ancestor of start.</summary>
    public static string GetPath(this Transform? root, Transform start)
    {
        var names = new List<string>();
        for (var t = start; t != null && t != root; t = t.Parent) names.Add(t.Owner.Name);
        var path = new StringBuilder();
        for (var i = names.Count - 1; i >= 0; i--)
        {
            path.Append(names[i]);
            if (i > 0) path.Append('/');
        }
        return path.ToString();
    }

    /// <summary>The transform itself or the first descendant, depth first in child order, with exactly that name; null when none.</summary>
    public static Transform? FindRecursive(this Transform transform, string name)
    {
        if (transform.Owner.Name == name) return transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var hit = transform.GetChild(i).FindRecursive(name);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Every descendant with that name, depth first: each child before the matches inside it.</summary>
    public static List<Transform> GetChildren(this Transform transform, string name)
    {
        var found = new List<Transform>();
        CollectNamed(transform, name, found);
        return found;
    }

    private static void CollectNamed(Transform transform, string name, List<Transform> found)
    {
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (child.Owner.Name == name) found.Add(child);
            CollectNamed(child, name, found);
        }
    }

    public static List<SceneObject> GetChildrenObj(this Transform transform)
    {
        var children = new List<SceneObject>(transform.ChildCount);
        for (var i = 0; i < transform.ChildCount; i++) children.Add(transform.GetChild(i).Owner);
        return children;
    }

    /// <summary>Destroys every child, last first; the engine carries it out at the end of the frame.</summary>
    public static void DeleteAllChildren(this Transform transform)
    {
        for (var i = transform.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(transform.GetChild(i).Owner);
    }

    public static void SetAllLayer(this SceneObject obj, int layer)
    {
        obj.Layer = layer;
        for (var i = 0; i < obj.Transform.ChildCount; i++) obj.Transform.GetChild(i).Owner.SetAllLayer(layer);
    }

    /// <summary>The object and its descendants breadth first, read lazily: children are queued when their parent is reached.</summary>
    public static IEnumerable<SceneObject> GetSceneObjectEnumerator(this SceneObject obj)
    {
        var queue = new Queue<SceneObject>();
        queue.Enqueue(obj);
        while (queue.Count > 0)
        {
            var next = queue.Dequeue();
            EnqueueChildren(queue, next);
            yield return next;
        }
    }

    /// <summary>Walks the object and its descendants breadth first until the handler answers true.</summary>
    public static void IterateSceneObject(this SceneObject obj, Func<SceneObject, bool>? handler)
    {
        var queue = new Queue<SceneObject>();
        queue.Enqueue(obj);
        while (queue.Count > 0)
        {
            var next = queue.Dequeue();
            EnqueueChildren(queue, next);
            if (handler != null && handler(next)) return;
        }
    }

    /// <summary>As the plain walk, passing each object's path from <paramref name="parent"/> (the empty text for the parent itself).</summary>
    public static void IterateSceneObject(this SceneObject parent, Func<SceneObject, string, bool>? handler)
    {
        var queue = new Queue<SceneObject>();
        queue.Enqueue(parent);
        while (queue.Count > 0)
        {
            var next = queue.Dequeue();
            EnqueueChildren(queue, next);
            if (handler != null && handler(next, GetPath(parent.Transform, next.Transform))) return;
        }
    }

    private static void EnqueueChildren(Queue<SceneObject> queue, SceneObject obj)
    {
        for (var i = 0; i < obj.Transform.ChildCount; i++) queue.Enqueue(obj.Transform.GetChild(i).Owner);
    }

    /// <summary>The first component of the type on the object, then on each ancestor up to the root; null when none.</summary>
    public static T? GetComponentFromParent<T>(this SceneObject obj) where T : class => obj.GetComponentInParent<T>();

    /// <summary>Pins the rectangle to the top centre of its parent, keeping its size.</summary>
    public static void SetTopCenterAnchor(this RectTransform rect) => PinKeepingSize(rect, new Vector2(0.5f, 1f));

    /// <summary>Pins the rectangle to the top left of its parent, keeping its size.</summary>
    public static void SetTopLeftAnchor(this RectTransform rect) => PinKeepingSize(rect, new Vector2(0f, 1f));

    private static void PinKeepingSize(RectTransform rect, Vector2 point)
    {
        var size = rect.Size;
        rect.AnchorMin = point;
        rect.AnchorMax = point;
        rect.Pivot = point;
        rect.SizeDelta = size;
    }
}
