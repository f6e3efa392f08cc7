using System.Numerics;
using Game.Buildings.UI;
using Game.Heroes;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.Buildings;

/// <summary>The building sheet's hero slot and the level notice show the hero's face, framed to the card's size.</summary>
public sealed class BuildingSheetHeroPortraitTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly ScreenWorld _world;

    public BuildingSheetHeroPortraitTests()
    {
        _world = new ScreenWorld();
        _game.Start();
    }

    public void Dispose()
    {
        _world.Dispose();
        _game.Dispose();
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void A_small_hero_card_shows_the_portrait_filling_it_not_an_empty_square(int heroId, bool isCard)
    {
        var hero = HeroManager.Instance.GetHeroById(heroId)!;
        var row = TemplateKit.Rect(_world.Common, "HeroSlot");
        row.SizeDelta = new Vector2(400f, 72f);
        var slot = BuildingSheetTemplates.HeroSlot(row);
        _world.Run(2);

        slot.HeroView!.UpdateView(hero, isCard);
        _world.Run(2);

        var image = slot.HeroView.heroImageCroppingView!.image!;
        var card = image.Owner.RectTransform!.Size;
        var shown = image.DesignOffsetLayoutRect;
        var pictureWidth = card.X - shown.start - shown.end;
        var pictureHeight = card.Y - shown.top - shown.bottom;
        Assert.True(card.X > 0 && card.Y > 0, $"the card has no size: {card}");
        // The picture reaches past the card on every side: the card shows a part of it, never a shrunken or empty one.
        Assert.True(pictureWidth >= card.X && pictureHeight >= card.Y, $"a {pictureWidth}x{pictureHeight} picture in a {card} card");
        Assert.InRange(pictureHeight / pictureWidth, 594f / 420f - 0.01f, 594f / 420f + 0.01f);
        Assert.Same(Engine.AssetRegistry.TryLoad<Engine.Sprite>(Game.Common.ResourcesHelper.GetHeroPortraitPathById(heroId)), image.sprite);
    }
}
