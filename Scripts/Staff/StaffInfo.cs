namespace Game.Staff;

/// <summary>The saved record of one survivor; the field order is the order of its JSON members.</summary>
public sealed class StaffInfo
{
    public int StaffId;
    public int BirthBuildingId;
    public int WorkBuildingId = -1;
    public float PhysicalStrength = 100;
    public float Spirit = 100;
    public float Sanity = 100;

    // Members missing from a stored text keep these values: unassigned, every need full.
    public StaffInfo()
    {
    }

    public StaffInfo(int staffId, int birthBuildingId)
    {
        StaffId = staffId;
        BirthBuildingId = birthBuildingId;
    }

    /// <summary>The id of the survivor born in bed <paramref name="subId"/> (counted from 0) of that dormitory.</summary>
    public static int GetStaffId(int buildingId, int subId) => buildingId * 1000 + subId;
}
