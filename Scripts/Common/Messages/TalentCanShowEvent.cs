namespace Game.Common.Messages;

/// <summary>The talent feature's show flag was written.</summary>
public readonly record struct TalentCanShowEvent;
