using Game.Ranking;

namespace Game.Equipment;

/// <summary>The saved record of one affix of a piece: its affix row and the base value it rolled.</summary>
public sealed class EquipmentAffixInfo
{
    public int Id;
    public float BaseValue;

    public EquipmentAffixInfo()
    {
    }

    public EquipmentAffixInfo(int id, float baseValue)
    {
        Id = id;
        BaseValue = baseValue;
    }

    public static EquipmentAffixInfo? Deserialize(string infoJson) => RecordJson.Deserialize<EquipmentAffixInfo>(infoJson);
}
