namespace Game.Operation.Model;

/// <summary>The saved record of one equipment item; the field order is the order of its JSON members.</summary>
public sealed class EquipmentInfo
{
    public int Id;
    public int EquipmentId;
    public int Level;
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
}
