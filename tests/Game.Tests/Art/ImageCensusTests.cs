using Engine;
using Game.Common;
using Game.Common.Art;
using Game.Common.Art.Developer;
using Game.Tests.Support;

namespace Game.Tests.Art;

/// <summary>Every image path the game names, drawn once: none comes out as the labelled stand-in or a missing file.</summary>
public sealed class ImageCensusTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees screens left by
    /// another. The picture sheets are laid on its Common layer.
    /// </summary>
    private readonly ScreenWorld _w = new();

    public void Dispose() => _w.Dispose();

    // The image keys and prop icons, and the pictures screens name by path of their own: the towers' window, the
    // piggy bank, the boss challenge's end and each sky event's.
    private static List<string> AllPaths() =>
        ProceduralImages.ImagePaths().Concat(ResourcesHelper.PropIconPath.Values).Concat(ResourcesHelper.PropBIgIconPath.Values)
            .Concat(ScreenPaths()).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// Event names repeat in their table, so this sequence can hold one path several times;
    /// AllPaths removes the repeats.
    /// </summary>
    internal static IEnumerable<string> ScreenPaths() =>
        Game.TrialTower.UI.TrialTowerImages.ScreenPaths
            .Concat([Game.Packs.UI.PiggyBankTemplates.PiggyPicture, Game.Packs.UI.PiggyBankTemplates.EmptyPiggyPicture, Game.BossChallenge.UI.BossChallengesTemplates.VictoryEmblemPath])
            .Concat(SkyEventNames().Select(Game.AbyssSky.UI.AbyssSkyEventBubbleViewController.EventPicture));

    /// <summary>The sky events' names, straight from their table.</summary>
    internal static List<string> SkyEventNames()
    {
        // The header row stays in the list, because the next line finds the column by its title.
        var rows = File.ReadLines(Path.Combine(HostOptions.FindAssetsRoot(), "Data", "AbyssSkyEventData.tsv")).Select(l => l.Split('\t')).ToList();
        var name = Array.IndexOf(rows[0], "Name");
        // Rows too short to reach the Name column are dropped: with Name at index 2, a blank line
        // splits into one cell and is skipped. Repeated names are kept, so callers that want one
        // entry per event apply Distinct.
        return rows.Skip(1).Where(r => r.Length > name).Select(r => r[name]).ToList();
    }

    [Fact]
    public void Every_image_key_and_prop_icon_is_a_real_picture()
    {
        var paths = AllPaths();
        Assert.True(paths.Count >= 1272, paths.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Opened before the loads, so that warnings raised while drawing are captured.
        using var log = new LogLines();
        // The negated pattern matches null as well as a placeholder, so a path that loads nothing
        // also counts. ToList makes the loads happen here, before the log is read.
        var standIns = paths.Where(p => ResourcesHelper.Load<Sprite>(p) is not { IsPlaceholder: false } || ProceduralImages.IsGenericPicture(p)).ToList();
        Assert.True(standIns.Count == 0, standIns.Count + " stand-ins:\n" + string.Join("\n", standIns));
        Assert.DoesNotContain(log.Warnings(), w => w.StartsWith("Image drawn as a stand-in", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(30)]
    public void Every_furniture_has_a_picture_at_any_building_level(int level)
    {
        // The id -1 is added to the table's ids, so the path the lookup answers for it must lead
        // to a real picture too.
        var missing = ResourcesHelper.FurnitureIconPath.Keys.Append(-1).Select(id => ResourcesHelper.GetFurnitureIconPathById(id, level))
            .Where(p => ResourcesHelper.Load<Sprite>(p) is not { IsPlaceholder: false } || ProceduralImages.IsGenericPicture(p)).ToList();
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void Every_rendered_picture_is_a_file_of_the_size_its_index_gives()
    {
        Assert.NotEmpty(PictureFiles.Index);
        // Width and height are in layout units and scale turns them into pixels: an entry of 64 by
        // 48 at scale 2 needs a file of 128 by 96, while the sprite's size divided by its pixels
        // per unit stays 64 by 48.
        foreach (var (path, (w, h, _, scale)) in PictureFiles.Index)
        {
            var sprite = PictureFiles.Load(path)!;
            Assert.True(File.Exists(sprite.TextureFile), path);
            // A second sprite is made from the file, so the pixel size compared does not come from
            // the sprite the index loader returned.
            var file = Sprite.FromFile(path, sprite.TextureFile!);
            Assert.Equal((w * scale, h * scale), (file.TextureWidth, file.TextureHeight));
            Assert.Equal(new System.Numerics.Vector2(w, h), sprite.Size / sprite.PixelsPerUnit);
        }
    }

    [Fact]
    public void The_art_table_maps_every_path_and_the_committed_pictures_follow_it()
    {
        // The table lies in the tools folder next to the assets folder, hence the step up to the
        // parent.
        var table = Path.Combine(Path.GetDirectoryName(HostOptions.FindAssetsRoot())!, "tools", "ArtGen", "art-map.tsv");
        // The length test must come first, since an empty line has no first character to compare
        // with '#'.
        var rows = File.ReadLines(table).Where(l => l.Length > 0 && l[0] != '#').Select(l => l.Split('\t')).ToList();
        var mapped = rows.Select(r => r[0]).ToHashSet(StringComparer.Ordinal);
        // Checked one way only: the table may list paths that AllPaths does not name.
        Assert.DoesNotContain(AllPaths(), p => !mapped.Contains(p));
        // A row the tool renders has its picture in the index, and a painted one leaves the path to the code.
        var rendered = rows.Where(r => r[1] != "painted").Select(r => r[0]).Order(StringComparer.Ordinal).ToList();
        // Both sides are sorted ordinally, so this fails on a rendered row without an index entry
        // and on an entry without a row. Rows are not deduplicated, so a rendered path listed
        // twice fails as well.
        Assert.Equal(rendered, PictureFiles.Index.Keys.Order(StringComparer.Ordinal).ToList());
    }

    [Fact]
    public void A_path_nobody_drew_is_a_stand_in_that_warns_once()
    {
        const string path = "Image/Census/never_mapped";
        using var log = new LogLines();
        ProceduralImages.Draw(path);
        ProceduralImages.Draw(path);
        Assert.True(ProceduralImages.IsGenericPicture(path));
        // Single demands exactly one match, so the second Draw must stay silent. The whole message
        // is compared, which keeps other warnings out of the count.
        Assert.Single(log.Warnings(), w => w == "Image drawn as a stand-in: " + path);
    }

    [Fact]
    public void The_tower_windows_rows_show_their_towers_storeys_with_real_markers()
    {
        Game.TrialTower.UI.TrialTowerTemplates.EnsureRegistered();
        var storeys = new List<Sprite>();
        for (var type = 0; type < Game.TrialTower.UI.TrialTowerTemplates.FloorItemTypes; type++)
        {
            var row = AssetRegistry.Instantiate(Game.TrialTower.UI.TrialTowerTemplates.FloorItemPath(type));
            var body = row.GetComponentsInChildren<Image>(true).FirstOrDefault(i => i.Owner.Name == "Body");
            // The null-conditional lets a row without a Body fail here with its number instead of
            // throwing.
            Assert.True(body?.Sprite is { IsPlaceholder: false }, "row " + type + " shows no storey");
            // Compares references, so the row must hold the very instance the loader hands out for
            // that storey's path.
            Assert.Same(ResourcesHelper.Load<Sprite>(Game.TrialTower.UI.TrialTowerImages.FloorPath(type)), body!.Sprite);
            storeys.Add(body.Sprite!);
            // The attack and cleared markers are pictures, not coloured boxes.
            var markers = row.GetComponentsInChildren<Image>(true).Where(i => i.Owner.Name is "FightSword" or "ChestTransform").ToList();
            // An exact count, because the All check below would pass on an empty list if the
            // markers were missing or renamed.
            Assert.Equal(2, markers.Count);
            Assert.All(markers, m => Assert.True(m.Sprite is { IsPlaceholder: false }, m.Owner.Name));
        }
        // Two row types showing one storey sprite would make the distinct count smaller.
        Assert.Equal(storeys.Count, storeys.Distinct().Count());
    }

    [Fact]
    public void The_maps_sheets_show_every_tower_storey_and_floor_card()
    {
        var maps = PictureSheetDemoScene.PathsOf("maps");
        var expected = Game.TrialTower.UI.TrialTowerImages.ScreenPaths.Concat(PictureFiles.Index.Keys.Where(k => k.StartsWith("Image/WordMap/map_", StringComparison.Ordinal))).ToList();
        // Four towers open and closed, twelve storeys, sixteen floors and the fifteen of them that can be locked.
        Assert.True(expected.Count >= 8 + 12 + 31, expected.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Only absence fails; the maps group may hold further pictures.
        Assert.Empty(expected.Except(maps));
    }

    [Theory]
    [InlineData("props")]
    [InlineData("equipment")]
    [InlineData("skills")]
    [InlineData("buffs")]
    [InlineData("heroes")]
    [InlineData("cards")]
    [InlineData("enemies")]
    [InlineData("avatars")]
    [InlineData("buildings")]
    [InlineData("interface")]
    [InlineData("maps")]
    public void The_pictures_scene_lays_each_group_with_no_stand_in(string group)
    {
        using var log = new LogLines();
        var paths = PictureSheetDemoScene.PathsOf(group);
        Assert.NotEmpty(paths);
        var shown = 0;
        // Lay returns how many pictures it placed on the page, and pages start at 1. With 50 paths
        // and 24 to a page, shown runs 24, 48, 50 and the loop ends after page 3. The page limit
        // stops the loop when a page places nothing, and the count below then fails.
        for (var page = 1; shown < paths.Count && page < 20; page++) shown += PictureSheetDemoScene.Lay(_w.Common, group, page);
        Assert.Equal(paths.Count, shown);
        Assert.DoesNotContain(log.Warnings(), w => w.StartsWith("Image drawn as a stand-in", StringComparison.Ordinal));
    }
}
