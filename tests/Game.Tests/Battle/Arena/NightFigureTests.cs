/*
 * Checks how a battle figure is restyled to be seen on dark ground. Each test builds a figure from
 * its template path, records what it looks like, calls StandOut and compares the figure with that
 * record. One test covers colours, disc and rim for monsters and a hero, the other the blob shadow
 * at the high graphics setting.
 */
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.Common.Art;
using Game.TownDefence.TD;

namespace Game.Tests.Battle.Arena;

/// <summary>Figures that must read on dark ground: the night attack's units stand on a dark disc, brightened in their own hue.</summary>
public sealed class NightFigureTests : IDisposable
{
    private readonly BattleArena _arena = new();

    public NightFigureTests() => BattleDataManager.Instance.OnInit();

    public void Dispose() => _arena.Dispose();

    private static FigureRig FigureOf(string path) => AssetRegistry.Instantiate(path).GetComponent<BattleUnitEntity>()!.figure!;

    /// <summary>
    /// Gives the spread of the channels over the largest one. Scaling a colour keeps it, while
    /// adding white lowers it: (0.2, 0.4, 0.1) gives 0.3 / 0.4 = 0.75, and so does its double. The
    /// early return also keeps black from dividing by zero.
    /// </summary>
    private static float Hue(Color c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        return max - min < 1e-4f ? 0f : (max - min) / max; // how far from grey
    }

    [Theory]
    [InlineData(BattleTemplates.EnemyPathPrefix + "Goblin", false)]
    [InlineData(BattleTemplates.EnemyPathPrefix + "Spider", false)]
    [InlineData(BattleTemplates.EnemyPathPrefix + "LittleBat", false)]
    [InlineData(BattleTemplates.HeroPathPrefix + "Aegis", true)]
    public void A_night_attack_unit_stands_on_a_dark_disc_brighter_in_its_own_hue(string path, bool hero)
    {
        var rig = FigureOf(path);
        // ToList reads the colours now; a lazy query would run after StandOut and compare the new
        // colours with themselves.
        var before = rig.BodyParts.Select(p => p.Color).ToList();
        TownDefenceUnitEntityController.StandOut(rig, hero);

        var disc = rig.Outline;
        Assert.NotNull(disc);
        Assert.True(disc!.Color.R + disc.Color.G + disc.Color.B < 0.3f, "the disc is dark");
        var width = rig.BodyParts.Max(p => p.WorldBounds.Size.X);
        Assert.True(disc.WorldBounds.Size.X > width, "the disc reaches past the body");
        // A monster's rim is its eyes' colour; a hero has its rarity ring over the disc instead.
        var rims = rig.Parts.Where(p => p.Shape == PrimitiveShape.Cylinder && p.Transform.Parent == rig.Transform && p != disc && p != rig.Ring && p != rig.Aura).ToList();
        if (hero) Assert.NotNull(rig.Ring);
        else Assert.Equal(rig.Eyes[0].Color.R, Assert.Single(rims).Color.R, 3);
        foreach (var (part, was) in rig.BodyParts.Zip(before))
        {
            Assert.True(part.Color.R + part.Color.G + part.Color.B >= was.R + was.G + was.B - 1e-4f, $"{part.Owner.Name} got darker");
            // A part may exceed the matte limit only if its colour was left exactly as it was.
            Assert.True(MathF.Max(part.Color.R, MathF.Max(part.Color.G, part.Color.B)) <= FigureKit.MatteLimit + 1e-4f || part.Color == was, $"{part.Owner.Name} burns");
            Assert.Equal(Hue(was), Hue(part.Color), 2); // not lifted toward grey
        }
        // Standing out twice lays no second disc.
        var parts = rig.Parts.Count;
        FigureKit.Outline(rig, null);
        Assert.Equal(parts, rig.Parts.Count);
    }

    [Fact]
    public void At_the_high_setting_a_figure_set_on_its_dark_disc_drops_its_blob_shadow_so_the_ground_is_not_darkened_twice()
    {
        Game.App.SettingManager.Instance.GraphicsQuality = Game.App.GraphicsQuality.High;
        var rig = FigureOf(BattleTemplates.EnemyPathPrefix + "Goblin");
        // The shadow is fetched before StandOut, so the reference can still be asked about its
        // fate afterwards.
        var shadow = rig.Owner.GetComponentInChildren<BlobShadow>(true);
        Assert.NotNull(shadow);

        TownDefenceUnitEntityController.StandOut(rig, hero: false);
        Assert.True(shadow!.Owner.IsBeingDestroyed);
    }
}
