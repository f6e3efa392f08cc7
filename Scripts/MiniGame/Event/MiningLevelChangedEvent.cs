/*
 * Carries the mining level as a value, so copies are independent.
 */
namespace Game.MiniGame.Event;

public struct MiningLevelChangedEvent(int currentLevel)
{
    public int CurrentLevel = currentLevel;
}
