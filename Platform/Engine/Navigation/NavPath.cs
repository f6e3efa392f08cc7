using System.Numerics;

namespace Engine;

/// <summary>A walk as the points where it turns: the start, each corner, and the end.</summary>
public sealed class NavPath
{
    internal readonly List<Vector3> CornerList = new();

    public IReadOnlyList<Vector3> Corners => CornerList;

    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    /// <summary>The surface the path runs on, or null for an invalid path.</summary>
    public NavSurface? Surface { get; internal set; }

    /// <summary>The length along the corners.</summary>
    public float Length
    {
        get
        {
            var sum = 0f;
            for (var i = 1; i < CornerList.Count; i++) sum += Vector3.Distance(CornerList[i - 1], CornerList[i]);
            return sum;
        }
    }

    public void Clear()
    {
        CornerList.Clear();
        Status = NavPathStatus.Invalid;
        Surface = null;
    }
}
