namespace Game.Heroes.UI;

/// <summary>One tab of the hero story dialog: the 0-based page, whether it is shown, and its combined id.</summary>
public sealed class HeroStoryPageTabItemModel
{
    public int TabIndex { get; init; }

    public bool IsChoose { get; set; }

    public int HeroStoryCombinationId { get; init; }
}
