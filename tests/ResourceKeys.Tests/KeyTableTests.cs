/*
 * Pins the generated key tables by reflection: how many accessors each has, how many arguments
 * they take, and which keys are present or deliberately absent. The totals are written out as
 * numbers, so adding or removing a key means updating them here as well. One test also runs the
 * generator in check mode on the repository, which ties the checked-in sources to their key lists.
 */
using Generated;
using ResourceKeys.Tests.Support;

namespace ResourceKeys.Tests;

public sealed class KeyTableTests
{
    [Fact]
    public void Text_table_has_every_key_once_with_its_argument_count()
    {
        var accessors = Accessors.Of<R.StringsImpl>(typeof(RStringsExtension));
        var keys = Accessors.Constants(typeof(RStringsExtension), "Key_");

        Assert.Equal(2474, accessors.Count);
        Assert.Equal(2474, keys.Count);
        // Lowercasing first means that two keys differing only in case count as one and fail.
        Assert.Equal(accessors.Count, accessors.Select(a => a.Name.ToLowerInvariant()).Distinct().Count());

        var byArguments = accessors.GroupBy(Accessors.ArgumentCount).ToDictionary(g => g.Key, g => g.Count());
        // The groups add up to the total: 2146 + 265 + 44 + 14 + 2 + 3 = 2474. A key whose
        // argument count changes moves between groups even though the total stays the same.
        Assert.Equal(new Dictionary<int, int> { [0] = 2146, [1] = 265, [2] = 44, [3] = 14, [4] = 2, [5] = 3 }, byArguments);
    }

    [Fact]
    public void Every_key_constant_is_its_own_name_and_has_an_accessor_of_that_name()
    {
        var accessors = Accessors.Of<R.StringsImpl>(typeof(RStringsExtension)).Select(a => a.Name).ToHashSet();
        // Constants returns the names without their prefix, so Key_Camp appears as Camp and can be
        // compared with its value directly.
        foreach (var (name, value) in Accessors.Constants(typeof(RStringsExtension), "Key_"))
        {
            Assert.Equal(name, value);
            Assert.Contains(name, accessors);
        }
    }

    /// <summary>
    /// The spelling is the lookup key, so a misspelled one such as Nignt must stay as it is to find
    /// its text. Digits in a name say nothing about arity: RankMailContent2 takes four arguments
    /// and FactionAttribute4Desc none.
    /// </summary>
    [Theory]
    [InlineData("CurrentBonus", 2)]
    [InlineData("Skill_Blizzard_Desc", 4)]
    [InlineData("RankMailContent", 5)]
    [InlineData("RankMailContent2", 4)]
    [InlineData("RecruitDesc_MythicUpCard", 5)]
    [InlineData("TaskDesc_UpgradeBuildingFurniture", 3)]
    [InlineData("BuildingName_Dormitory", 1)]
    [InlineData("VIP", 0)]
    [InlineData("Nignt", 0)]
    [InlineData("LoginDesciption", 0)]
    [InlineData("AdjsutCoolingTime", 1)]
    [InlineData("MiniGame_HightestLayer", 1)]
    [InlineData("MainEventTip_TunnToNight", 0)]
    [InlineData("BattleFactionAttributeGainsDialog_FactionAttribute4Desc", 0)]
    public void Odd_and_long_keys_keep_their_spelling_and_arity(string key, int arguments)
    {
        var accessor = Assert.Single(Accessors.Of<R.StringsImpl>(typeof(RStringsExtension)), a => a.Name == key);
        Assert.Equal(arguments, Accessors.ArgumentCount(accessor));
    }

    /// <summary>
    /// A key from this list that turns up in the game table fails here; Close, for one, belongs to
    /// the package table.
    /// </summary>
    [Theory]
    [InlineData("PropDesc_Satiety")]
    [InlineData("PropDesc_MinExplorationCoin")]
    [InlineData("HeroBond_SkillRequiredDesc6")]
    [InlineData("ShopGroupType_HeroCoin")]
    [InlineData("HeroNickName_Archer")]
    [InlineData("Close")]
    [InlineData("Back")]
    public void Keys_that_the_table_leaves_out_have_no_accessor(string key)
    {
        Assert.DoesNotContain(Accessors.Of<R.StringsImpl>(typeof(RStringsExtension)), a => a.Name == key);
    }

    [Fact]
    public void The_package_table_shares_no_key_with_the_game_table()
    {
        // Both hang off R.Strings: a shared name would make every call of it ambiguous where both are imported,
        // and one language entry would have to serve two tables.
        var package = Accessors.Of<R.StringsImpl>(typeof(RuxaL10n.Generated.RStringsExtension)).Select(a => a.Name).ToList();
        var game = Accessors.Of<R.StringsImpl>(typeof(RStringsExtension)).Select(a => a.Name).ToHashSet(StringComparer.Ordinal);

        // Shows that the package table was really read, since an empty list would pass the next
        // assertion without proving anything.
        Assert.Contains("Close", package);
        Assert.DoesNotContain(package, game.Contains);
    }

    [Theory]
    [InlineData(typeof(RAudiosExtension), typeof(R.AudiosImpl), 136)]
    [InlineData(typeof(RImagesExtension), typeof(R.ImagesImpl), 1321)]
    [InlineData(typeof(RTemplatesExtension), typeof(R.TemplatesImpl), 1125)]
    [InlineData(typeof(RSkeletonsExtension), typeof(R.SkeletonsImpl), 6)]
    public void Path_tables_have_one_accessor_per_asset(Type table, Type marker, int count)
    {
        // An accessor is recognised as a static method whose single parameter is the facet's
        // marker type, which leaves out the methods inherited from object.
        var accessors = table.GetMethods().Where(m => m.IsStatic && m.GetParameters() is [var p] && p.ParameterType == marker).ToList();
        Assert.Equal(count, accessors.Count);
        Assert.Equal(count, accessors.Select(a => a.Name.ToLowerInvariant()).Distinct().Count());
    }

    [Fact]
    public void Templates_split_over_their_top_folders()
    {
        var paths = Accessors.Of<R.TemplatesImpl>(typeof(RTemplatesExtension)).Select(a => Accessors.Call(a, R.Templates)).ToList();
        // UI/Common/UILayer counts under UI, while a path without a slash counts under the empty
        // name. The four groups sum to 1125, the template count asserted above.
        var byTop = paths.GroupBy(p => p.Contains('/') ? p[..p.IndexOf('/')] : "").ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new Dictionary<string, int> { ["Scene"] = 659, ["UI"] = 448, ["Particle"] = 17, [""] = 1 }, byTop);
    }

    [Fact]
    public void Checked_in_accessors_match_their_key_lists()
    {
        var error = new StringWriter();
        // Check mode compares without writing, so the test leaves the checkout untouched. After a
        // list changes, the sources must be generated again before this passes.
        Assert.Equal(0, ResKeyGen.Generator.Run(RepoAssets.RepoRoot, check: true, TextWriter.Null, error));
        Assert.Equal("", error.ToString());
    }

    [Fact]
    public void The_root_hands_out_one_marker_per_facet()
    {
        // Compares references, so a property that built a new marker on each access would fail.
        Assert.Same(R.Strings, R.Strings);
        Assert.Same(R.Audios, R.Audios);
        Assert.Same(R.Images, R.Images);
        Assert.Same(R.Templates, R.Templates);
        Assert.Same(R.Skeletons, R.Skeletons);
    }
}
