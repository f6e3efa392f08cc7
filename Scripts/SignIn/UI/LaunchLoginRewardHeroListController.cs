/*
 * Shows the heroes of one rarity as cards and reports the id of a clicked one. Clicks are wired
 * when a card view is created, while pictures and ownership state are written at each bind, so a
 * view can be reused for another hero without rewiring its button.
 */
using System.Globalization;
using Engine;
using Game.Common;
using Game.Common.UI.Widgets;
using Game.Heroes;
using RuxaUI;

namespace Game.SignIn.UI;

/// <summary>The hero cards of one preview group.</summary>
public sealed class LaunchLoginRewardHeroListController : SimpleAdaptiveViewController<AdaptiveView, LaunchLoginRewardHero, HeroModel>
{
    public Action<int>? OnClickHero { get; set; }

    protected override void OnItemViewCreated(LaunchLoginRewardHero itemView, int type)
    {
        if (itemView.HeroBtn is { } button)
            button.onClick = () =>
            {
                // Position is read at click time because the view may since have been bound to
                // another hero; the range check drops a click on a view whose position is no
                // longer in the list.
                var position = itemView.Position;
                if (position >= 0 && position < DataList.Count) OnClickHero?.Invoke(DataList[position].Id);
            };
    }

    protected override void BindItemView(LaunchLoginRewardHero card, int position)
    {
        var hero = DataList[position];
        if (card.Background != null) card.Background.Sprite = ResourcesHelper.Load<Sprite>(LaunchLoginResourcesHelper.GetHeroBackgroundPath(hero.RarityId));
        if (card.Foreground != null) card.Foreground.Sprite = ResourcesHelper.Load<Sprite>(LaunchLoginResourcesHelper.GetHeroForegroundPath(hero.RarityId));
        if (card.BottomBackground != null) card.BottomBackground.Sprite = ResourcesHelper.Load<Sprite>(LaunchLoginResourcesHelper.GetHeroBottomBackgroundPath(hero.IsUnlocked));
        if (card.FactionIcon != null) card.FactionIcon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroFactionIconPath(hero.Faction));
        if (card.HeroIcon is { } icon)
        {
            icon.SetImage(string.Format(CultureInfo.InvariantCulture, HeroView.PortraitPath, hero.Id), false);
            // The crop comes from the day list's offsets, looked up by hero id, so changing them
            // there also moves the portraits here.
            icon.SetDesignRect(LaunchLoginDayListController.PortraitOffsets(hero.Id));
        }

        if (card.StateDesc != null)
        {
            // The state follows IsUnlocked, not the claimed ids that HeroesOf sorts by, so a hero
            // obtained elsewhere also reads as obtained.
            card.StateDesc.SetTextByKey(hero.IsUnlocked ? "Obtained" : "NotOwned");
            card.StateDesc.Color = hero.IsUnlocked ? LaunchLoginRewardsWindowController.OwnedTextColor : LaunchLoginRewardsWindowController.UnOwnedTextColor;
        }
    }
}
