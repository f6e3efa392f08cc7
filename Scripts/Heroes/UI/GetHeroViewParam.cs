namespace Game.Heroes.UI;

/// <summary>The heroes to present, in order.</summary>
public sealed class GetHeroViewParam(List<int> ids)
{
    public List<int> Ids { get; } = ids ?? [];
}
