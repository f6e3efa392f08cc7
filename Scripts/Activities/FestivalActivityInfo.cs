/*
 * Carries one parsed entry; FestivalActivityModel's constructor later overwrites StartTime and
 * EndTime with UTC values.
 */
namespace Game.Activities;

/// <summary>One festival sale's schedule.</summary>
public sealed class FestivalActivityInfo
{
    public int Id { get; set; }
    public DateTime StartTime { get; set; }
    public DateTime EndTime { get; set; }
    public bool ClearData { get; set; }
    public string? Name { get; set; }
}
