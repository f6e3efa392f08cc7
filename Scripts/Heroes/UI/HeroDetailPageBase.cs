/*
 * Holds the widget references a hero page inherits; HeroDetailNumbers fills the value texts and
 * stars and skips null ones, so a page may lack any of those cells.
 */
using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The numbers and stars both pages show above their controls.</summary>
public class HeroDetailPageBase : UIView
{
    public BetterRichText? hpValueTitle;
    public BetterRichText? hpValueText;
    public BetterRichText? attackValueTitle;
    public BetterRichText? attackValueText;
    public BetterRichText? combatEffectivenessValueText;
    public RectTransform? combatEffectivenessNode;
    public BetterButton? detailBtn;
    public StarListView? starsListNodeView;
    public ImageButton? leftBtn;
    public ImageButton? rightBtn;
}
