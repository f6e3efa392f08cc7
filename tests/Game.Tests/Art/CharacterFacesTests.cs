using Engine;
using Game.Common;
using Game.Common.UI;
using Game.OpeningGuide.UI;
using Game.Tests.Support;

namespace Game.Tests.Art;

/// <summary>
/// One face per character: the opening's talks, the dialogues and the battle screens take a character's picture from
/// one place, and no two characters of the first hour look alike.
/// </summary>
public sealed class CharacterFacesTests : IDisposable
{
    // The people the first hour shows: the opening's talks, the tutorial's staff and the battles' heroes.
    private static readonly Actor[] FirstHourCast = [Actor.Lucifer, Actor.Soldier, Actor.Ashley, Actor.Bob, Actor.Joey];

    private readonly ScreenWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_opening_talk_shows_each_hero_with_the_portrait_the_battle_shows(int talkId)
    {
        var window = GuideCGTalkWindowController.Show(_world.Common);
        window.Talking(talkId);
        _world.Run(3);
        var view = window.View!.talkView!;
        foreach (var sentence in GuideCGTalkWindowController.GetTalkSentence(talkId))
        {
            var heroId = CharacterFaces.HeroOf(sentence.Speaker);
            Assert.True(heroId != null, $"{sentence.Speaker} speaks in the opening but is no hero");
            var battlePortrait = ResourcesHelper.GetHeroPortraitPathById(heroId!.Value);
            Assert.Equal(battlePortrait, ResourcesHelper.TalkActorPath[sentence.Speaker]);
            // A tap ends the typing, the next moves on; the line's speaker must show by then.
            for (var tap = 0; tap < 4 && !ShownFaces(view).Contains(battlePortrait); tap++)
            {
                view.nextBtn!.onClick?.Invoke();
                _world.Run(2);
            }
            Assert.Contains(battlePortrait, ShownFaces(view));
        }
    }

    [Fact]
    public void Every_speaker_has_one_picture_and_no_two_characters_share_one()
    {
        // The cutscene's speakers are the heroes themselves.
        Assert.Equal(CharacterFaces.PicturePath(Actor.Lucifer), CharacterFaces.PicturePath(Actor.CGLucifer));
        Assert.Equal(CharacterFaces.PicturePath(Actor.Soldier), CharacterFaces.PicturePath(Actor.CGSoldier));
        GameData.UseShipped();
        var heroes = Game.Common.DicDataManager.Instance.GetAllHeroData();
        foreach (var actor in Enum.GetValues<Actor>())
            if (CharacterFaces.HeroOf(actor) is { } heroId)
                Assert.Equal(actor.ToString().Replace("CG", "", StringComparison.Ordinal), heroes.Single(r => r.Id == heroId).Name);

        var characters = Enum.GetValues<Actor>().Where(a => a is not (Actor.None or Actor.Staff or Actor.CGLucifer or Actor.CGSoldier)).ToList();
        var paths = characters.Select(a => CharacterFaces.PicturePath(a)!).ToList();
        Assert.All(paths, Assert.NotNull);
        Assert.Equal(paths.Count, paths.Distinct(StringComparer.Ordinal).Count());
        // Each picture is on disk, and no two are the same file.
        var files = characters.Select(a => ResourcesHelper.Load<Sprite>(CharacterFaces.PicturePath(a)!)?.TextureFile).ToList();
        Assert.All(files, f => Assert.True(f != null && File.Exists(f), $"no picture file for {f}"));
        Assert.Equal(files.Count, files.Select(f => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f!)))).Distinct().Count());
    }

    [Fact]
    public void No_two_of_the_first_hours_people_look_alike()
    {
        var looks = FirstHourCast.ToDictionary(a => a, a => Look(CharacterFaces.TalkPicture(a)));
        foreach (var (actor, look) in looks) Assert.True(look != null, $"{actor}'s talk picture cannot be read");
        var shared = looks.GroupBy(p => p.Value).Where(g => g.Count() > 1).Select(g => string.Join(" and ", g.Select(p => p.Key))).ToList();
        Assert.True(shared.Count == 0, "the same hair and skin on " + string.Join(", ", shared));
        // The leader, who greets the player and leads every battle, is told apart by his hair alone.
        var leader = looks[Actor.Lucifer]!.Value.Hair;
        var alike = looks.Where(p => p.Key != Actor.Lucifer && p.Value!.Value.Hair == leader).Select(p => p.Key).ToList();
        Assert.True(alike.Count == 0, "Lucifer's hair on " + string.Join(", ", alike));
    }

    private static IEnumerable<string> ShownFaces(TalkView view) =>
        new[] { view.leftOpenSpeakerIcon, view.rightOpenSpeakerIcon }
            .Where(i => i?.Owner.Transform.Parent?.Owner.ActiveSelf == true && i.Sprite != null)
            .Select(i => i!.Sprite!.Name);

    // The commonest colours, coarsely, over the brow (the hair) and across the cheeks (the skin) of a round face picture.
    private static (int Hair, int Skin)? Look(Sprite? sprite)
    {
        var texture = sprite?.MemoryTexture ?? (sprite?.TextureFile is { } file ? Texture.FromPng(File.ReadAllBytes(file), file) : null);
        if (texture == null) return null;
        return Commonest(texture, 0.1f, 0.25f) is { } hair && Commonest(texture, 0.55f, 0.75f) is { } skin ? (hair, skin) : null;
    }

    private static int? Commonest(Texture texture, float top, float bottom)
    {
        var counts = new Dictionary<int, int>();
        for (var y = (int)(texture.Height * top); y < (int)(texture.Height * bottom); y++)
            for (var x = texture.Width / 4; x < texture.Width * 3 / 4; x++)
            {
                var c = texture.GetPixel(x, y);
                if (c.A < 0.99f || c.R + c.G + c.B < 0.25f) continue;
                var key = (int)(c.R * 7) << 6 | (int)(c.G * 7) << 3 | (int)(c.B * 7);
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        return counts.Count == 0 ? null : counts.MaxBy(p => p.Value).Key;
    }
}
