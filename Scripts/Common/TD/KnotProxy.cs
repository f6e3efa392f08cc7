using System.Numerics;
using Engine;

namespace Game.Common.TD;

/// <summary>An editing aid standing for one knot; inert in the running game.</summary>
public sealed class KnotProxy : Behaviour
{
    public SplineKnotVisualizer? visualizer;
    public int index;
    private Vector3 _lastPos;
    private Quaternion _lastRot = Quaternion.Identity;

    public void Init(SplineKnotVisualizer v, int idx)
    {
        visualizer = v;
        index = idx;
        _lastPos = Transform.Position;
        _lastRot = Transform.Rotation;
    }
}
