using Game.Developer;

namespace Game.Tests.Developer;

/// <summary>The world sheets' table of shots and the sheets they are laid on, and the sheet pictures written back.</summary>
public sealed class WorldSheetsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "world-sheets-" + Guid.NewGuid().ToString("N"));

    public WorldSheetsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Every_shot_opens_a_developer_scene_and_lies_on_one_sheet()
    {
        var shots = WorldSheetsShots.Shots;
        Assert.Equal(shots.Count, shots.Select(s => s.Name).Distinct().Count());
        foreach (var shot in shots)
        {
            Assert.True(DeveloperScenes.Get(shot.Scene) != null, $"{shot.Name}: no developer scene '{shot.Scene}'");
            Assert.True(shot.Frames > 0, shot.Name);
        }
        var laid = WorldSheetsShots.Sheets.SelectMany(s => s.Shots).ToList();
        Assert.Equal(laid.Count, laid.Distinct().Count());
        Assert.Equal(shots.Select(s => s.Name).Order(), laid.Order());
        // Every floor of the table by day, by night and at work.
        foreach (var floor in WorldSheetsShots.Floors)
        foreach (var time in new[] { "day", "night", "work" })
            Assert.Contains(WorldSheetsShots.FloorShot(floor, time), laid);
        // And every building type a floor can hold on the buildings sheet.
        var buildings = WorldSheetsShots.Sheets.Single(s => s.Name == "buildings").Shots;
        foreach (var type in Enum.GetValues<Game.Buildings.BuildingType>())
            if (type is not (Game.Buildings.BuildingType.Normal or Game.Buildings.BuildingType.Count))
                Assert.Contains(WorldSheetsShots.BuildingShot(type), buildings);
    }

    private static WorldSheetsPng.Picture Plain(int width, int height, byte r, byte g, byte b)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4) (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, b, 255);
        return new WorldSheetsPng.Picture(width, height, pixels);
    }

    private static (byte R, byte G, byte B) At(WorldSheetsPng.Picture p, int x, int y)
    {
        var i = (y * p.Width + x) * 4;
        return (p.Pixels[i], p.Pixels[i + 1], p.Pixels[i + 2]);
    }

    [Fact]
    public void A_sheet_lays_its_tiles_in_rows_scaled_into_their_boxes_and_reads_back_as_written()
    {
        // A red portrait picture, a missing one, a green landscape one, and a fifth on the second row.
        WorldSheetsPng.Picture?[] tiles = [Plain(40, 80, 200, 0, 0), null, Plain(80, 40, 0, 200, 0), Plain(20, 20, 0, 0, 200), Plain(10, 20, 200, 200, 0)];
        var sheet = WorldSheetsPng.Sheet(tiles, 20, 40);
        var gap = WorldSheetsPng.Gap;
        Assert.Equal((4 * 20 + 5 * gap, 2 * 40 + 3 * gap), (sheet.Width, sheet.Height));
        var file = Path.Combine(_folder, "sheet.png");
        WorldSheetsPng.Write(sheet, file);
        var back = WorldSheetsPng.Read(file);
        Assert.Equal((sheet.Width, sheet.Height), (back.Width, back.Height));
        Assert.Equal(sheet.Pixels, back.Pixels);

        var ground = At(back, 0, 0);
        Assert.Equal(((byte)200, (byte)0, (byte)0), At(back, gap + 10, gap + 20));
        // The missing tile's box stays ground; the landscape one fills its box's width, centred in its height.
        Assert.Equal(ground, At(back, gap * 2 + 20 + 10, gap + 20));
        var third = gap * 3 + 40;
        Assert.Equal(((byte)0, (byte)200, (byte)0), At(back, third + 10, gap + 20));
        Assert.Equal(ground, At(back, third + 10, gap + 2));
        Assert.Equal(((byte)200, (byte)200, (byte)0), At(back, gap + 10, gap * 2 + 40 + 20));
    }
}
