namespace Game.MiniGame;

/// <summary>The hero's hit points changed to a value of at least 1.</summary>
public sealed class UpdateFloorsDownHeroStateEvent(int currentHp, int hp, float speed)
{
    public float Speed { get; } = speed;

    public int Hp { get; } = hp;

    public int CurrentHp { get; } = currentHp;
}
