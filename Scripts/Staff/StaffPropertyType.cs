namespace Game.Staff;

/// <summary>The displayed properties of a survivor; the first three are its needs, Bright only drives the darkness marker.</summary>
public enum StaffPropertyType
{
    PhysicalStrength = 0,
    Spirit = 1,
    Sanity = 2,
    Bright = 3,
}
