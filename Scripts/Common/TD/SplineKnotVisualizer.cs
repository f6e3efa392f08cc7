using Engine;
using Splines;

namespace Game.Common.TD;

/// <summary>An editing aid that shows a spline's knots as objects; it does nothing in the running game.</summary>
public sealed class SplineKnotVisualizer : Behaviour
{
    public SplineContainer? splineContainer;
    public List<KnotProxy> proxies = [];
    private int _spline0Count;

    public int Spline0Count => _spline0Count;

    /// <summary>Only outside the running game, which this never is.</summary>
    public void Rebuild()
    {
    }

    public void Clear()
    {
        proxies.Clear();
        _spline0Count = 0;
        foreach (var child in Transform.Children.ToArray()) child.Owner.Destroy();
    }

    public void ApplyProxyTransform(int _1, Transform _2)
    {
    }
}
