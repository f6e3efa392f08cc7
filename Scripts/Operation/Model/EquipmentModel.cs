using Game.Common.Business;
using Generated.DicData;
using RuxaLog;

namespace Game.Operation.Model;

/// <summary>One equipment item: its saved record joined with its table row.</summary>
/// <remarks>The record is kept by reference, so a level change is a change of the saved record.</remarks>
public sealed class EquipmentModel : EquipmentModel.IReadOnly
{
    /// <summary>The view of an item handed to screens, heroes, events and the inventory.</summary>
    public interface IReadOnly
    {
        int Id { get; }
        int Rarity { get; }
        int Level { get; set; }
        int EquipmentId { get; }
        int EquipmentHeroId { get; }
        int EquipmentIconId { get; }
        EquipmentSlot EquipmentSlot { get; }
        string NameKey { get; }
        IReadOnlyList<EquipmentAffixModel> EquipmentAffixModels { get; }
        EquipmentModel Copy();
    }

    private readonly EquipmentInfo _info;
    private readonly EquipmentData? _row;

    public EquipmentModel(EquipmentInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        _info = info;
        _row = DicDataManager.Instance.GetEquipmentDataById(info.EquipmentId);
        if (_row is null)
        {
            Log.E(string.Format(System.Globalization.CultureInfo.InvariantCulture, "EquipmentData not found: {0}", info.EquipmentId), withStackTrace: false);
            NameKey = "";
            return;
        }

        NameKey = string.Format(System.Globalization.CultureInfo.InvariantCulture, "EquipmentName_{0}_{1}", EquipmentSlot, info.EquipmentIconId);
    }

    public EquipmentInfo Info => _info;

    public int Id => _info.Id;

    public int EquipmentId => _info.EquipmentId;

    public int EquipmentIconId => _info.EquipmentIconId;

    public int EquipmentHeroId
    {
        get => _info.EquipmentHeroId;
        set => _info.EquipmentHeroId = value;
    }

    public int Rarity => _row?.Rarity ?? 0;

    public int MaxLv => _row?.MaxLv ?? 1;

    public EquipmentSlot EquipmentSlot => _row is null ? EquipmentSlot.Any : (EquipmentSlot)_row.EquipmentSlot;

    /// <summary>True when the item's table row is missing.</summary>
    public bool IsBroken => _row is null;

    public string NameKey { get; }

    // Rolling affixes comes with the equipment screens; until then no item carries one.
    public IReadOnlyList<EquipmentAffixModel> EquipmentAffixModels { get; } = [];

    public int Level
    {
        get => _info.Level;
        set => _info.Level = _row is not null && value > _row.MaxLv ? _row.MaxLv : value;
    }

    /// <summary>A new model over a new record of the same item; it shares nothing with this one.</summary>
    public EquipmentModel Copy() => new(new EquipmentInfo(_info.Id, _info.EquipmentId, _info.EquipmentIconId,
        _info.EquipmentHeroId, _info.Level, _info.EquipmentAffixJsons));
}
