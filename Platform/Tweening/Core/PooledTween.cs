namespace Tweening;

/// <summary>A tween kind with its own pool: instances are rented for new tweens and come back here once killed.</summary>
internal abstract class PooledTween<TSelf> : TweenCore where TSelf : PooledTween<TSelf>, new()
{
    // One pool a thread: games running side by side (tests) never hand each other a tween.
    [ThreadStatic] private static Stack<TSelf>? _pool;

    private static Stack<TSelf> Pool => _pool ??= new();

    protected static TSelf Take() => Pool.Count > 0 ? Pool.Pop() : new TSelf();

    internal override void ReturnToPool()
    {
        Clear();
        Pooled = true;
        Pool.Push((TSelf)this);
    }
}
