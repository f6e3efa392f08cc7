
/*
 * Carries the started mission's model to whoever listens for the event.
 */
namespace Game.CaveSweepBattle;

/// <summary>A map mission started.</summary>
public sealed class CaveSweepMainViewMissionOpenEvent(CaveSweepBattleMissionModel model)
{
    public CaveSweepBattleMissionModel Model { get; } = model;
}
