using Game.Ranking;

namespace Game.Equipment;

/// <summary>The saved record of one equipment item; the field order is the order of its JSON members.</summary>
public sealed class EquipmentInfo
{
    public int Id;
    public int EquipmentId;
    public int Level;

    /// <summary>The affix records as one JSON array text; empty until the affixes are first rolled.</summary>
    public string EquipmentAffixJsons = "";

    public int EquipmentHeroId;
    public int EquipmentIconId;

    public EquipmentInfo()
    {
    }

    public EquipmentInfo(int id, int equipmentId, int equipmentIconId, int equipmentHeroId, int level, string equipmentAffixJsons)
    {
        Id = id;
        EquipmentId = equipmentId;
        EquipmentIconId = equipmentIconId;
        EquipmentHeroId = equipmentHeroId;
        Level = level;
        EquipmentAffixJsons = equipmentAffixJsons;
    }

    public static EquipmentInfo? Deserialize(string infoJson) => RecordJson.Deserialize<EquipmentInfo>(infoJson);

    public string Serialize() => RecordJson.Serialize(this);
}
