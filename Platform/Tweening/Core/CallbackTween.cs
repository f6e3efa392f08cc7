namespace Tweening;

/// <summary>A tween with no value: a wait (its duration) that ends in its completion callback. Sequence callbacks and delayed calls are these.</summary>
internal sealed class CallbackTween : TweenCore
{
    private static readonly Stack<CallbackTween> Pool = new();

    internal static CallbackTween Rent(float duration, Action? callback)
    {
        var t = Pool.Count > 0 ? Pool.Pop() : new CallbackTween();
        t.Begin(duration);
        t.Ease = Ease.Linear;
        t.CompleteCallback = callback;
        return t;
    }

    protected override void Startup() { }

    protected override void Render(float eased, int loop, bool fire) { }

    internal override void ReturnToPool()
    {
        Clear();
        Pooled = true;
        Pool.Push(this);
    }
}
