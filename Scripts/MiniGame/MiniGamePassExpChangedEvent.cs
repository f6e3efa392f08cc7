namespace Game.MiniGame;

/// <summary>Experience rose within the same level.</summary>
public struct MiniGamePassExpChangedEvent(int currentExp)
{
    public int CurrentExp = currentExp;
}
