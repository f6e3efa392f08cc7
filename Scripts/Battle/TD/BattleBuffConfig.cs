namespace Game.Battle.TD;

/// <summary>One catalogue entry: the template that shows a buff.</summary>
public sealed class BattleBuffConfig(string path)
{
    public string Path { get; } = path;

    // The factory's ended objects of this template waiting to be worn again, and the hand-back that parks them there: kept
    // on the entry, so a shield made by the hundred a frame finds them without hashing the template's path each time.
    internal Stack<(Engine.SceneObject Copy, BattleBuffEntity? Entity)>? Parked;
    internal Action<BaseBattleBuffEntityController>? Parker;
}
