/*
 * Loads the background of each story scene through ResourcesHelper and hashes its texture file to
 * show that it is painted, of the set size and unlike the others. Two theories then pass plain
 * names to StoryBackgroundImages, checking the silhouette a place gets and whether an hour is
 * dark. xUnit builds a new instance for each case, so no case shares its ScreenWorld with another.
 */
using Engine;
using Game.Common;
using Game.Common.Art;
using Game.Story.UI;
using Game.Tests.Support;

namespace Game.Tests.Art;

/// <summary>The town stories' backgrounds: each path a painted picture of its own place and hour, none the labelled stand-in.</summary>
public sealed class StoryBackgroundTests : IDisposable
{
    private readonly ScreenWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Every_story_background_is_painted_portrait_and_no_two_places_look_alike()
    {
        // Keyed by path, so scenes sharing a background fill one entry and do not count as
        // lookalikes.
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (path, _, _) in Game.Story.Stories.Scenes)
        {
            var sprite = ResourcesHelper.Load<Sprite>(path)!;
            Assert.False(ProceduralImages.IsGenericPicture(path), path);
            Assert.Equal((StoryBackgroundImages.Width, StoryBackgroundImages.Height), ((int)sprite.Size.X, (int)sprite.Size.Y));
            files[path] = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(sprite.TextureFile!)));
        }
        // Ties the paths reached through Scenes to the distinct backgrounds in Configs, by number
        // only.
        Assert.Equal(Game.Story.Stories.Configs.Select(c => c.Background).Distinct().Count(), files.Count);
        Assert.Equal(files.Count, files.Values.Distinct().Count());
    }

    /// <summary>
    /// Where a name holds two hints, one must win: CraneRuins gives Crane although CampRuins gives
    /// Ruins, and Underground alone settles nothing, since it appears with both Furnace and Forest.
    /// </summary>
    [Theory]
    [InlineData("CoreFurnace", StoryBackgroundImages.Motif.Furnace)]
    [InlineData("BesideTheUndergroundFurnace", StoryBackgroundImages.Motif.Furnace)]
    [InlineData("PathBesideTheAbyss", StoryBackgroundImages.Motif.Abyss)]
    [InlineData("NearTheArrowTower", StoryBackgroundImages.Motif.Tower)]
    [InlineData("CraneRuins", StoryBackgroundImages.Motif.Crane)]
    [InlineData("CampRuins", StoryBackgroundImages.Motif.Ruins)]
    [InlineData("AirshipWreck", StoryBackgroundImages.Motif.Airship)]
    [InlineData("RidgeCrevasse", StoryBackgroundImages.Motif.Rift)]
    [InlineData("BelowtheRift", StoryBackgroundImages.Motif.Rift)]
    [InlineData("UndergroundForest", StoryBackgroundImages.Motif.Forest)]
    [InlineData("DiningHall", StoryBackgroundImages.Motif.Camp)]
    [InlineData("BuildingName_Tavern", StoryBackgroundImages.Motif.Camp)]
    public void A_place_picks_its_silhouette(string place, StoryBackgroundImages.Motif motif) =>
        Assert.Equal(motif, StoryBackgroundImages.MotifOf(place));

    /// <summary>
    /// The spelling Nignt must count as night, and an unknown time must come out dark.
    /// </summary>
    [Theory]
    [InlineData("Nignt", true)]
    [InlineData("Midnight", true)]
    [InlineData("UnknownTime", true)]
    [InlineData("Noon", false)]
    [InlineData("Dusk", false)]
    [InlineData("NextMorning", false)]
    public void The_night_hours_are_dark_and_the_day_ones_lit(string time, bool dark) =>
        Assert.Equal(dark, StoryBackgroundImages.Light(time).Dark);
}
