using Tweening;

namespace Timeline;

/// <summary>A keyed value: the segment that ends at a key follows that key's ease.</summary>
public readonly record struct Keyframe<T>(float Time, T Value, Ease Ease = Ease.Linear);

/// <summary>Finds the two keys around a time and the eased fraction between them.</summary>
internal static class Keyframes
{
    /// <summary>Answers false with no keys; before the first key and after the last the end keys hold.</summary>
    public static bool Locate<T>(List<Keyframe<T>> keys, float time, out T from, out T to, out float t)
    {
        from = default!;
        to = default!;
        t = 0f;
        if (keys.Count == 0) return false;
        if (time <= keys[0].Time)
        {
            from = to = keys[0].Value;
            return true;
        }
        for (var i = 1; i < keys.Count; i++)
        {
            if (time > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            var span = b.Time - a.Time;
            from = a.Value;
            to = b.Value;
            t = span <= 0f ? 1f : Easing.Evaluate(b.Ease, (time - a.Time) / span);
            return true;
        }
        from = to = keys[^1].Value;
        return true;
    }

    public static void Insert<T>(List<Keyframe<T>> keys, Keyframe<T> key)
    {
        var i = keys.Count;
        while (i > 0 && keys[i - 1].Time > key.Time) i--;
        keys.Insert(i, key);
    }
}
