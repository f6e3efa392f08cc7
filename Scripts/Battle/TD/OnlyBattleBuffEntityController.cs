namespace Game.Battle.TD;

/// <summary>A buff of which a unit holds one per type: a repeat refreshes it instead of adding another.</summary>
public class OnlyBattleBuffEntityController : BaseBattleBuffEntityController;
