using System.Security.Cryptography;
using Engine;
using Game.Common;
using Game.Common.Art;
using Game.Heroes;
using Game.Tests.Support;

namespace Game.Tests.Art;

/// <summary>
/// The picture index: each picture stored once, every image key reaching a file, and no two things a player must tell
/// apart shown by one picture.
/// </summary>
public sealed class PictureIndexTests : IDisposable
{
    private readonly ScreenWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static string Images => Path.Combine(HostOptions.FindAssetsRoot(), PictureFiles.Folder);

    private static string Repo => Path.GetDirectoryName(HostOptions.FindAssetsRoot())!;

    // Paths are told apart by the file they show: the art tool stores identical pictures once, so one file is one picture.
    private static string Picture(string path) => Path.GetRelativePath(Images, PictureFiles.FileOf(path));

    [Fact]
    public void Every_image_key_reaches_a_file_and_a_shared_key_loads_the_file_it_shares()
    {
        var keys = ProceduralImages.ImagePaths().Concat(ResourcesHelper.PropIconPath.Values).Concat(ResourcesHelper.PropBIgIconPath.Values)
            .Where(PictureFiles.Index.ContainsKey).Distinct().ToList();
        Assert.True(keys.Count > 700, keys.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.All(keys, k => Assert.True(File.Exists(PictureFiles.FileOf(k)), k + " has no file"));

        Assert.NotEmpty(PictureFiles.SharedFiles);
        foreach (var (key, owner) in PictureFiles.SharedFiles)
        {
            // One hop: the owner keeps its own file, of the size the key is listed at.
            Assert.True(PictureFiles.Index.ContainsKey(owner), $"{key} shares the file of {owner}, which is not listed");
            Assert.False(PictureFiles.SharedFiles.ContainsKey(owner), $"{key} shares {owner}, which shares another");
            Assert.Equal(PictureFiles.Index[owner], PictureFiles.Index[key]);
            Assert.False(File.Exists(Path.Combine(Images, key + ".png")), key + " is stored twice");
        }
        // The loader follows the mapping: a shared key is a real picture drawn from its owner's file.
        foreach (var key in PictureFiles.SharedFiles.Keys.Take(40))
        {
            var sprite = ResourcesHelper.Load<Sprite>(key);
            Assert.True(sprite is { IsPlaceholder: false }, key);
            Assert.Equal(Path.GetFullPath(PictureFiles.FileOf(key)), Path.GetFullPath(sprite!.TextureFile!));
        }
    }

    [Fact]
    public void The_pictures_folder_holds_no_two_byte_identical_files()
    {
        var twins = Directory.EnumerateFiles(Images, "*", SearchOption.AllDirectories)
            .GroupBy(f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f))))
            .Where(g => g.Count() > 1).Select(g => string.Join(" = ", g.Select(f => Path.GetRelativePath(Images, f)))).ToList();
        Assert.True(twins.Count == 0, twins.Count + " sets of copies:\n" + string.Join("\n", twins.Take(20)));
    }

    [Fact]
    public void No_two_props_share_a_picture_but_where_the_game_makes_them_one()
    {
        // "None" and "any prop" are the one gift of an unnamed reward.
        int[][] same = [[PropId.None, PropId.Any]];
        var shared = ResourcesHelper.PropIconPath.GroupBy(p => Picture(p.Value)).Where(g => g.Count() > 1)
            .Select(g => g.Select(p => p.Key).Order().ToArray()).ToList();
        var wrong = shared.Where(ids => !same.Any(s => s.SequenceEqual(ids))).Select(ids => string.Join(", ", ids)).ToList();
        Assert.True(wrong.Count == 0, "props sharing one picture: " + string.Join("; ", wrong));
    }

    [Theory]
    [InlineData("Image/PropIcon/")]          // every currency, coin bundle, ticket, ore and metal
    [InlineData("Image/Building/Icon/")]     // every level of every building, the campfire's twelve among them
    [InlineData("Image/Building/Production/")] // each building's machine and storage box at each level
    [InlineData("Image/Shop/pic_dem_")]      // the gem offers, a pile growing with the amount
    [InlineData("Image/Shop/pic_coupon_")]
    [InlineData("Image/Shop/pic_buildingcoupon_")]
    [InlineData("Image/TrialTower/")]        // each tower open and closed, each storey, the markers and the chest
    [InlineData("Image/WordMap/map_")]       // each floor's card, reached and locked
    [InlineData("Image/AbyssSky/Event/")]    // each sky event
    public void Each_thing_of_a_kind_has_its_own_picture(string folder)
    {
        // One nest level is named two ways; both show the nest at level 1.
        string[][] same = [["Image/Building/Icon/MonsterNest01", "Image/Building/Icon/MonsterNest_01"]];
        var keys = PictureFiles.Index.Keys.Where(k => k.StartsWith(folder, StringComparison.Ordinal) && !k[folder.Length..].Contains('/')).ToList();
        Assert.True(keys.Count >= 3, folder);
        var wrong = keys.GroupBy(Picture).Where(g => g.Count() > 1).Select(g => g.Order(StringComparer.Ordinal).ToArray())
            .Where(g => !same.Any(s => s.SequenceEqual(g))).Select(g => string.Join(" = ", g)).ToList();
        Assert.True(wrong.Count == 0, "one picture for several things:\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void Each_sky_event_shows_its_own_picture_and_one_event_at_another_strength_keeps_it()
    {
        // The table repeats an event under one name at higher strengths; a name is one event, one picture.
        var names = ImageCensusTests.SkyEventNames();
        Assert.True(names.Count > 20 && names.Distinct().Count() >= 10, names.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var pictures = names.Distinct().ToDictionary(n => n, Game.AbyssSky.UI.AbyssSkyEventBubbleViewController.EventPicture);
        Assert.All(pictures.Values, p => Assert.True(PictureFiles.Index.ContainsKey(p), p + " is not rendered"));
        var shared = pictures.GroupBy(p => Picture(p.Value)).Where(g => g.Count() > 1).Select(g => string.Join(" = ", g.Select(p => p.Key))).ToList();
        Assert.True(shared.Count == 0, "sky events sharing one picture: " + string.Join("; ", shared));
        // None of them falls back to the skull of its kind.
        var kinds = Enumerable.Range(0, 4).Select(k => Picture(Game.AbyssSky.UI.AbyssSkyEventBubbleViewController.TypeIcon(k))).ToHashSet();
        Assert.DoesNotContain(pictures.Values, p => kinds.Contains(Picture(p)));
    }

    [Theory]
    [InlineData("Image/Pack/PiggyBank/pic_piggy")]
    [InlineData("Image/Pack/PiggyBank/pic_piggy_empty")]
    [InlineData("Image/BossChallenges/pic_victory")]
    [InlineData("Image/TrialTower/ic_chest")]
    [InlineData("Image/TrialTower/ic_attack")]
    public void A_screens_own_picture_is_shown_by_no_other_path(string path)
    {
        Assert.True(PictureFiles.Index.ContainsKey(path), path);
        var others = PictureFiles.Index.Keys.Where(k => k != path && Picture(k) == Picture(path)).ToList();
        Assert.True(others.Count == 0, path + " is also " + string.Join(", ", others));
    }

    [Fact]
    public void The_shops_gem_offers_each_show_their_own_pile_and_the_coin_offer_shows_coins()
    {
        // Straight from the shop's table: group 1 sells gems alone, group 2 coins.
        var rows = File.ReadLines(Path.Combine(HostOptions.FindAssetsRoot(), "Data", "ShopGoodsData.tsv")).Skip(1).Select(l => l.Split('\t')).ToList();
        var gems = rows.Where(r => r[1] == "1" && r[3].StartsWith("1_", StringComparison.Ordinal)).Select(r => int.Parse(r[0], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        var coins = rows.Where(r => r[1] == "2" && r[3].StartsWith("2_", StringComparison.Ordinal)).Select(r => int.Parse(r[0], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.True(gems.Count >= 6 && coins.Count >= 1);
        var pictures = gems.Select(id => Picture(ResourcesHelper.GetShopGoodIconPath(id))).ToList();
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
        foreach (var id in gems)
        {
            var (r, _, b) = MeanColour(PictureFiles.FileOf(ResourcesHelper.GetShopGoodIconPath(id)));
            Assert.True(b > r, $"gem offer {id} is not blue ({r:0.00} red, {b:0.00} blue)");
        }
        foreach (var id in coins)
        {
            var (r, _, b) = MeanColour(PictureFiles.FileOf(ResourcesHelper.GetShopGoodIconPath(id)));
            Assert.True(r > b + 0.05f, $"coin offer {id} is not gold ({r:0.00} red, {b:0.00} blue)");
        }
    }

    private static List<string[]> Table(string file) =>
        File.ReadLines(Path.Combine(HostOptions.FindAssetsRoot(), "Data", file)).Skip(1).Where(l => l.Length > 0).Select(l => l.Split('\t')).ToList();

    private static int Int(string s) => int.Parse(s, System.Globalization.CultureInfo.InvariantCulture);

    // Things named by what they are and the image path that shows each: the groups of one picture that hold more than
    // one thing, but those listed as one.
    private static List<string> SharedBetween(IEnumerable<(string Thing, string Path)> shown, params string[][] same) =>
        shown.GroupBy(t => Picture(t.Path)).Select(g => g.Select(t => t.Thing).Distinct().Order(StringComparer.Ordinal).ToArray())
            .Where(things => things.Length > 1 && !same.Any(s => s.SequenceEqual(things))).Select(things => string.Join(" = ", things)).ToList();

    [Fact]
    public void Each_production_skill_shows_its_own_picture()
    {
        // Straight from the table: a gathering post's and a workshop's skill of one boost type still make different things.
        var rows = Table("ProductionSkillData.tsv");
        Assert.True(rows.Count >= 20, rows.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var shown = rows.Select(r => (Thing: r[1], Path: ResourcesHelper.GetHeroProductionSkillIconPath(r[1], (OperationAdditionType)Int(r[2])))).ToList();
        Assert.All(shown, s => Assert.True(PictureFiles.Index.ContainsKey(s.Path), $"{s.Thing} shows {s.Path}, which is not rendered"));
        var wrong = SharedBetween(shown);
        Assert.True(wrong.Count == 0, "production skills on one picture: " + string.Join("; ", wrong));
    }

    [Theory]
    [InlineData("NoSuchSkill", (int)OperationAdditionType.CollectionBuildingProductionPercent, "Image/Hero/SkillIcon/Output")]
    [InlineData(null, (int)OperationAdditionType.FactoryBuildingProductionPercent, "Image/Hero/SkillIcon/Output")]
    [InlineData("", (int)OperationAdditionType.AllBuildingEfficiencyPercent, "Image/Hero/SkillIcon/Efficiency")]
    [InlineData("AshleyForage", (int)OperationAdditionType.CollectionBuildingProductionPercent, "Image/Hero/ProductionSkill/AshleyForage")]
    [InlineData("RainieRainwater", (int)OperationAdditionType.FactoryBuildingProductionPercent, "Image/Hero/ProductionSkill/RainieRainwater")]
    [InlineData("AdEfficiencyGain", (int)OperationAdditionType.AllBuildingEfficiencyPercent, "Image/Hero/ProductionSkill/AdEfficiencyGain")]
    public void A_production_skill_without_a_picture_of_its_own_shows_its_boost_types(string? name, int type, string path) =>
        Assert.Equal(path, ResourcesHelper.GetHeroProductionSkillIconPath(name, (OperationAdditionType)type));

    [Fact]
    public void Classes_factions_and_building_kinds_each_have_their_own_badge()
    {
        // The classes and factions the heroes have, the building kinds heroes and buildings are sorted into.
        var heroes = Table("HeroData.tsv");
        var factions = heroes.Select(r => Int(r[4])).Distinct().Order().ToList();
        var classes = heroes.Select(r => Int(r[8])).Distinct().Order().ToList();
        Assert.Equal([HeroConstants.FactionWanderer, HeroConstants.FactionSoldier, HeroConstants.FactionScholar], factions);
        Assert.Equal([HeroConstants.FightOccupationDps, HeroConstants.FightOccupationTank, HeroConstants.FightOccupationSupport], classes);
        int[] kinds = [.. Enum.GetValues<Game.Buildings.BuildingClassify>().Where(k => k <= Game.Buildings.BuildingClassify.Factory).Select(k => (int)k)];
        var shown = new List<(string Thing, string Path)>();
        foreach (var c in classes)
        {
            // The small badge and the big one of a class are the one class.
            shown.Add(("class " + c, HeroModel.GetFightOccupationIconPath(c)));
            shown.Add(("class " + c, HeroModel.GetBigFightOccupationIconPath(c)));
        }
        shown.AddRange(factions.Select(f => ("faction " + f, ResourcesHelper.GetHeroFactionIconPath(f))));
        shown.AddRange(kinds.Select(k => ("building kind " + k, ResourcesHelper.GetBuildingClassifyPath(k))));
        shown.AddRange(kinds.Select(k => ("building kind " + k, ResourcesHelper.GetHeroClassifyPath(k))));
        Assert.All(shown, s => Assert.True(PictureFiles.Index.ContainsKey(s.Path), $"{s.Thing} shows {s.Path}, which is not rendered"));
        var wrong = SharedBetween(shown);
        Assert.True(wrong.Count == 0, "one picture for several things: " + string.Join("; ", wrong));
    }

    [Fact]
    public void Each_level_up_buff_effect_has_its_own_badge()
    {
        // The buffs the level-up cards offer, from the tables: a buff's kind is its effect, and buffs of one kind (more
        // damage to two different skills) are the one effect.
        var types = Table("BuffData.tsv").ToDictionary(r => Int(r[0]), r => (Game.Battle.BattleBuffType)Int(r[4]));
        var offered = Table("RogueSkillData.tsv").Where(r => r[2] is "2" or "3").Select(r => Int(r[3])).Distinct().ToList();
        Assert.True(offered.Count >= 10, offered.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var shown = offered.Select(id => (Thing: types[id].ToString(), Path: ResourcesHelper.GetRogueBuffEffectIconPath(types[id]))).ToList();
        Assert.All(shown, s => Assert.True(PictureFiles.Index.ContainsKey(s.Path), $"the {s.Thing} buff shows '{s.Path}', which is not rendered"));
        Assert.True(shown.Select(s => s.Thing).Distinct().Count() >= 8);
        var wrong = SharedBetween(shown);
        Assert.True(wrong.Count == 0, "buff effects on one picture: " + string.Join("; ", wrong));
    }

    // The mean colour inside the tile's frame.
    private static (float R, float G, float B) MeanColour(string file)
    {
        var image = Raylib_cs.Raylib.LoadImage(file);
        try
        {
            var (r, g, b, n) = (0f, 0f, 0f, 0);
            for (var y = image.Height / 5; y < image.Height * 4 / 5; y++)
                for (var x = image.Width / 5; x < image.Width * 4 / 5; x++)
                {
                    var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                    (r, g, b, n) = (r + c.R / 255f, g + c.G / 255f, b + c.B / 255f, n + 1);
                }
            return (r / n, g / n, b / n);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void A_bigger_campfire_burns_brighter()
    {
        // Embers at level 1, a bonfire at 12: the warm light in the picture grows with the level.
        var warmth = Enumerable.Range(1, 12).Select(l => Warmth(PictureFiles.FileOf($"Image/Building/Icon/Campfire{l:00}"))).ToList();
        Assert.True(warmth[^1] > warmth[0] * 2, string.Join(", ", warmth));
        Assert.True(warmth[11] > warmth[5] && warmth[5] > warmth[0], string.Join(", ", warmth));
    }

    private static float Warmth(string file)
    {
        var image = Raylib_cs.Raylib.LoadImage(file);
        try
        {
            // Inside the tile's amber frame, above the level pips: the fire alone.
            var warm = 0f;
            var (x0, x1, y0, y1) = (image.Width / 5, image.Width * 4 / 5, image.Height / 5, image.Height * 3 / 4);
            for (var y = y0; y < y1; y++)
                for (var x = x0; x < x1; x++)
                {
                    var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                    if (c.R > 150 && c.R > c.B + 60 && c.G > 50) warm++;
                }
            return warm / ((x1 - x0) * (y1 - y0));
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    // The game-icons glyphs the art map draws: a row's icon, a badge from the set, and the crown on every boss frame.
    private static SortedSet<string> GlyphsUsed()
    {
        var used = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var c in File.ReadLines(Path.Combine(Repo, "tools", "ArtGen", "art-map.tsv")).Where(l => l.Length > 0 && l[0] != '#').Select(l => l.Split('\t')))
        {
            var badge = c[2].Split('+');
            if (c[1] == "game") used.Add(badge[0].Split('*', '^')[0]);
            if (badge.Length > 1 && badge[1].StartsWith("game:", StringComparison.Ordinal)) used.Add(badge[1][5..].Split('#')[0]);
            if (c[3] == "boss") used.Add("crown");
        }
        return used;
    }

    [Fact]
    public void The_credits_name_every_author_of_every_glyph_used()
    {
        var authors = File.ReadLines(Path.Combine(Repo, "tools", "ArtGen", "game-icons-authors.tsv")).Where(l => l.Length > 0 && l[0] != '#')
            .Select(l => l.Split('\t')).ToDictionary(c => c[0], c => c[1]);
        var credits = File.ReadAllLines(Path.Combine(Images, "CREDITS.md"));
        var used = GlyphsUsed();
        Assert.True(used.Count > 100, used.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var missing = new List<string>();
        foreach (var glyph in used)
        {
            if (!authors.TryGetValue(glyph, out var author))
            {
                missing.Add(glyph + ": no author known");
                continue;
            }
            // The author's row lists the glyph among theirs.
            var row = credits.FirstOrDefault(l => l.StartsWith("| " + author + " | ", StringComparison.Ordinal));
            if (row is null || !row[(author.Length + 4)..].Split(',', '|').Select(g => g.Trim()).Contains(glyph)) missing.Add($"{glyph} by {author}");
        }
        Assert.True(missing.Count == 0, "not credited: " + string.Join("; ", missing));
        // Beyond the two best known: the map draws on several of the set's authors.
        Assert.True(used.Select(g => authors[g]).Distinct().Count() >= 6);
    }

    [Theory]
    [InlineData("fluent-emoji-MIT.txt", "Copyright (c) Microsoft Corporation")]
    [InlineData("fluent-emoji-MIT.txt", "Permission is hereby granted")]
    [InlineData("lucide-ISC.txt", "ISC License")]
    [InlineData("lucide-ISC.txt", "Cole Bemis")]
    [InlineData("game-icons-CC-BY-3.0.txt", "https://creativecommons.org/licenses/by/3.0/")]
    [InlineData("game-icons-CC-BY-3.0.txt", "Delapouite")]
    [InlineData("dicebear-lorelei.txt", "CC0 1.0")]
    [InlineData("dicebear-core-MIT.txt", "MIT License")]
    public void Each_sets_licence_notice_ships_with_the_pictures_and_the_credits_point_to_it(string file, string phrase)
    {
        var path = Path.Combine(Images, "licenses", file);
        Assert.True(File.Exists(path), path);
        Assert.Contains(phrase, File.ReadAllText(path), StringComparison.Ordinal);
        Assert.Contains("`licenses/" + file + "`", File.ReadAllText(Path.Combine(Images, "CREDITS.md")), StringComparison.Ordinal);
    }
}
