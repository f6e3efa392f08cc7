using Game.Heroes;
using Game.Heroes.UI;

namespace Game.Common.UI;

public static partial class UIDirectorHelper
{
    /// <summary>The one way into the hero detail window; a missing level-up price is explained by a tip.</summary>
    public static HeroDetailWindowController ShowHeroDetailView(int heroId, HeroDetailShowTarget target, Action<int>? onJump)
    {
        var window = HeroDetailWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), heroId, target);
        window.SetOnCannotUpgrade(prop =>
        {
            CheckPropProduction(prop, onJump);
            // Props without a place to earn them (and a second tip while one shows is refused) fall back to the plain tip.
            BubbleManager.Instance.AddTipPopupBubble(RuxaL10n.L10n.GetStr("TipBubble_InsufficientResources", true), true);
        });
        return window;
    }
}
