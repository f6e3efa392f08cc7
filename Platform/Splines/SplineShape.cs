namespace Splines;

/// <summary>How a spline draws its curve between knots.</summary>
public enum SplineShape
{
    /// <summary>Straight lines from knot to knot.</summary>
    Linear,

    /// <summary>A smooth curve through every knot, its handles worked out from the neighbouring knots.</summary>
    Smooth,

    /// <summary>Cubic Bezier segments shaped by each knot's own handles.</summary>
    Bezier,
}
