using Engine;
using Game.CampaignBattle.TD;
using Game.OpeningGuide;
using Game.OpeningGuide.TD;
using Game.SquadBattle.TD;
using Game.Tests.Support;

namespace Game.Tests.OpeningGuide;

/// <summary>
/// The glows the opening battle puts on its heroes (a hero stepping in, a level reached, the squad shown): rings on
/// the ground and light the hero is seen through. The opening and the campaign build the same paths, so both builders
/// are held to it, and so is the one the registry hands out.
/// </summary>
public sealed class OpeningGlowTests : IDisposable
{
    private readonly ScreenWorld _w = new();

    public OpeningGlowTests() => AssetRegistry.RegisterTemplatesIn(typeof(GrowthBattleTemplates).Assembly);

    public void Dispose() => _w.Dispose();

    // A hero stands about two units tall; its body runs from its knees up.
    private const float BodyFrom = 0.3f;
    private const float BodyTo = 1.8f;
    private const float SeeThrough = 0.35f;

    public static TheoryData<string, Func<SceneObject>> Glows => new()
    {
        { "level up", GrowthBattleTemplates.BuildLevelUpgrade },
        { "campaign hero birth", CampaignBattleTemplates.BuildHeroBirthEffect },
        { "campaign hero show", CampaignBattleTemplates.BuildHeroShow },
        { "opening hero birth", OpeningGuideBattleTemplates.HeroBirthEffect },
        { "opening monster born", OpeningGuideBattleTemplates.MonsterBorn },
        { "opening hero show", OpeningGuideBattleTemplates.HeroShow },
        { "registered level up", () => AssetRegistry.Instantiate(GrowthBattleUnitEntityController.LevelUpgradeTemplate) },
        { "registered hero birth", () => AssetRegistry.Instantiate(GuideCGTDDirector.HeroBirthEffectTemplate) },
        { "registered hero show", () => AssetRegistry.Instantiate(OpeningGuideBattlingManager.HeroShowTemplate) },
    };

    [Theory]
    [MemberData(nameof(Glows))]
    public void What_stands_over_a_hero_lets_the_hero_show_through(string glow, Func<SceneObject> build)
    {
        var effect = build();
        var shapes = new List<PrimitiveRenderer>();
        effect.GetComponentsInChildren(shapes, includeInactive: true);
        Assert.NotEmpty(shapes);
        foreach (var shape in shapes)
        {
            var at = shape.Transform.Position;
            var half = MathF.Abs(shape.Transform.LossyScale.Y);
            // Half a height either way of its centre, whatever the primitive's own height: a shape that might reach the body.
            if (at.Y + half < BodyFrom || at.Y - half > BodyTo) continue;
            Assert.True(shape.Color.A <= SeeThrough, $"{glow}: {shape.Owner.Name} (alpha {shape.Color.A}) hides the hero it stands over");
        }
        SceneObject.Destroy(effect);
    }
}
