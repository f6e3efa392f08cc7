using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>One box of the state panel: a title over a row of prop icons.</summary>
public sealed class BuildingStateItemView : UIView
{
    public BetterRichText? Title { get; set; }

    public AdaptiveView? AdaptiveView { get; set; }

    /// <summary>The box's controller, made the first time the box is filled.</summary>
    public object? Controller { get; set; }
}
