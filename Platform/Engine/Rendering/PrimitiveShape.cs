namespace Engine;

/// <summary>
/// The built-in meshes a <see cref="PrimitiveRenderer"/> draws. At scale one each fills the unit
/// cube around its origin, except the capsule, which is two units tall so its ends stay round.
/// </summary>
public enum PrimitiveShape
{
    /// <summary>A cube of side 1.</summary>
    Box,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>Diameter 1, two units tall from end to end, standing along Y.</summary>
    Capsule,

    /// <summary>Diameter 1, one unit tall, standing along Y.</summary>
    Cylinder,

    /// <summary>A flat 1 x 1 square in the XZ plane, facing +Y.</summary>
    Plane,

    /// <summary>Base of diameter 1 at y = -0.5, tip at y = +0.5.</summary>
    Cone,

    /// <summary>A sphere of diameter 1 with few facets: for soft see-through puffs, whose outline blurs into what is behind them.</summary>
    SoftSphere,
}
