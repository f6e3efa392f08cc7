namespace Game.Common.Model;

/// <summary>One hero of the roster as the inventory sees it: its id, cards and whether it is unlocked.</summary>
public sealed class HeroModel
{
    public HeroModel(int id) => Id = id;

    public int Id { get; }

    public int Cards { get; internal set; }

    public bool IsUnlocked { get; internal set; }

    public int Level { get; internal set; }
}
