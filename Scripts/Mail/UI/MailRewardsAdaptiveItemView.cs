using Engine;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Mail.UI;

/// <summary>One reward of a mail, with the cover it takes once claimed.</summary>
public class MailRewardsAdaptiveItemView : AdaptiveItemView
{
    public IconView? iconView;
    public BetterRichText? count;
    public BetterButton? propButton;
    public SceneObject? mask;
}
