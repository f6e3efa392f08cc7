/*
 * Shows two icons that can each be tapped. The hero overload looks up the icon paths and passes
 * them to the path overload, which loads the sprites and wires both buttons through the same
 * helper.
 */
using Engine;
using Game.Heroes;
using RuxaUI;

namespace Game.Common.UI.Widgets;

/// <summary>A hero's faction and work icons; each tap hands the tapped icon's rectangle to its action.</summary>
public sealed class FactionView : UIView
{
    public Image? factionIcon;
    public Image? workIcon;
    public BetterButton? factionButton;
    public BetterButton? workButton;

    public void UpdateView(string factionIconPath, string workIconPath, Action<RectTransform>? onClickFaction, Action<RectTransform>? onClickWork)
    {
        if (factionIcon != null) factionIcon.Sprite = ResourcesHelper.Load<Sprite>(factionIconPath);
        if (workIcon != null) workIcon.Sprite = ResourcesHelper.Load<Sprite>(workIconPath);
        Wire(factionButton, factionIcon, onClickFaction);
        Wire(workButton, workIcon, onClickWork);
    }

    /// <summary>Shows a hero's faction and fight-occupation icons.</summary>
    public void UpdateView(HeroModel hero, Action<RectTransform>? onClickFaction = null, Action<RectTransform>? onClickWork = null) =>
        UpdateView(ResourcesHelper.GetHeroFactionIconPath(hero.Faction),
            ResourcesHelper.GetHeroFightOccupationIconPathByFightOccupationType(hero.FightOccupation), onClickFaction, onClickWork);

    /// <summary>
    /// A null action clears the handler and the press animation, so an icon without an action does
    /// not react like a button.
    /// </summary>
    private static void Wire(BetterButton? button, Image? icon, Action<RectTransform>? action)
    {
        if (button == null) return;
        button.animationType = action != null ? BetterButton.AnimationType.Scale : BetterButton.AnimationType.None;
        // Assigned rather than added, so updating the view again replaces the earlier action. The
        // icon's rectangle is looked up at the tap, and without one the action is not called.
        button.onClick = action == null ? null : () =>
        {
            if (icon?.RectTransform is { } rt) action(rt);
        };
    }
}
