using Tweening;

namespace Platform.Tests.Tweening;

/// <summary>A host test with one float to tween linearly from 0.</summary>
public abstract class FloatTweenTest : HostTest
{
    protected float Value;

    protected Tween Linear(float end = 100f, float duration = 1f) =>
        Tweens.To(() => Value, v => Value = v, end, duration).SetEase(Ease.Linear);
}
