namespace Tweening;

/// <summary>A tween with no value: a wait (its duration) that ends in its completion callback. Sequence callbacks and delayed calls are these.</summary>
internal sealed class CallbackTween : PooledTween<CallbackTween>
{

    internal static CallbackTween Rent(float duration, Action? callback)
    {
        var t = Take();
        t.Begin(duration);
        t.Ease = Ease.Linear;
        t.CompleteCallback = callback;
        return t;
    }

    protected override void Startup() { }

    protected override void Render(float eased, int loop, bool fire) { }

}
