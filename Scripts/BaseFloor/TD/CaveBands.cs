using System.Numerics;
using Engine;
using RuxaUI;

namespace Game.BaseFloor.TD;

/// <summary>The depth bands of the settlement: each its own rock, its own dressing and its own signature pieces.</summary>
public enum CaveBand
{
    /// <summary>The ground floor, open to the sky: earth banks, grass and trees.</summary>
    Surface,

    /// <summary>Just under the grass: hanging roots and mud.</summary>
    Roots,

    /// <summary>Black coal seams in grey rock, carts on rails.</summary>
    Coal,

    /// <summary>Red rock with copper veins, rusting pipes.</summary>
    Copper,

    /// <summary>Steel girders, furnaces and rails: the iron works.</summary>
    Iron,

    /// <summary>Slate rock full of glowing crystal.</summary>
    Crystal,

    /// <summary>A pale glowing lake with salt crust on its shores.</summary>
    Lithium,

    /// <summary>The bottom: a black chasm and floating shards.</summary>
    Abyss,
}

/// <summary>The colours one band builds its cave from.</summary>
public sealed record CaveLook(
    CaveBand Band,
    Color Rock,
    Color RockDeep,
    Color Earth,
    Color Patch,
    Color Crack,
    Color Accent,
    Color Glow,
    Color Support,
    bool SteelSupports);

/// <summary>Which band each floor lies in, and what that band looks like.</summary>
public static class CaveBands
{
    public static CaveBand Of(int scenarioId) => scenarioId switch
    {
        <= 101 => CaveBand.Surface,
        < 300 => CaveBand.Roots,
        < 400 => CaveBand.Coal,
        < 500 => CaveBand.Copper,
        < 600 => CaveBand.Iron,
        601 => CaveBand.Crystal,
        602 or 603 => CaveBand.Lithium,
        _ => CaveBand.Abyss,
    };

    /// <summary>The pieces only this band builds: a screenshot showing them says which depth it is.</summary>
    public static IReadOnlyList<string> Signature(CaveBand band) => band switch
    {
        CaveBand.Surface => ["SkySide", "Grass", "Tree", "EarthBank"],
        CaveBand.Roots => ["Root", "MudPool"],
        CaveBand.Coal => ["CoalSeam", "MineCart"],
        CaveBand.Copper => ["CopperVein", "RustPipe"],
        CaveBand.Iron => ["IronGirder", "Furnace"],
        CaveBand.Crystal => ["Crystal"],
        CaveBand.Lithium => ["LithiumLake", "SaltCrust"],
        _ => ["AbyssChasm", "VoidShard"],
    };

    /// <summary>Every signature piece of every band, so a floor can be checked for pieces that are not its own.</summary>
    public static IEnumerable<string> AllSignatures => Enum.GetValues<CaveBand>().SelectMany(Signature);

    public static CaveLook Look(CaveBand band) => band switch
    {
        CaveBand.Surface => new(band, Color.Hex("#7A6249"), Color.Hex("#5A4835"), Color.Hex("#5E5A40"), Color.Hex("#3B3832"),
            Color.Hex("#3A3128"), Color.Hex("#6A9A4A"), UITheme.Amber, Color.Hex("#8A6A48"), false),
        CaveBand.Roots => new(band, Color.Hex("#6A5443"), Color.Hex("#46372B"), Color.Hex("#5E4B3A"), Color.Hex("#2A2119"),
            Color.Hex("#211A14"), Color.Hex("#A0744A"), UITheme.Amber, Color.Hex("#8A6640"), false),
        CaveBand.Coal => new(band, Color.Hex("#5A5E67"), Color.Hex("#383A41"), Color.Hex("#42434A"), Color.Hex("#1D1D21"),
            Color.Hex("#131315"), Color.Hex("#0C0C0E"), UITheme.Amber, Color.Hex("#7A5A3A"), false),
        CaveBand.Copper => new(band, Color.Hex("#7E5444"), Color.Hex("#50372D"), Color.Hex("#553A2C"), Color.Hex("#5E3622"),
            Color.Hex("#261B16"), Color.Hex("#E08A44"), UITheme.Amber, Color.Hex("#7A4A2C"), false),
        CaveBand.Iron => new(band, Color.Hex("#5C636D"), Color.Hex("#3B4048"), Color.Hex("#35393F"), Color.Hex("#433A34"),
            Color.Hex("#1C1E22"), Color.Hex("#9AA5B3"), UITheme.Fire, Color.Hex("#7D8894"), true),
        CaveBand.Crystal => new(band, Color.Hex("#46507A"), Color.Hex("#2A2F4E"), Color.Hex("#2A3244"), Color.Hex("#33465C"),
            Color.Hex("#161C25"), Color.Hex("#9BE8FF"), Color.Hex("#7FD4F0"), Color.Hex("#7D8894"), true),
        CaveBand.Lithium => new(band, Color.Hex("#64737D"), Color.Hex("#3E4B55"), Color.Hex("#3A4448"), Color.Hex("#58686E"),
            Color.Hex("#1B2228"), Color.Hex("#E6EEF0"), Color.Hex("#6FE3CF"), Color.Hex("#8A97A1"), true),
        _ => new(band, Color.Hex("#3E3350"), Color.Hex("#201A2B"), Color.Hex("#3C3448"), Color.Hex("#2C2238"),
            Color.Hex("#0A080E"), Color.Hex("#C08AFF"), Color.Hex("#B07CF0"), Color.Hex("#5A5468"), true),
    };

    public static CaveLook Look(int scenarioId) => Look(Of(scenarioId));

    /// <summary>
    /// What the cave's air keeps of the scene's ambient light by day, per channel: the glow of the band's own rock,
    /// roots, ore and water filling the cave with its hue, so its walls and ground read away from the fire.
    /// </summary>
    public static Vector3 Air(CaveBand band) => band switch
    {
        CaveBand.Surface => Vector3.One,
        CaveBand.Roots => new(0.95f, 0.86f, 0.66f),
        CaveBand.Coal => new(0.95f, 0.9f, 0.86f),
        CaveBand.Copper => new(1.05f, 0.74f, 0.56f),
        CaveBand.Iron => new(1f, 0.95f, 0.92f),
        CaveBand.Crystal => new(0.8f, 0.92f, 1.2f),
        CaveBand.Lithium => new(0.6f, 0.98f, 0.96f),
        _ => new(1.05f, 0.8f, 1.25f),
    };

    /// <summary>
    /// How the night turns the air below the ground, per channel: no sky shows, but the survivors' day ends and the
    /// cave goes colder and dimmer round the lamps.
    /// </summary>
    public static readonly Vector3 NightAir = new(0.55f, 0.66f, 1f);

    /// <summary>How far a floor lies through its band, 0 on the band's first floor to 1 on its last.</summary>
    public static float Through(int scenarioId)
    {
        var band = Of(scenarioId);
        var floors = Floors.Where(f => Of(f) == band).ToList();
        return floors.Count <= 1 ? 0f : floors.IndexOf(scenarioId) / (float)(floors.Count - 1);
    }

    private static readonly int[] Floors = [101, 201, 202, 301, 302, 401, 402, 403, 501, 502, 503, 504, 601, 602, 603, 604];
}
