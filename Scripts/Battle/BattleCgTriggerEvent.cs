namespace Game.Battle;

/// <summary>The battle camera entered a cut-scene marker.</summary>
public readonly record struct BattleCgTriggerEvent(BattleCgType CgType, int CgOrder);
