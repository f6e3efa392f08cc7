using Engine;

namespace RuxaUI;

/// <summary>Item views waiting for reuse, one stack per view type; a pooled view is inactive until taken again.</summary>
internal sealed class ItemViewPool<T> where T : Behaviour
{
    private readonly Dictionary<int, Stack<T>> _stacks = new();

    public void Push(int type, T view)
    {
        view.Owner.SetActive(false);
        if (!_stacks.TryGetValue(type, out var stack)) _stacks[type] = stack = new Stack<T>();
        stack.Push(view);
    }

    /// <summary>A live pooled view of the type, active again, or null when there is none.</summary>
    public T? Pop(int type)
    {
        if (!_stacks.TryGetValue(type, out var stack)) return null;
        while (stack.Count > 0)
        {
            var view = stack.Pop();
            if (!view.IsAlive || view.IsBeingDestroyed) continue;
            view.Owner.SetActive(true);
            return view;
        }
        return null;
    }

    /// <summary>Destroys every pooled view.</summary>
    public void DestroyAll()
    {
        foreach (var stack in _stacks.Values)
            while (stack.Count > 0) SceneObject.Destroy(stack.Pop().Owner);
        _stacks.Clear();
    }
}
