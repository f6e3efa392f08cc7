using Engine;

namespace Game.Common.TD;

/// <summary>An editing aid standing for one knot; inert in the running game.</summary>
public sealed class KnotProxy : Behaviour
{
    public SplineKnotVisualizer? visualizer;
    public int index;

    public void Init(SplineKnotVisualizer v, int idx)
    {
        visualizer = v;
        index = idx;
    }
}
