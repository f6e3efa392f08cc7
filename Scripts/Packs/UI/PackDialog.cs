using Engine;
using Game.Common.UI;

namespace Game.Packs.UI;

/// <summary>The pack dialog: one offer at a time on its kind's page, one point per offer and arrows to page.</summary>
public sealed class PackDialog : CommonDialog
{
    public RectTransform? pointSet;
    public ImageButton? left;
    public ImageButton? right;
    public HeroEvolvePackPage? heroEvolvePage;
    public PopUpPackPage? popUpPage;
    public EpicPackBundlePage? epicPackBundlePage;
    public ThreeDayPackPage? threeDayPage;
}
