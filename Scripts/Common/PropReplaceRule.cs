namespace Game.Common;

/// <summary>A prop of one kind that, when its condition holds, is granted as another prop instead.</summary>
public sealed class PropReplaceRule(PropType propType, Func<PropModel, bool> condition, PropModel replaceReward)
{
    public PropType PropType { get; } = propType;

    public Func<PropModel, bool> Condition { get; } = condition;

    public PropModel ReplaceReward { get; } = replaceReward;
}
