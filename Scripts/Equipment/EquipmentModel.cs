using System.Globalization;
using Game.Battle;
using Game.Common;
using Game.Ranking;
using Generated.DicData;
using RuxaLog;

namespace Game.Equipment;

/// <summary>One equipment item: its saved record joined with its table row, and the affixes the record's text holds.</summary>
/// <remarks>The record is kept by reference, so every change here is a change of the saved record; the owner saves it.</remarks>
public sealed class EquipmentModel : EquipmentModel.IReadOnly
{
    /// <summary>The view of an item handed to screens, heroes, events and the inventory.</summary>
    public interface IReadOnly
    {
        int Id { get; }
        string Json { get; }
        IReadOnlyList<EquipmentAffixModel> EquipmentAffixModels { get; }
        int Rarity { get; }
        int Level { get; set; }
        int MaxLv { get; }
        int EquipmentId { get; }
        int EquipmentHeroId { get; set; }
        int EquipmentIconId { get; }
        EquipmentSlot EquipmentSlot { get; }
        PropModel GetUpgradeCost(int lv);
        string NameKey { get; }
        PropModel DismantleGetProp { get; }
        EquipmentModel Copy();
    }

    private readonly EquipmentInfo _info;
    private readonly EquipmentData? _row;
    private readonly List<EquipmentAffixModel> _affixes = [];
    private readonly List<BattleSkillModel> _skills = [];

    public EquipmentModel(EquipmentInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        _info = info;
        _row = DicDataManager.Instance.GetEquipmentDataById(info.EquipmentId);
        if (_row is null)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "EquipmentData not found: {0}", info.EquipmentId), withStackTrace: false);
            NameKey = "";
            return;
        }

        if (string.IsNullOrEmpty(info.EquipmentAffixJsons)) ResetEquipmentAffix();
        else LoadAffixes();
        NameKey = string.Format(CultureInfo.InvariantCulture, "EquipmentName_{0}_{1}", EquipmentSlot, info.EquipmentIconId);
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

    public string Json => _info.Serialize();

    /// <summary>The affixes, rarest first.</summary>
    public IReadOnlyList<EquipmentAffixModel> EquipmentAffixModels => _affixes;

    /// <summary>The skills of the skill affixes, in affix order.</summary>
    public IReadOnlyList<BattleSkillModel> BattleSkillModels => _skills;

    public int Level
    {
        get => _info.Level;
        set
        {
            // Only the top is bounded; each affix clamps its own level from below.
            var level = _row is not null && value > _row.MaxLv ? _row.MaxLv : value;
            _info.Level = level;
            _skills.Clear();
            foreach (var affix in _affixes)
            {
                affix.SetLv(level);
                if (affix.SkillModel is not null) _skills.Add(affix.SkillModel);
            }
        }
    }

    public PropModel GetUpgradeCost(int lv) => PropAt(_row?.UpgradeCost, lv - 1);

    public PropModel DismantleGetProp => PropAt(_row?.DismantleGet, _info.Level - 1);

    /// <summary>Rolls a new set of affixes and writes them into the record.</summary>
    public void ResetEquipmentAffix()
    {
        if (_row is null) return;
        _skills.Clear();
        _affixes.Clear();
        var count = EquipmentManager.GetEquipmentAffixQuantity(_row.Rarity);
        for (var i = 0; i < count; i++)
        {
            var affix = PickAffix(_info.Level, _row.MaxLv);
            if (affix is null) continue;
            Append(affix);
        }

        WriteAndSort();
    }

    public void ResetId(int id) => _info.Id = id;

    /// <summary>A new model over a new record of the same item; it shares nothing with this one.</summary>
    public EquipmentModel Copy() => new(new EquipmentInfo(_info.Id, _info.EquipmentId, _info.EquipmentIconId,
        _info.EquipmentHeroId, _info.Level, _info.EquipmentAffixJsons));

    /// <summary>Developer roll: one affix of every candidate of the row, each at level 1.</summary>
    public void SetTestModel()
    {
        if (_row is null) return;
        _skills.Clear();
        _affixes.Clear();
        foreach (var id in _row.RandomEquipmentAffix)
        {
            var affix = new EquipmentAffixModel(new EquipmentAffixInfo(id, 0), 1, _row.MaxLv);
            affix.InitBaseValue();
            Append(affix);
        }

        WriteAndSort();
    }

    /// <summary>Developer roll: the slot's best affix as often as the rarity allows, each at the top of its range.</summary>
    public void SetBestModel()
    {
        if (_row is null) return;
        _skills.Clear();
        _affixes.Clear();
        var bestId = EquipmentSlot switch
        {
            EquipmentSlot.Helmet => 205,
            EquipmentSlot.Clothing => 406,
            EquipmentSlot.Shoes => 407,
            EquipmentSlot.Gauntlets => 206,
            EquipmentSlot.Accessory => 207,
            _ => 0,
        };
        var count = EquipmentManager.GetEquipmentAffixQuantity(_row.Rarity);
        for (var i = 0; i < count; i++)
        {
            var affix = new EquipmentAffixModel(new EquipmentAffixInfo(bestId, 0), 1, _row.MaxLv);
            affix.InitBestBaseValue();
            Append(affix);
        }

        WriteAndSort();
    }

    private EquipmentAffixModel? PickAffix(int level, int maxLv)
    {
        var candidates = _row!.RandomEquipmentAffix;
        var weights = new List<int>(candidates.Length);
        foreach (var id in candidates) weights.Add(DicDataManager.Instance.GetEquipmentAffixDataById(id)?.Probability ?? 0);
        var index = CommonHelper.GetRandomIndex(weights);
        if (index < 0)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "Equipment {0} has no affix to roll", _row.Id), withStackTrace: false);
            return null;
        }

        var affix = new EquipmentAffixModel(new EquipmentAffixInfo(candidates[index], 0), level, maxLv);
        affix.InitBaseValue();
        return affix;
    }

    private void LoadAffixes()
    {
        _skills.Clear();
        try
        {
            var infos = RecordJson.Deserialize<List<EquipmentAffixInfo?>>(_info.EquipmentAffixJsons) ?? [];
            foreach (var info in infos)
            {
                if (info is null) continue;
                Append(new EquipmentAffixModel(info, _info.Level, _row!.MaxLv));
            }
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or ArgumentException or FormatException or NotSupportedException)
        {
            Log.E(e.Message, withStackTrace: false);
        }

        SortByRarity();
    }

    private void Append(EquipmentAffixModel affix)
    {
        _affixes.Add(affix);
        if (affix.SkillModel is not null) _skills.Add(affix.SkillModel);
    }

    // The text keeps the roll order; only the list is shown rarest first.
    private void WriteAndSort()
    {
        var infos = new List<EquipmentAffixInfo>(_affixes.Count);
        foreach (var affix in _affixes) infos.Add(affix.Info);
        _info.EquipmentAffixJsons = RecordJson.Serialize(infos);
        SortByRarity();
    }

    private void SortByRarity() => _affixes.Sort(static (a, b) => b.Rarity.CompareTo(a.Rarity));

    private static PropModel PropAt(string[]? texts, int index)
    {
        if (texts is null || texts.Length == 0) return new PropModel(-1, 0);
        return PropModel.NewPropModelByString(texts[Math.Clamp(index, 0, texts.Length - 1)]);
    }
}
