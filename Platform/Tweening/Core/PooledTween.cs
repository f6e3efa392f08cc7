namespace Tweening;

/// <summary>A tween kind with its own pool: instances are rented for new tweens and come back here once killed.</summary>
internal abstract class PooledTween<TSelf> : TweenCore where TSelf : PooledTween<TSelf>, new()
{
    private static readonly Stack<TSelf> Pool = new();

    protected static TSelf Take() => Pool.Count > 0 ? Pool.Pop() : new TSelf();

    internal override void ReturnToPool()
    {
        Clear();
        Pooled = true;
        Pool.Push((TSelf)this);
    }
}
