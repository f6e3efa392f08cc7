namespace Game.Buildings;

/// <summary>The saved record of one building; the field order is the order of its JSON members.</summary>
public sealed class BuildingInfo
{
    public int Id;
    public int Lv;
    public int ProductionLv;
    public int EfficiencyLv;
    public long UnlockCompleteTime;
    public long UpgradeCompleteTime;
    public long RepairCompleteTime;
    public bool IsUpgrading;
    public bool IsUnlocking;
    public bool IsBroken;
    public bool IsRepairing;
    public bool Emergency;
    public bool ReceivedBuildRewards;

    public BuildingInfo()
    {
    }

    public BuildingInfo(int id, int lv)
    {
        Id = id;
        Lv = lv;
    }
}
