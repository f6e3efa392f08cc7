using Engine;

namespace Tweening;

/// <summary>Tweens of a camera's lens, for animated zooms (its moves are transform tweens).</summary>
public static class CameraTweens
{
    public static Tween FieldOfViewTo(this Camera camera, float degrees, float duration) =>
        Tweens.Start<float, FloatMath>(camera, Accessors.FieldOfView, Accessors.SetFieldOfView, degrees, duration);

    public static Tween OrthographicSizeTo(this Camera camera, float size, float duration) =>
        Tweens.Start<float, FloatMath>(camera, Accessors.OrthographicSize, Accessors.SetOrthographicSize, size, duration);
}
