/*
 * Draws a row of reward chips and opens a pop-up with the prop's name and description when one is
 * tapped. Fill places a chip for each prop from left to right and wires its tap to ShowPopUp. It
 * keeps no state and does not clear the area, so a caller that refills an area must remove the old
 * chips first.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.ResourcePopUp;
using Game.Common.UI.Widgets;
using Game.Heroes;
using RuxaUI;
using static Game.ExpeditionMap.UI.ExpeditionMapDialogKit;

namespace Game.ExpeditionMap.UI;

internal static class ExpeditionMapRewardRows
{
    /// <summary>Reward chips in a row: icon and number, each opening the prop's pop-up; pack rows also take the rarity background.</summary>
    public static void Fill(RectTransform area, IEnumerable<PropModel> props, bool rarityBackground = false)
    {
        // Left edge of the next chip. Chips are 48 wide and the step is 54, which leaves a gap of
        // 6: the offsets are 24, 78 and 132 for the first three. The row does not wrap.
        var x = 0f;
        foreach (var prop in props)
        {
            var chip = TemplateKit.Rect(area, "Reward").Pinned(new Vector2(0f, 0.5f), new Vector2(48f, 48f), new Vector2(x + 24f, 0f));
            chip.Rounded(UITheme.PanelShade, 8f).RaycastTarget = false;
            if (rarityBackground)
            {
                var background = TemplateKit.Rect(chip, "Background").Inset().Owner.AddComponent<Image>();
                background.RaycastTarget = false;
                background.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetPropBackgroundPath(PropItemView.Look(prop).Rarity));
            }
            // A hero card whose ExtraParam matches a known hero shows that hero's card icon. Other
            // props, and cards with an unknown hero, use their own icon path, and a missing path
            // becomes empty so that the load below is skipped.
            var path = prop.Id == PropId.HeroCard && HeroManager.Instance.GetHeroById(prop.ExtraParam) is { } hero
                ? ResourcesHelper.GetHeroCardIconPathByHeroId(hero.Id)
                : prop.IconPath ?? "";
            var icon = TemplateKit.Rect(chip, "Icon").Inset(6, 6, 4, 10).Owner.AddComponent<Image>();
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            if (path.Length > 0) icon.Sprite = ResourcesHelper.Load<Sprite>(path);
            ScreenKit.RichText(TemplateKit.Rect(chip, "Number").Pinned(new Vector2(0.5f, 0f), new Vector2(48f, 16f), new Vector2(0f, 8f)),
                prop.Quantity.ToSuffixString("0.#", true), UITheme.TextSmallest, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
            var shown = prop;
            // The pop-up is anchored to the icon, not to the whole chip.
            var anchor = icon.Owner.RectTransform!;
            Tap(chip, () => ShowPopUp(anchor, shown));
            x += 54f;
        }
    }

    public static ResourcePopUpViewController ShowPopUp(RectTransform anchor, PropModel prop) =>
        ResourcePopUpViewController.Build(anchor).SetTitle(prop.Name).SetDescription(prop.Desc)
            .SetArrowPosition(ResourcePopUpViewController.ArrowPosition.Bottom, 6.5f)
            .SetShowLinkButtonState(false, null)
            .Show(UIRootManager.Instance.GetLayer(UILayer.Cover));
}
