using System.Globalization;
using Game.Equipment;
using Game.Heroes;
using Generated.DicData;
using RuxaL10n;
using RuxaLog;
using RuxaUtils;

namespace Game.Common;

/// <summary>A prop at run time: a row of the prop table with a quantity. Every item, currency, cost and reward is one.</summary>
public class PropModel
{
    private const string MissPropFormat = "==> Miss PropModel PropId:{0}";

    private readonly PropInfo _info;
    private readonly PropData? _row;

    public PropModel(int id, HugeNumber number)
        : this(id, number, lookUp: true)
    {
    }

    // filling: the chests whose contents are being built around this one, so a Contain chain that leads back stops there.
    private PropModel(int id, HugeNumber number, bool lookUp, List<int>? filling = null)
    {
        _info = new PropInfo(id, number);
        if (!lookUp) return;
        _row = DicDataManager.Instance.GetPropDataById(id);
        if (_row is null)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, MissPropFormat, id), withStackTrace: false);
            return;
        }

        InitContainProp(filling);
        PropType = (PropType)_row.Type;
        IconPath = ResourcesHelper.GetPropIconPath(_row.Id);
    }

    /// <summary>The stand-in for "no prop" (id -1, nothing held): a model without a table row, made without the missing-row error.</summary>
    internal static PropModel None() => new(-1, 0, lookUp: false);

    public PropInfo Info => _info;

    /// <summary>The prop's table row, shared with the game-data manager; none for an id without a row.</summary>
    public PropData? Row => _row;

    /// <summary>The hero of a hero card, the avatar of an avatar prop, the equipment table id of a plain prop 997.</summary>
    public int ExtraParam { get; set; }

    /// <summary>Not used up when consumed.</summary>
    public bool Infinite { get; set; }

    public PropType PropType { get; }

    /// <summary>What a chest holds, from its Contain column; empty for other props.</summary>
    // Made on first use: most props are no chest, and the warehouse copies props on every change.
    public List<PropModel> ContainProps => _containProps ??= [];

    private List<PropModel>? _containProps;

    /// <summary>The table id; the record's id when the prop has no row.</summary>
    public int Id => _row?.Id ?? _info.Id;

    public HugeNumber Quantity
    {
        get => _info.Quantity;
        set => _info.Quantity = value;
    }

    public virtual int Rarity => _row is null ? 0 : Math.Max(0, _row.Rarity);

    public virtual string Name => _row is null ? "" : L10n.GetStr("PropName_" + _row.Name, true);

    public string NameKey => _row?.Name ?? "";

    public virtual string Desc => _row is null ? "" : L10n.GetStr("PropDesc_" + _row.Name, true);

    public virtual int Order => _row?.Order ?? 0;

    public virtual string? IconPath { get; protected set; }

    public int SubType => _row?.SubType ?? 0;

    public bool DisplayInWarehouse => _row?.BackpackDisplay == 1;

    /// <summary>Parses the prop text form "id_quantity_extra"; a first field that is not an integer is a format error.</summary>
    public static PropModel NewPropModelByString(string propStr) => NewPropModelByString(propStr, null);

    private static PropModel NewPropModelByString(string propStr, List<int>? filling)
    {
        ArgumentNullException.ThrowIfNull(propStr);
        var fields = propStr.Split('_');
        if (!int.TryParse(fields[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            throw new FormatException("Not a prop text: \"" + propStr + "\"");

        var quantity = fields.Length > 1 ? ParseQuantity(fields[1]) : 0f;
        var extra = 0;
        if (fields.Length > 2 && !int.TryParse(fields[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out extra)) extra = 0;

        return id switch
        {
            PropId.HeroCard => new HeroCardPropModel(extra, new HugeNumber(quantity)),
            PropId.Equipment when extra >= 1 => new EquipmentPropModel(NewEquipmentItem(extra)),
            PropId.Avatar => new AvatarPropModel(extra),
            _ => new PropModel(id, new HugeNumber(quantity), lookUp: true, filling) { ExtraParam = extra },
        };
    }

    /// <summary>The icon of a quantity-1 prop of this id; none when the id has no row.</summary>
    public static string? GetPropIconPath(int propId) =>
        DicDataManager.Instance.GetPropDataById(propId) is null ? null : ResourcesHelper.GetPropIconPath(propId);

    /// <summary>The row's Order of the id, 0 when the id has no row.</summary>
    public static int GerPropOrder(int propId) => DicDataManager.Instance.GetPropDataById(propId)?.Order ?? 0;

    /// <summary>Rebuilds <see cref="ContainProps"/> from the row's Contain column.</summary>
    public void InitContainProp() => InitContainProp(null);

    private void InitContainProp(List<int>? filling)
    {
        _containProps?.Clear();
        if (_row is null || _row.Contain.Length == 0) return;

        filling ??= [];
        if (filling.Contains(_row.Id))
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "Prop {0} contains itself through its Contain column; its inner copy stays empty", _row.Id), withStackTrace: false);
            return;
        }

        filling.Add(_row.Id);
        try
        {
            foreach (var entry in _row.Contain)
            {
                if (string.IsNullOrEmpty(entry) || entry == "-1") continue;
                ContainProps.Add(NewPropModelByString(entry, filling));
            }
        }
        finally
        {
            filling.RemoveAt(filling.Count - 1);
        }
    }

    /// <summary>A new prop of the same kind; a plain prop of a hero card, equipment or avatar id becomes that kind.</summary>
    public virtual PropModel Copy()
    {
        return _info.Id switch
        {
            PropId.HeroCard => new HeroCardPropModel(ExtraParam, Quantity),
            PropId.Equipment when ExtraParam >= 1 => new EquipmentPropModel(NewEquipmentItem(ExtraParam)),
            PropId.Avatar => new AvatarPropModel(ExtraParam),
            _ => new PropModel(_info.Id, Quantity, lookUp: _row is not null || _info.Id != -1) { ExtraParam = ExtraParam, Infinite = Infinite },// A copy of the "no prop" stand-in is one too.
        };
    }

    public override bool Equals(object? obj) => obj is PropModel other && other.Id == Id;

    public override int GetHashCode() => string.Format(CultureInfo.InvariantCulture, "propId:{0}", Id).GetHashCode(StringComparison.Ordinal);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", Id, Quantity, ExtraParam);

    /// <summary>A placeholder item of a table id as prop texts describe it: no item id, no icon yet, worn by nobody, level 1.</summary>
    internal static EquipmentModel NewEquipmentItem(int equipmentTableId) =>
        new(new EquipmentInfo(0, equipmentTableId, 0, -1, 1, ""));

    private static float ParseQuantity(string field)
    {
        // Invariant culture always: a device language must not turn "2.5" into 25.
        if (!float.TryParse(field, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) return 0f;
        return float.IsFinite(value) ? value : 0f;
    }
}
