namespace Game.Operation.Model;

/// <summary>The talent feature's show flag was written.</summary>
public readonly record struct TalentCanShowEvent;
