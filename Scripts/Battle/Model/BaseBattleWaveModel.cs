/*
 * Declares an empty base type for waves, with no members.
 */
namespace Game.Battle.Model;

public class BaseBattleWaveModel;
