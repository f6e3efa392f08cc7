using Engine;
using Splines;

namespace Game.Common.TD;

/// <summary>An editing aid that shows a spline's knots as objects; it does nothing in the running game.</summary>
public sealed class SplineKnotVisualizer : Behaviour
{
    public SplineContainer? splineContainer;
    public List<KnotProxy> proxies = [];

    /// <summary>Only outside the running game, which this never is.</summary>
    public void Rebuild()
    {
    }

    public void Clear()
    {
        proxies.Clear();
        foreach (var child in Transform.Children.ToArray()) child.Owner.Destroy();
    }
}
