/*
 * Binds a locked level to its row, passing both texts as functions instead of finished strings, so
 * the level number and the lock reason are worked out whenever the text widget calls them.
 */
using System.Globalization;
using RuxaL10n;
using RuxaUI;

namespace Game.StarChallenge.UI;

/// <summary>A locked level's row.</summary>
public sealed class StarChallengeLevelLockedItemController : UIViewController<StarChallengeLevelLockedItemView>
{
    public void BindView(StarChallengeLevelModel level)
    {
        if (View is not { } view) return;
        view.Title?.SetLocalizedText(() => string.Format(CultureInfo.InvariantCulture, "{0}{1}", L10n.GetStr("BattleLevel", true), level.DisplayId));
        view.LockedInfo?.SetLocalizedText(level.GetLockedInfo);
    }
}
