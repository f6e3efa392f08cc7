using Engine;
using Game.BaseFloor.TD;

namespace Game.MiniGame.TD.Entity.FloorsDown;

/// <summary>What a part of the shaft's wall is, so the wall takes the colours of the band the run has fallen to.</summary>
public enum ShaftPart { Rock, RockDeep, RockNear, Crack, Seam, Support, Lamp, Root, Pipe, Crystal }

/// <summary>
/// One wall panel of the shaft, painted in a depth band's rock and dressed with the band's pieces: roots near the top,
/// coal seams, copper veins and rusting pipes, girders, crystals, and the abyss's violet shards at the bottom.
/// </summary>
public sealed class ShaftWall : Behaviour
{
    private readonly List<(PrimitiveRenderer Part, ShaftPart Role, float Shade)> _parts = [];

    /// <summary>The band the wall shows.</summary>
    public CaveBand Band { get; private set; } = CaveBand.Roots;

    /// <summary>The layers a band of the shaft spans: the run falls through every band in turn, the abyss last.</summary>
    public const int LayersPerBand = 20;

    public static CaveBand BandAt(int layer) => (CaveBand)Math.Clamp((int)CaveBand.Roots + Math.Max(layer, 0) / LayersPerBand, (int)CaveBand.Roots, (int)CaveBand.Abyss);

    public void Add(PrimitiveRenderer part, ShaftPart role, float shade = 0f) => _parts.Add((part, role, shade));

    public IEnumerable<PrimitiveRenderer> Parts(ShaftPart role) => _parts.Where(p => p.Role == role).Select(p => p.Part);

    public void Paint(CaveBand band)
    {
        Band = band;
        var look = CaveBands.Look(band);
        var glows = band is CaveBand.Crystal or CaveBand.Lithium or CaveBand.Abyss;
        foreach (var (part, role, shade) in _parts)
        {
            var (colour, emission, shown) = role switch
            {
                // The face stays in shadow, so the platforms and the hero stand out from it; the sides catch a little more light.
                ShaftPart.Rock => (Color.Lerp(look.Rock, look.RockDeep, 0.55f), 0f, true),
                ShaftPart.RockDeep => (Color.Lerp(look.RockDeep, Color.Black, 0.45f), 0f, true),
                ShaftPart.RockNear => (Color.Lerp(look.Rock, look.RockDeep, 0.2f), 0f, true),
                ShaftPart.Crack => (look.Crack, 0f, true),
                // Coal's seams are black; the others' veins catch the light, the deep bands' glow.
                ShaftPart.Seam => (Color.Lerp(look.Accent, look.RockDeep, glows || band is CaveBand.Copper ? 0f : 0.5f), band is CaveBand.Copper ? 0.35f : glows ? 0.8f : 0f, band is not (CaveBand.Roots or CaveBand.Surface)),
                ShaftPart.Support => (look.Support, 0f, true),
                ShaftPart.Lamp => (look.Glow, 1f, true),
                ShaftPart.Root => (Color.Hex("#5A3F28"), 0f, band is CaveBand.Roots or CaveBand.Surface),
                ShaftPart.Pipe => (band == CaveBand.Copper ? Color.Hex("#9A5A34") : look.Support, 0f, band is CaveBand.Copper or CaveBand.Iron),
                _ => (look.Glow, 0.9f, glows),
            };
            part.Color = shade >= 0 ? Color.Lerp(colour, Color.White, shade) : Color.Lerp(colour, Color.Black, -shade);
            part.Emission = emission;
            part.Visible = shown;
        }
        foreach (var light in Owner.GetComponentsInChildren<PointLight>(includeInactive: true)) light.Color = look.Glow;
    }
}
