using Game.Common.UI;
using RuxaUI;

namespace Game.SignIn.UI;

/// <summary>The preview of every hero the track can give, legendary first.</summary>
public sealed class LaunchLoginRewardsWindow : AppWindow
{
    public BetterRichText? Title;
    public ImageButton? BackButton;
    public AdaptiveView? AdaptiveView;
    public MaskView? MaskButton;
}
