/*
 * Checks that pictures kept after their first use are kept per GameContext and not per process.
 * Both tests follow one path: start a host, get a picture, enter a new context, start a second
 * host with its own root and get the same picture there. They then return to the first context and
 * expect the very sprite it held before. The switch back sits in a finally block, so a failed
 * assertion does not leave the second game current.
 */
using Engine;
using Game.Common.Art;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Game.Ranking.UI;
using RuxaUI;
using TestKit;

namespace Game.Tests.Art;

/// <summary>
/// Pictures painted once and kept are painted into the data folder of the game that asks: a second game in the same
/// process, on a folder of its own, gets a picture of its own rather than a file of the first game's folder.
/// </summary>
public sealed class PaintedPerGameTests
{
    /// <summary>
    /// Plain labels, so each case has a readable name; every one needs an arm in Paint.
    /// </summary>
    public static TheoryData<string> Pictures =>
    [
        "chevron", "spark", "rank up arrow", "red button", "talent card", "hero card background", "daily bonus filling",
        "faction node", "sky pin", "recruit banner", "star",
    ];

    /// <summary>
    /// Turns a label into a call to the code that owns the picture. A label without an arm throws,
    /// so an addition to Pictures alone fails instead of passing unchecked.
    /// </summary>
    private static Sprite Paint(string picture) => picture switch
    {
        "chevron" => ScreenImages.Chevron(),
        "spark" => SparkBurst.Spark(),
        "rank up arrow" => RankChangeImages.UpArrow(),
        "red button" => ScreenImages.TryGet("Image/Common/btn_red")!,
        "talent card" => Game.Talents.UI.TalentAndTeamImages.TryGet("Image/Talent/card_talent_grey")!,
        "hero card background" => Game.Heroes.UI.HeroScreenImages.TryGet("Image/Hero/bg_quality_com")!,
        "daily bonus filling" => Game.SignIn.UI.DailyBonusImages.TryGet("Image/DailyBonus/filling_red")!,
        "faction node" => Game.Battle.UI.BattleUIKit.FactionNode(1),
        "sky pin" => BubbleImages.SkyPin(),
        "recruit banner" => Game.Recruit.UI.RecruitBannerArt.For(UITheme.Info),
        "star" => WidgetImages.Star(1),
        _ => throw new ArgumentOutOfRangeException(nameof(picture)),
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_second_game_paints_into_its_own_folder(string picture)
    {
        TestGame.Take();
        using var first = new HeadlessHost();
        // Read now, because the same property answers for the second game once the context
        // changes.
        var firstRoot = Application.DataRoot;
        var firstPicture = Paint(picture);
        Assert.StartsWith(firstRoot, firstPicture.TextureFile!, StringComparison.Ordinal);

        var firstGame = GameContext.Current;
        // The first host is still alive here; its using declaration ends with the method, so both
        // games exist at once.
        GameContext.EnterNew();
        try
        {
            // Disposed at the end of the try block, before finally goes back to the first game, so
            // it is torn down in its own context.
            using var second = new HeadlessHost();
            var secondRoot = Application.DataRoot;
            // Without distinct roots the prefix check below would prove nothing.
            Assert.NotEqual(firstRoot, secondRoot);
            var secondPicture = Paint(picture);
            Assert.StartsWith(secondRoot, secondPicture.TextureFile!, StringComparison.Ordinal);
            Assert.True(File.Exists(secondPicture.TextureFile), secondPicture.TextureFile);
        }
        finally
        {
            GameContext.Enter(firstGame);
        }
        // The first game still holds its own.
        Assert.Same(firstPicture, Paint(picture));
    }

    [Fact]
    public void A_second_game_on_assets_of_its_own_loads_its_own_picture_files()
    {
        TestGame.Take();
        using var first = new HeadlessHost();
        // Ordinal order makes the choice the same on every run with the same index.
        var path = PictureFiles.Index.Keys.Order(StringComparer.Ordinal).First();
        var firstPicture = PictureFiles.Load(path)!;
        // Taken while the first game is current, since the second has another assets root.
        var from = Path.Combine(Application.AssetsRoot, PictureFiles.Folder);

        var assets = Path.Combine(Path.GetTempPath(), "own-assets-" + Guid.NewGuid().ToString("N"));
        var images = Path.Combine(assets, PictureFiles.Folder);
        var firstGame = GameContext.Current;
        GameContext.EnterNew();
        try
        {
            // Only the index and the one picture: enough for this game's assets.
            Directory.CreateDirectory(Path.GetDirectoryName(PictureFileIn(images, path))!);
            // The images folder already exists at this point, created as a parent of the picture's
            // own folder.
            File.Copy(Path.Combine(from, "index.tsv"), Path.Combine(images, "index.tsv"));
            File.Copy(firstPicture.TextureFile!, PictureFileIn(images, path));
            // The host lives inside the try block, so it is disposed before finally deletes the
            // assets it reads.
            using var second = new HeadlessHost(new HostOptions { AssetsRoot = assets });
            var secondPicture = PictureFiles.Load(path)!;
            Assert.StartsWith(assets, secondPicture.TextureFile!, StringComparison.Ordinal);
        }
        finally
        {
            GameContext.Enter(firstGame);
            Directory.Delete(assets, recursive: true);
        }
        Assert.Same(firstPicture, PictureFiles.Load(path));
    }

    /// <summary>
    /// A path that shares a picture has no file of its own, so its owner's name is used: if a/b
    /// shares with a/c, the result is a/c.png under images. The copy has to land there for the
    /// second game to find it.
    /// </summary>
    private static string PictureFileIn(string images, string path) =>
        Path.Combine(images, (PictureFiles.SharedFiles.TryGetValue(path, out var owner) ? owner : path) + ".png");
}
