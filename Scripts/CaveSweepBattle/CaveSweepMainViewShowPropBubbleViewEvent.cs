namespace Game.CaveSweepBattle;

/// <summary>A reward was earned during the battle; the battle screen shows it in a bubble.</summary>
public sealed class CaveSweepMainViewShowPropBubbleViewEvent(Game.Common.PropModel model)
{
    public Game.Common.PropModel Model { get; } = model;
}
