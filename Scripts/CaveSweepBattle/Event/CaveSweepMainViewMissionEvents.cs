using System.Numerics;
using Engine;
using Game.CaveSweepBattle.Model;

namespace Game.CaveSweepBattle.Event;

/// <summary>The current map mission's object is out of sight; the battle screen points at it.</summary>
public sealed class CaveSweepMainViewMissionDistantEvent(Transform? target)
{
    public Transform? Target { get; } = target;
}

/// <summary>A map mission started.</summary>
public sealed class CaveSweepMainViewMissionOpenEvent(CaveSweepBattleMissionModel model)
{
    public CaveSweepBattleMissionModel Model { get; } = model;
}

/// <summary>The running mission's progress changed; <see cref="Pos"/> is the world point where it happened.</summary>
public sealed class CaveSweepMainViewMissionRefreshEvent(int count, Vector3 pos)
{
    public int Count { get; } = count;

    public Vector3 Pos { get; } = pos;
}

/// <summary>No mission runs; the next starts in <see cref="Time"/> seconds.</summary>
public sealed class CaveSweepMainViewMissionOpenIntervalEvent(int time)
{
    public int Time { get; } = time;
}

/// <summary>The countdown to the next mission moved on.</summary>
public sealed class CaveSweepMainViewMissionRefreshIntervalEvent(int time)
{
    public int Time { get; } = time;
}

/// <summary>The running mission ended.</summary>
public sealed class CaveSweepMainViewMissionCloseEvent
{
}

/// <summary>The pause between missions is over; the next mission is to be offered.</summary>
public sealed class CaveSweepMainViewShowMissionViewEvent
{
}

/// <summary>A reward was earned during the battle; the battle screen shows it in a bubble.</summary>
public sealed class CaveSweepMainViewShowPropBubbleViewEvent(Game.Common.Model.PropModel model)
{
    public Game.Common.Model.PropModel Model { get; } = model;
}
