namespace Game.MiniGame;

/// <summary>The level rose; posted instead of the experience message.</summary>
public struct MiniGamePassLevelChangedEvent(int currentLevel, int prevLevel)
{
    public int PrevLevel = prevLevel;
    public int CurrentLevel = currentLevel;
}
