using Engine;

namespace Game.BaseFloor.TD;

/// <summary>The highlight of a furniture model: "_Float0" from 1 (none) to 4 (brightest) lightens the piece towards its glow.</summary>
public sealed class ShineMaterial(Color glow)
{
    public Color Glow { get; } = glow;

    public float Float0 { get; set; } = 1f;
}
