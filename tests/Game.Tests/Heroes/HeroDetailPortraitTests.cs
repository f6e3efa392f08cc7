/*
 * Plays forty frames of the hero detail window and tells a moving portrait from a still one by the
 * scale of its figure.
 */
using Game.Common.UI;
using Game.Heroes;
using Game.Tests.Support;

namespace Game.Tests.Heroes;

/// <summary>The hero detail window moves the portrait of a hero that has an animated one, and holds the others still.</summary>
public sealed class HeroDetailPortraitTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly ScreenWorld _world = new();

    public HeroDetailPortraitTests()
    {
        Game.Equipment.EquipmentManager.Instance.OnInit();
        _game.Start();
    }

    public void Dispose()
    {
        _world.Dispose();
        _game.Dispose();
    }

    [Theory]
    [InlineData(HeroIds.Ashley, true)]
    [InlineData(HeroIds.Athena, true)]
    [InlineData(HeroIds.Skyfire, false)]
    [InlineData(HeroIds.Thorn, false)]
    public void Only_a_hero_with_an_animated_portrait_breathes(int heroId, bool animated)
    {
        HeroManager.Instance.UnlockHero(heroId);
        var window = UIDirectorHelper.ShowHeroDetailView(heroId, HeroDetailShowTarget.Hero, null);
        // A set keeps one entry for equal scales, so a still figure leaves exactly one and a
        // breathing one leaves several.
        var scales = new HashSet<float>();
        for (var i = 0; i < 40; i++)
        {
            _world.Run(1);
            scales.Add(window.View!.heroFigure!.Transform.LocalScale.X);
        }

        // The animation's name is checked as well as the movement: a still portrait must have no
        // current animation at all.
        Assert.Equal(animated ? "idle" : null, window.View!.heroFigure!.CurrentAnimation);
        Assert.Equal(animated, scales.Count > 1);
    }
}
