using RuxaUI;

namespace Game.AbyssSky.UI;

/// <summary>What the sky's events are.</summary>
public sealed class AbyssSkyEventDetailView : AbyssSkyPopupView
{
    public BetterRichText? title;
    public BetterRichText? desc;
}
