using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Game.Common.Art;

namespace Game.Tests.Battle.Arena;

/// <summary>The heroes read apart by shape from the battle camera, and no hair, hat or cloth burns to a glowing white.</summary>
public sealed class HeroSilhouetteTests : IDisposable
{
    private const float Cell = 0.1f;

    private readonly BattleArena _arena = new();

    public HeroSilhouetteTests() => BattleDataManager.Instance.OnInit();

    public void Dispose() => _arena.Dispose();

    // The heroes a player can own (the rows past 10000 are the floor's hired hands).
    private static List<string> HeroNames() =>
        [.. DicDataManager.Instance.GetAllHeroData().Where(r => r.Id < 10000 && !string.IsNullOrEmpty(r.Name)).Select(r => r.Name!)];

    public static TheoryData<string> Heroes()
    {
        using var arena = new BattleArena();
        BattleDataManager.Instance.OnInit();
        return [.. HeroNames()];
    }

    private static FigureRig Figure(string name) =>
        AssetRegistry.Instantiate(BattleTemplates.HeroPathPrefix + name).GetComponent<BattleUnitEntity>()!.figure!;

    // The cells the figure covers seen from above (x, z) and from the front (x, y): what a player makes out before colours.
    private static HashSet<(int View, int A, int B)> Silhouette(FigureRig rig)
    {
        var cells = new HashSet<(int, int, int)>();
        var root = rig.Transform.Position;
        foreach (var part in rig.Parts)
        {
            var b = part.WorldBounds;
            var (min, max) = (b.Min - root, b.Max - root);
            for (var x = (int)MathF.Floor(min.X / Cell); x <= (int)MathF.Floor(max.X / Cell); x++)
            {
                for (var z = (int)MathF.Floor(min.Z / Cell); z <= (int)MathF.Floor(max.Z / Cell); z++) cells.Add((0, x, z));
                for (var y = (int)MathF.Floor(min.Y / Cell); y <= (int)MathF.Floor(max.Y / Cell); y++) cells.Add((1, x, y));
            }
        }
        return cells;
    }

    [Theory]
    [MemberData(nameof(Heroes))]
    public void A_hero_s_shape_from_above_and_in_front_is_its_own(string name)
    {
        var mine = Silhouette(Figure(name));
        var names = HeroNames().Where(n => n != name).ToList();
        // At least a head's hat brim or a weapon's worth of cells apart from every other hero.
        var twins = names.Where(other => Count(mine, Silhouette(Figure(other))) < 12).ToList();
        Assert.True(twins.Count == 0, $"{name} has the shape of {string.Join(", ", twins)}");

        static int Count(HashSet<(int, int, int)> a, HashSet<(int, int, int)> b) => a.Count + b.Count - 2 * a.Intersect(b).Count();
    }

    [Fact]
    public void The_heroes_of_one_class_wear_different_heads()
    {
        var byClass = HeroNames().Select(n => UnitLooks.HeroOf(BattleTemplates.HeroPathPrefix + n)!)
            .GroupBy(UnitLooks.WeaponOf);
        foreach (var group in byClass)
        {
            var heads = group.Select(r => UnitLooks.SilhouetteOf(r, group.Key)).ToList();
            Assert.Equal(heads.Count, heads.Distinct().Count());
            if (heads.Count > 2) Assert.True(heads.Select(h => h.Item1).Distinct().Count() > 2, $"the {group.Key} heroes share their headwear");
        }
    }

    // How much the brightest light of a scene lifts a face turned to it: the sun at full and the sky's ambient from above.
    private static Vector3 BrightestLight()
    {
        var sun = new SceneObject("Sun").AddComponent<Light>();
        var c = sun.Color;
        var a = sun.AmbientColor;
        return new Vector3(c.R, c.G, c.B) * MathF.Max(1f, sun.Intensity) + new Vector3(a.R, a.G, a.B);
    }

    private static float Lit(Color c, Vector3 light) => MathF.Max(c.R * light.X, MathF.Max(c.G * light.Y, c.B * light.Z));

    [Theory]
    [MemberData(nameof(Heroes))]
    public void Hair_hats_and_cloth_stay_below_white_in_the_brightest_light_and_the_hair_is_not_the_skin(string name)
    {
        var rig = Figure(name);
        var light = BrightestLight();
        var look = UnitLooks.Hero(BattleTemplates.HeroPathPrefix + name);
        Assert.NotEmpty(rig.HairParts.Concat(rig.HatParts));
        foreach (var part in rig.HairParts.Concat(rig.HatParts).Concat(rig.Clothes))
            Assert.True(Lit(part.Color, light) < 1f, $"{name}'s {part.Owner.Name} {part.Color} burns to {Lit(part.Color, light):0.00} in the sun");
        var apart = MathF.Abs(look.Hair.R - look.Skin.R) + MathF.Abs(look.Hair.G - look.Skin.G) + MathF.Abs(look.Hair.B - look.Skin.B);
        Assert.True(apart > 0.15f, $"{name}'s hair is the colour of the skin: a bald ball of a head");
    }

    [Theory]
    [InlineData(0.91f, 0.88f, 0.88f)] // the white hair the portraits give
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.96f, 0.77f, 0.26f)] // the gold of a legend's trim
    [InlineData(0.3f, 0.2f, 0.12f)]  // a dark brown, kept as it is
    public void Any_colour_a_figure_is_dressed_in_comes_out_matte_with_its_hue(float r, float g, float b)
    {
        var light = BrightestLight();
        var colour = new Color(r, g, b);
        var rig = FigureKit.Build(new SceneObject("Person").Transform, new FigureLook { Hair = colour, Cloth = colour, Trim = colour, HairStyle = HairStyle.Bun });
        Assert.All(rig.HairParts.Concat(rig.Clothes), p =>
        {
            Assert.True(Lit(p.Color, light) < 1f, $"{p.Owner.Name} burns to {Lit(p.Color, light):0.00}");
            // Darkened, not greyed: the channels keep their proportions.
            Assert.Equal(r / MathF.Max(r, MathF.Max(g, b)), p.Color.R / MathF.Max(p.Color.R, MathF.Max(p.Color.G, p.Color.B)), 3);
            Assert.Equal(b / MathF.Max(r, MathF.Max(g, b)), p.Color.B / MathF.Max(p.Color.R, MathF.Max(p.Color.G, p.Color.B)), 3);
        });
        if (MathF.Max(r, MathF.Max(g, b)) <= FigureKit.MatteLimit) Assert.Equal(colour, rig.HairParts[0].Color);
    }

    [Theory]
    [InlineData("FrostTitan")]
    [InlineData("BatKing")]
    public void A_boss_s_crown_and_horns_are_matte_and_only_its_eyes_and_aura_glow(string name)
    {
        var rig = AssetRegistry.Instantiate(BattleTemplates.EnemyPathPrefix + name).GetComponent<BattleUnitEntity>()!.figure!;
        var light = BrightestLight();
        Assert.Equal(2 + 1 + FigureKit.CrownPoints + 1, rig.HatParts.Count); // two horns, the crown's band, its points and its stone
        var glowing = rig.Parts.Where(p => Lit(p.Color, light) >= 1f).ToList();
        Assert.All(glowing, p => Assert.True(rig.Eyes.Contains(p) || p == rig.Aura, $"{name}'s {p.Owner.Name} {p.Color} glows"));
    }
}
