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
        CaveBand.Surface => new(band, Color.Hex("#6E5A45"), Color.Hex("#4D3F31"), Color.Hex("#4B4233"), Color.Hex("#56703F"),
            Color.Hex("#3A3128"), Color.Hex("#5E8C45"), UITheme.Amber, Color.Hex("#8A6A48"), false),
        CaveBand.Roots => new(band, Color.Hex("#4E3E32"), Color.Hex("#30261E"), Color.Hex("#3A3027"), Color.Hex("#2C231B"),
            Color.Hex("#231C16"), Color.Hex("#6B4A2E"), UITheme.Amber, Color.Hex("#7A5A3A"), false),
        CaveBand.Coal => new(band, Color.Hex("#3A3C42"), Color.Hex("#222328"), Color.Hex("#2A2A2E"), Color.Hex("#1E1E21"),
            Color.Hex("#141416"), Color.Hex("#0F0F12"), UITheme.Amber, Color.Hex("#6E5236"), false),
        CaveBand.Copper => new(band, Color.Hex("#5C3F33"), Color.Hex("#3A2923"), Color.Hex("#3B2C25"), Color.Hex("#5A3522"),
            Color.Hex("#261B16"), Color.Hex("#C0703A"), UITheme.Amber, Color.Hex("#7A4A2C"), false),
        CaveBand.Iron => new(band, Color.Hex("#41464F"), Color.Hex("#2A2E35"), Color.Hex("#2E3135"), Color.Hex("#3A3430"),
            Color.Hex("#1C1E22"), Color.Hex("#8C96A3"), UITheme.Fire, Color.Hex("#6F7884"), true),
        CaveBand.Crystal => new(band, UITheme.RockLight, UITheme.Rock, Color.Hex("#222B37"), Color.Hex("#2B3A4C"),
            Color.Hex("#161C25"), Color.Hex("#7FD4F0"), Color.Hex("#7FD4F0"), Color.Hex("#6F7884"), true),
        CaveBand.Lithium => new(band, Color.Hex("#45525C"), Color.Hex("#2B353E"), Color.Hex("#2C353C"), Color.Hex("#5C6D72"),
            Color.Hex("#1B2228"), Color.Hex("#D8E4E8"), Color.Hex("#6FE3CF"), Color.Hex("#7D8A94"), true),
        _ => new(band, Color.Hex("#221D2B"), Color.Hex("#110E17"), Color.Hex("#1A1720"), Color.Hex("#2A2036"),
            Color.Hex("#0A080E"), Color.Hex("#9B5DE5"), Color.Hex("#B07CF0"), Color.Hex("#4A4458"), true),
    };

    public static CaveLook Look(int scenarioId) => Look(Of(scenarioId));

    /// <summary>How far a floor lies through its band, 0 on the band's first floor to 1 on its last.</summary>
    public static float Through(int scenarioId)
    {
        var band = Of(scenarioId);
        var floors = Floors.Where(f => Of(f) == band).ToList();
        return floors.Count <= 1 ? 0f : floors.IndexOf(scenarioId) / (float)(floors.Count - 1);
    }

    private static readonly int[] Floors = [101, 201, 202, 301, 302, 401, 402, 403, 501, 502, 503, 504, 601, 602, 603, 604];
}
