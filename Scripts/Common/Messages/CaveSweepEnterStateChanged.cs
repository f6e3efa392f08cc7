namespace Game.Common.Messages;

/// <summary>Whether the cave sweep can be entered changed.</summary>
public readonly record struct CaveSweepEnterStateChanged(bool CanEnter);
