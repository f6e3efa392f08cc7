namespace Game.Battle.Model;

/// <summary>The saved state of one battle level; for now only which level it is.</summary>
public sealed class BattleLevelInfo(int id)
{
    public int Id { get; } = id;
}
