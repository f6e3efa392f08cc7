namespace Game.Common.Messages;

/// <summary>The guide reveals the no-ads entrance, opening its dialog when asked.</summary>
public readonly record struct ShowNoAdVipEntranceEvent(bool OpenNoAdVipDialog);
