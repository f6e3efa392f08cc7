namespace Tweening;

/// <summary>Anything that stands for a running tween (a <see cref="Tweening.Tween"/> or a <see cref="Sequence"/>); the settings extensions work on both.</summary>
public interface ITweenHandle
{
    Tween Tween { get; }
}
