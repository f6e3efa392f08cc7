/*
 * Carries a level number to event listeners; a default instance holds 0.
 */
namespace Game.MiniGame;

public struct MiningLevelChangedEvent(int currentLevel)
{
    public int CurrentLevel = currentLevel;
}
