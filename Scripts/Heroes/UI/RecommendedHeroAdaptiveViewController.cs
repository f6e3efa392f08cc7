/*
 * Shows a line-up's heroes as a single row of cards, running left to right in list order. The base
 * class creates the item views, where the click handler is attached, and BindItemView then places
 * and paints a card for its position. Whether the hero is unlocked decides most of the look:
 * frame, name colour, portrait and faction icon.
 */
using System.Numerics;
using Engine;
using Game.Common;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The heroes of one line-up, in table order.</summary>
public sealed class RecommendedHeroAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, RecommendedHeroItemView, HeroModel>
{
    public const string UnlockedNameColour = "#892E0B";
    public const string LockedNameColour = "#585F70";

    public Action<HeroModel>? OnClickHero { get; set; }

    protected override void OnItemViewCreated(RecommendedHeroItemView itemView, int type)
    {
        if (itemView.Button is not { } button) return;
        button.onClick = () =>
        {
            // The position is read on click, not captured, because the view may have been bound to
            // another hero since; out of range clicks are ignored.
            var position = itemView.Position;
            if (position >= 0 && position < DataList.Count) OnClickHero?.Invoke(DataList[position]);
        };
    }

    protected override void BindItemView(RecommendedHeroItemView itemView, int position)
    {
        var hero = DataList[position];
        if (itemView.Owner.RectTransform is { } rt)
        {
            // Anchor and pivot share the top left corner, so x below is the distance from the
            // list's left edge to the card's.
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
            rt.Pivot = new Vector2(0f, 1f);
            // Half a gap before the first card: its name, as wide as a card and a gap, stays inside the list.
            rt.AnchoredPosition = new Vector2(RecommendedTeamTemplates.HeroGap / 2f + position * (RecommendedTeamTemplates.HeroWidth + RecommendedTeamTemplates.HeroGap), 0f);
        }

        var unlocked = hero.IsUnlocked;
        // Being locked outranks rarity: a locked hero is grey whatever its RarityId. Among
        // unlocked ones 0 is blue, 1 is purple and any other value, 2 or 7 alike, falls to gold.
        var (background, foreground) = unlocked
            ? hero.RarityId switch
            {
                0 => ("Image/LaunchLogin/bg_card_blue", "Image/LaunchLogin/card_blue"),
                1 => ("Image/LaunchLogin/bg_card_purple", "Image/LaunchLogin/card_purple"),
                _ => ("Image/LaunchLogin/bg_card_gold", "Image/LaunchLogin/card_gold"),
            }
            : ("Image/LaunchLogin/bg_card_grey", "Image/LaunchLogin/card_grey");
        if (itemView.Background != null) itemView.Background.Sprite = ResourcesHelper.Load<Sprite>(background);
        if (itemView.Foreground != null) itemView.Foreground.Sprite = ResourcesHelper.Load<Sprite>(foreground);
        if (itemView.BottomBackground != null)
            itemView.BottomBackground.Sprite = ResourcesHelper.Load<Sprite>(unlocked ? "Image/LaunchLogin/bottom_card_white" : "Image/LaunchLogin/bottom_card_grey");
        if (itemView.FactionIcon is { } faction)
        {
            // Set on both paths, since a view that showed a locked hero may next show an unlocked
            // one.
            faction.Owner.SetActive(unlocked);
            faction.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroFactionIconPath(hero.Faction));
        }

        itemView.Portrait?.SetImage(ResourcesHelper.GetHeroCardIconPathByHeroId(hero.Id), !unlocked);
        if (itemView.HeroName is { } name)
        {
            // Passed as a function rather than a finished string, so the name can be looked up
            // again from its key.
            name.SetLocalizedText(() => HeroModel.GetDisplayName(hero.NameKey));
            name.Color = Color.Hex(unlocked ? UnlockedNameColour : LockedNameColour);
        }
    }
}
