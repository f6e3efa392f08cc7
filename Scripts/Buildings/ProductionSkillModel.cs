using System.Globalization;
using Game.Common;
using Generated.DicData;

namespace Game.Buildings;

/// <summary>One production modifier at a level: a hero skill, a timed boost, a bond buff, a survivor's work factor or a light effect.</summary>
public sealed class ProductionSkillModel
{
    private readonly ProductionSkillData _row;
    private readonly List<int> _neededLevels;

    /// <param name="id">The production skill row.</param>
    /// <param name="ownLv">The owner's level: the hero's, the boost's, the light's, or 1 and 2 for a survivor's work.</param>
    public ProductionSkillModel(int id, int ownLv)
    {
        _row = DicDataManager.Instance.GetProductionSkillDataById(id) ?? MissingRow(id);
        _neededLevels = [.. _row.UpgradeNeedLv];
        UpdateLvByTargetLv(ownLv);
    }

    public ProductionSkillData Data => _row;

    public int Id => _row.Id;

    public string Name => _row.Name ?? "";

    /// <summary>The skill level, 1-based; 0 until the owner reaches the first needed level.</summary>
    public int Level { get; private set; }

    /// <summary>True when the row gives no durations: the modifier never runs out.</summary>
    public bool IsEternal { get; private set; }

    /// <summary>Seconds left of a timed modifier.</summary>
    public float Duration { get; set; }

    public OperationAdditionType OperationAdditionType => (OperationAdditionType)_row.SkillType;

    public AdditionImpacts AdditionImpacts => (AdditionImpacts)_row.Range;

    /// <summary>The factor of the current level (1.2 multiplies by 1.2); level 0 reads the first value.</summary>
    public float Value => ValueAt(Level - 1);

    public string IconPath => ResourcesHelper.GetHeroProductionSkillIconPath(_row.Name, OperationAdditionType);

    public bool IsMaxLevel => Level >= _row.MaxLv;

    /// <summary>The owner level needed for the next skill level; read only below the top level.</summary>
    public int UpgradeNeedLv => Level >= 0 && Level < _neededLevels.Count ? _neededLevels[Level] : 0;

    public string PrevLvValueStrWithPercent => PercentText(Level - 2);

    public string CurLvValueStrWithPercent => PercentText(Level - 1);

    public string NextLvValueStrWithPercent => PercentText(Level);

    public string CurLvValueStr => CurLvValueStrWithPercent;

    public object[] CurLvEffectsArray => [CurLvValueStrWithPercent];

    public object[] PrevLvEffectsArray => [PrevLvValueStrWithPercent];

    /// <summary>Sets the level from the owner's level; a timed modifier gains the new level's time.</summary>
    public void UpdateLvByTargetLv(int ownLv)
    {
        if (_neededLevels.Count == 0)
        {
            Level = 1;
        }
        else
        {
            for (var i = 0; i < _neededLevels.Count && ownLv >= _neededLevels[i]; i++) Level = i + 1;
        }

        if (_row.Time.Length > 0)
        {
            IsEternal = false;
            Duration += _row.Time[Math.Clamp(Level - 1, 0, _row.Time.Length - 1)];
        }
        else
        {
            IsEternal = true;
        }
    }

    /// <summary>Whether two owner levels give different skill levels.</summary>
    /// <remarks>The walk starts from levels 1 and 2, so owner levels below every needed level report a change.</remarks>
    public bool IsSkillLevelChanged(int fromLevel, int toLevel)
    {
        var from = 1;
        var to = 2;
        for (var i = 0; i < _neededLevels.Count; i++)
        {
            if (fromLevel >= _neededLevels[i]) from = Math.Min(i + 1, _row.MaxLv);
            if (toLevel >= _neededLevels[i]) to = Math.Min(i + 1, _row.MaxLv);
        }

        return from != to;
    }

    private float ValueAt(int index) => _row.Value.Length == 0 ? 0 : _row.Value[Math.Clamp(index, 0, _row.Value.Length - 1)];

    // Efficiency boosts shorten the cycle, so 0.8 reads as 20 %.
    private string PercentText(int index)
    {
        var value = ValueAt(index);
        var shown = OperationAdditionType == OperationAdditionType.AllBuildingEfficiencyPercent ? (1 - (double)value) * 100 : (double)value * 100;
        return string.Format(CultureInfo.InvariantCulture, "{0:0.#}%", Math.Round(shown, 4));
    }

    private static ProductionSkillData MissingRow(int id)
    {
        RuxaLog.Log.E("No production skill row of id " + id.ToString(CultureInfo.InvariantCulture), withStackTrace: false);
        return new ProductionSkillData { Id = id };
    }
}
