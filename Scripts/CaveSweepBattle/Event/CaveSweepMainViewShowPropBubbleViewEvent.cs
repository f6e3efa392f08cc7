namespace Game.CaveSweepBattle.Event;

/// <summary>A reward was earned during the battle; the battle screen shows it in a bubble.</summary>
public sealed class CaveSweepMainViewShowPropBubbleViewEvent(Game.Common.Model.PropModel model)
{
    public Game.Common.Model.PropModel Model { get; } = model;
}
