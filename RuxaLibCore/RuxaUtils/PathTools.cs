using System.Collections;
using System.Numerics;
using Engine;

namespace RuxaUtils;

/// <summary>Moves a scene object along a path: through points sampled from it, in straight segments, in the path's time.</summary>
public static class PathTools
{
    /// <summary>Samples the path at accuracy + 1 evenly spaced times and starts moving the target through those
    /// points at constant speed, in scaled time; the routine runs on the per-frame runner.</summary>
    public static Routine DoPath(Transform target, IPath path, int accuracy = 10)
    {
        var fullTime = path.GetFullTime();
        var points = new Vector3[accuracy + 1];
        for (var i = 0; i < accuracy; i++) points[i] = path.GetPointAt(fullTime / accuracy * i);
        points[accuracy] = path.GetPointAt(fullTime);
        return SupportBehavior.Instance.StartRoutine(Move(target, points, fullTime));
    }

    private static IEnumerator Move(Transform target, Vector3[] points, float fullTime)
    {
        var lengths = new float[points.Length];
        for (var i = 1; i < points.Length; i++) lengths[i] = lengths[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        var total = lengths[^1];
        var elapsed = 0f;
        var segment = 1;
        while (true)
        {
            var progress = fullTime <= 0 ? 1f : Math.Min(elapsed / fullTime, 1f);
            var distance = progress * total;
            while (segment < points.Length - 1 && lengths[segment] < distance) segment++;
            if (!target.IsAlive) yield break;
            var span = lengths[segment] - lengths[segment - 1];
            var t = span <= 0 ? 1f : (distance - lengths[segment - 1]) / span;
            target.Position = Vector3.Lerp(points[segment - 1], points[segment], t);
            if (progress >= 1f) yield break;
            yield return null;
            elapsed += Time.DeltaTime;
        }
    }
}
