namespace Game.Battle.TD;

// The kinds whose change to the unit is their model's buff type alone.
public class AttackPowerBattleBuffEntityController : BaseBattleBuffEntityController;
