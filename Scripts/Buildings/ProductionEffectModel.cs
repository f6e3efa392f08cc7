/*
 * Splits the text once, in the constructor, and keeps what it can read: an unreadable type stays
 * Normal and missing numbers stay 0.
 */
using System.Globalization;

namespace Game.Buildings;

/// <summary>A production effect parsed from its "type_value_param" text.</summary>
public sealed class ProductionEffectModel
{
    private readonly ProductionEffectType _type = ProductionEffectType.Normal;
    private readonly float _value;
    private readonly int _param;

    public ProductionEffectModel(string? str)
    {
        if (string.IsNullOrEmpty(str)) return;
        var parts = str.Split('_');
        // The cast does not check for a defined member, so "7" is kept as type 7; "2_1.5_30" gives
        // NewPropId, 1.5 and 30.
        if (int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var type)) _type = (ProductionEffectType)type;
        if (parts.Length < 2) return;
        float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out _value);
        if (parts.Length > 2 && !int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out _param)) _param = 0;
    }

    public ProductionEffectType GetProductionEffectType() => _type;

    public float GetValue() => _value;

    public int GetParam() => _param;
}
