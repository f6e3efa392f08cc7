using Generated.DicData;

namespace Game.Battle;

/// <summary>The faction bonus of one level, for display: buff id to its value.</summary>
public sealed class BattleFactionBuffModel
{
    public BattleFactionBuffModel(int factionLevel, List<BuffData> buffs)
    {
        FactionLevel = factionLevel;
        foreach (var buff in buffs) BuffValueDictionary[buff.Id] = buff.Value.Length > 0 ? buff.Value[0] : 0;
    }

    public int FactionLevel { get; }

    public Dictionary<int, float> BuffValueDictionary { get; } = [];
}
