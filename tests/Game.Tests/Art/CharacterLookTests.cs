using System.Security.Cryptography;
using Engine;
using Game.Battle.TD;
using Game.Common;
using Game.Common.Art;
using Game.Heroes.UI;
using Game.Tests.Support;

namespace Game.Tests.Art;

/// <summary>
/// One face per character: the talk face, card, portrait and avatar of a character are drawn from its one look, which
/// its 3D figure is coloured from too; the bosses' avatars are the bosses, not faces.
/// </summary>
public sealed class CharacterLookTests : IDisposable
{
    private readonly ScreenWorld _w = new();

    public CharacterLookTests() => GameData.UseShipped();

    public void Dispose() => _w.Dispose();

    private static string Repo => Path.GetDirectoryName(HostOptions.FindAssetsRoot())!;

    // The art tool's rows that draw a face: the image path, the character it names and the tile it is framed on.
    private static readonly Lazy<List<(string Path, string Character, string Tile)>> FaceRows = new(() =>
        File.ReadLines(Path.Combine(Repo, "tools", "ArtGen", "art-map.tsv"))
            .Where(l => l.Length > 0 && l[0] != '#').Select(l => l.Split('\t'))
            .Where(c => c[1] == "face").Select(c => (c[0], c[2], c[3])).ToList());

    private static string? CharacterOf(string path) => FaceRows.Value.Where(r => r.Path == path).Select(r => r.Character).FirstOrDefault();

    private static List<Generated.DicData.HeroData> Heroes => DicDataManager.Instance.GetAllHeroData().ToList();

    [Fact]
    public void Every_heros_portrait_card_and_talk_face_are_drawn_from_its_own_look()
    {
        foreach (var hero in Heroes)
        {
            Assert.NotNull(hero.Name);
            Assert.True(CharacterLooks.FaceOf(hero.Name) != null, $"{hero.Name} has no look");
            Assert.Equal(hero.Name, CharacterOf(ResourcesHelper.GetHeroPortraitPathById(hero.Id)));
            Assert.Equal(hero.Name, CharacterOf(ResourcesHelper.GetHeroCardIconPathByHeroId(hero.Id)));
            // A hero who speaks shows the portrait it fights with, cut round.
            if (Enum.TryParse<Actor>(hero.Name, out var actor))
                Assert.Equal(ResourcesHelper.GetHeroPortraitPathById(hero.Id), CharacterFaces.PicturePath(actor));
        }
        // A speaker who is no hero has a talk face of its own look.
        foreach (var actor in Enum.GetValues<Actor>().Where(a => a != Actor.None && CharacterFaces.HeroOf(a) == null && CharacterFaces.PicturePath(a) != null))
            Assert.Equal(actor.ToString(), CharacterOf(CharacterFaces.PicturePath(actor)!));
    }

    [Fact]
    public void Every_face_row_names_a_look_and_every_look_is_drawn()
    {
        var named = FaceRows.Value.Select(r => r.Character).ToHashSet(StringComparer.Ordinal);
        Assert.DoesNotContain(named, n => CharacterLooks.FaceOf(n) == null);
        Assert.DoesNotContain(CharacterLooks.Faces.Keys, n => !named.Contains(n));
        // No two characters share a face.
        var twins = CharacterLooks.Faces.GroupBy(p => p.Value).Where(g => g.Count() > 1).Select(g => string.Join(" and ", g.Select(p => p.Key))).ToList();
        Assert.True(twins.Count == 0, "the same face on " + string.Join(", ", twins));
    }

    [Fact]
    public void Each_face_picture_is_painted_in_its_looks_skin()
    {
        // A picture regenerated from another look, or left from an older one, would not carry the look's skin.
        var wrong = new List<string>();
        foreach (var (path, character, _) in FaceRows.Value)
        {
            var skin = Color.Hex(CharacterLooks.FaceOf(character)!.Skin);
            var picture = Texture.FromPng(File.ReadAllBytes(PictureFiles.FileOf(path)), path);
            var share = Share(picture, skin);
            if (share < 0.01f) wrong.Add($"{path} ({character}): {share:P1} of its skin");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void A_heros_figure_wears_its_looks_skin_hair_and_faction_coat_and_holds_the_arms_its_bust_shows()
    {
        foreach (var hero in Heroes)
        {
            Assert.NotNull(hero.Name);
            var figure = UnitLooks.Hero(BattleTemplates.HeroPathPrefix + hero.Name);
            var look = CharacterLooks.FaceOf(hero.Name)!;
            Assert.Equal(Color.Hex(look.Skin), figure.Skin);
            Assert.Equal(Color.Hex(look.Hair), figure.Hair);
            Assert.Equal(Color.Hex(CharacterLooks.Outfit(hero.Faction)), figure.Cloth);
            Assert.True(CharacterLooks.Arms.TryGetValue(hero.Name, out var arms), $"{hero.Name} holds nothing in its bust");
            Assert.Equal(UnitLooks.WeaponOf(hero).ToString(), arms.ToString());
        }
        // The gunner reads as one.
        Assert.Equal(CharacterArms.Guns, CharacterLooks.Arms["Flintlock"]);
        // The three factions wear three coats and three emblems.
        Assert.Equal(3, new[] { 1, 2, 3 }.Select(CharacterLooks.Outfit).Distinct().Count());
        Assert.Equal(3, new[] { 1, 2, 3 }.Select(CharacterLooks.Emblem).Distinct().Count());
    }

    [Fact]
    public void The_boss_avatars_are_five_different_pictures_and_none_is_a_face()
    {
        var bosses = Enumerable.Range(1, 5).Select(i => $"Image/Avatar/pic_avatar_boss0{i}").ToList();
        Assert.All(bosses, b => Assert.Null(CharacterOf(b)));
        static string Hash(string path) => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(PictureFiles.FileOf(path))));
        var faces = FaceRows.Value.Select(r => Hash(r.Path)).ToHashSet(StringComparer.Ordinal);
        var shown = bosses.Select(Hash).ToList();
        Assert.Equal(5, shown.Distinct().Count());
        Assert.DoesNotContain(shown, faces.Contains);
    }

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(960, 540, true)]
    public void The_new_hero_showcase_fits_the_window_and_keeps_the_portraits_shape(int width, int height, bool tablet)
    {
        _w.Dispose();
        using var screens = new ScreenWorld(width, height, tablet);
        using var shop = new Game.Tests.Shop.ShopFixture();
        var window = ShowHeroWindowController.Show(screens.Common, new GetHeroViewParam([12]), null, false);
        screens.Run(3);
        var panel = window.CurrentShowCaseView!;
        Assert.True(panel.heroIcon!.PreserveAspect);
        Assert.True(panel.heroIcon.Sprite is { IsPlaceholder: false });
        var screen = ((RectTransform)screens.Common).CanvasRect;
        foreach (var part in new[] { panel.Owner.RectTransform!, panel.heroName!.Owner.RectTransform! })
        {
            var box = part.CanvasRect;
            Assert.True(box.XMin >= screen.XMin - 0.5f && box.XMax <= screen.XMax + 0.5f && box.YMin >= screen.YMin - 0.5f && box.YMax <= screen.YMax + 0.5f,
                $"{part.Owner.Name} {box} reaches out of the window {screen}");
        }
    }

    // The share of a picture's opaque pixels that are the colour, give or take a little for the edges' blending.
    private static float Share(Texture picture, Color colour)
    {
        int opaque = 0, hits = 0;
        for (var y = 0; y < picture.Height; y += 2)
            for (var x = 0; x < picture.Width; x += 2)
            {
                var c = picture.GetPixel(x, y);
                if (c.A < 0.99f) continue;
                opaque++;
                if (MathF.Abs(c.R - colour.R) + MathF.Abs(c.G - colour.G) + MathF.Abs(c.B - colour.B) < 0.03f) hits++;
            }
        return opaque == 0 ? 0f : hits / (float)opaque;
    }
}
