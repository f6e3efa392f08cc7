namespace Game.Battle.TD;

/// <summary>One catalogue entry: the template that shows a buff.</summary>
public sealed class BattleBuffConfig(string path)
{
    public string Path { get; } = path;
}
