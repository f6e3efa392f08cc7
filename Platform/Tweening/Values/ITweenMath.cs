namespace Tweening;

/// <summary>The arithmetic a value tween needs of its value type.</summary>
internal interface ITweenMath<T>
{
    static abstract T Lerp(T a, T b, float t);
    static abstract T Add(T a, T b);
    static abstract T Subtract(T a, T b);
    static abstract T Scale(T a, float k);
    static abstract T Round(T a);

    /// <summary>The value with only the masked axes taken from <paramref name="value"/> and the rest from <paramref name="current"/>.</summary>
    static abstract T Mask(T current, T value, Axis axes);
}
