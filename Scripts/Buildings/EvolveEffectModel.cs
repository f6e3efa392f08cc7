/*
 * Parses the text once, in the constructor; null, empty or "-1" text leaves the type None and the
 * number 0.
 */
using System.Globalization;

namespace Game.Buildings;

/// <summary>One evolve effect of a building row, parsed from its "type_number" text.</summary>
public sealed class EvolveEffectModel
{
    public EvolveEffectModel(string? text)
    {
        if (string.IsNullOrEmpty(text) || text == "-1") return;
        var parts = text.Split('_');
        // TryParse also accepts numbers without a member, so "9_5" passes it but fails IsDefined
        // and stays None, with Num 5.
        if (Enum.TryParse<EvolveEffectType>(parts[0], out var type) && Enum.IsDefined(type)) EvolveEffectType = type;
        if (parts.Length > 1 && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var num)) Num = num;
    }

    public EvolveEffectType EvolveEffectType { get; }

    public float Num { get; }
}
