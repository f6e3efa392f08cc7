namespace Tweening;

/// <summary>A tween kind with its own pool: instances are rented for new tweens and come back here once killed.</summary>
internal abstract class PooledTween<TSelf> : TweenCore where TSelf : PooledTween<TSelf>, new()
{
    // One pool a game: no game is handed a tween another used. A handle or a field left on a finished tween still points
    // at its instance, so a pool shared by the games of a thread (a relaunch in the same process) let a closed game
    // reach the next one's objects through it, and whatever held the closed game held them all.
    private static readonly Engine.GameLocal<Stack<TSelf>> PoolLocal = new(static () => new());

    private static Stack<TSelf> Pool => PoolLocal.Value;

    protected static TSelf Take() => Pool.Count > 0 ? Pool.Pop() : new TSelf();

    internal override void ReturnToPool()
    {
        Clear();
        Pooled = true;
        Pool.Push((TSelf)this);
    }
}
