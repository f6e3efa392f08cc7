/*
 * Hands listeners the very mission model instance it was built with.
 */
using Game.CaveSweepBattle.Model;

namespace Game.CaveSweepBattle.Event;

/// <summary>A map mission started.</summary>
public sealed class CaveSweepMainViewMissionOpenEvent(CaveSweepBattleMissionModel model)
{
    public CaveSweepBattleMissionModel Model { get; } = model;
}
