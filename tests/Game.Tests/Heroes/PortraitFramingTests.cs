/*
 * Pins the portrait rectangles and skeleton paths in HeroConstants to literal values, so an
 * accidental edit to a sampled row or a table's size fails here. Each sample names its map by a
 * short key, which Sampled_rows turns into one of the four tables before comparing the rectangle
 * stored under the hero id.
 */
using Game.Heroes;
using RuxaUI;

namespace Game.Tests.Heroes;

public sealed class PortraitFramingTests
{
    [Fact]
    public void The_four_maps_hold_38_38_38_and_34_heroes()
    {
        Assert.Equal((38, 38, 38, 34), (HeroConstants.PortraitCutting.CardRects.Count, HeroConstants.PortraitCutting.PlayerAvatarRects.Count,
            HeroConstants.PortraitCutting.BattleAvatarRects.Count, HeroConstants.PortraitCutting.LaunchLoginAvatarRects.Count));
        // Hero 10001 has a battle rectangle but no launch-login one, so a reader of this map must
        // cope with a missing id.
        Assert.False(HeroConstants.PortraitCutting.LaunchLoginAvatarRects.ContainsKey(10001));
        // Two reads must give the same instance, so the table can't be rebuilt on each access.
        Assert.Same(HeroConstants.PortraitCutting.CardRects, HeroConstants.PortraitCutting.CardRects);
    }

    public static TheoryData<string, int, LayoutRect> Samples => new()
    {
        { "card", 0, new LayoutRect(78f, 102f, 177.1f, 99.1f) },
        { "card", 15, new LayoutRect(90f, 90f, 241.1f, 35.1f) },
        { "card", 28, new LayoutRect(90f, 90f, 205.73f, 70.47f) },
        { "card", 10004, new LayoutRect(90f, 90f, 181.69f, 94.51f) },
        { "player", 15, new LayoutRect(108f, 108f, 214f, 116.77f) },
        { "player", 25, new LayoutRect(158f, 158f, 210.08f, 256.28f) },
        { "player", 10003, new LayoutRect(158f, 158f, 217.36f, 273f) },
        { "battle", 6, new LayoutRect(60f, 64f, 95.13f, 109.23f) },
        { "battle", 29, new LayoutRect(60f, 64f, 95.62f, 108.85f) },
        { "battle", 10001, new LayoutRect(62f, 62f, 101.85f, 102.62f) },
        { "tile", 2, new LayoutRect(128f, 122f, 166.9f, 187.1f) },
        { "tile", 26, new LayoutRect(111f, 139f, 158.72f, 195.28f) },
        { "tile", 33, new LayoutRect(129f, 121f, 159f, 195f) },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Sampled_rows(string map, int heroId, LayoutRect rect)
    {
        // The "tile" key falls to the default arm and reads the launch-login table, as a misspelt
        // key would too.
        var table = map switch
        {
            "card" => HeroConstants.PortraitCutting.CardRects,
            "player" => HeroConstants.PortraitCutting.PlayerAvatarRects,
            "battle" => HeroConstants.PortraitCutting.BattleAvatarRects,
            _ => HeroConstants.PortraitCutting.LaunchLoginAvatarRects,
        };
        Assert.Equal(rect, table[heroId]);
        Assert.Equal(table[heroId], table[heroId]);
    }

    /// <summary>
    /// Hero 7 yields false. For the other two the name key appears twice in the path, as folder and
    /// as file prefix: "Athena" gives Skeleton/Hero/Athena/Athena_SkeletonData.
    /// </summary>
    [Theory]
    [InlineData(7, "Skyfire", false, "")]
    [InlineData(33, "Athena", true, "Skeleton/Hero/Athena/Athena_SkeletonData")]
    [InlineData(8, "Shadowblade", true, "Skeleton/Hero/Shadowblade/Shadowblade_SkeletonData")]
    public void Skeleton_portraits(int heroId, string nameKey, bool has, string path) =>
        Assert.Equal((has, path), HeroConstants.HeroSkeletonPath(heroId, nameKey));
}
