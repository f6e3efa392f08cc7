using Engine;
using Game.Heroes.UI;

namespace Game.Common;

/// <summary>
/// Where every character's face comes from. A speaker who is also a hero shows the hero's portrait, the picture its
/// cards, battle avatars and figures show, cut round for the talk window; the opening's cutscene speakers are the same
/// heroes. Everyone else has a talk picture named after them. All of them are drawn from the character's one look
/// (<see cref="Art.CharacterLooks"/>), which the figures are coloured from too.
/// </summary>
public static class CharacterFaces
{
    public const string TalkActorFolder = "Image/TalkActor/";

    /// <summary>The side of a talk window's round face in pixels.</summary>
    public const int TalkSize = 192;

    // Made from the game's own assets: each game keeps its own, and a next launch in the same process keeps it.
    private static readonly GameLocal<System.Collections.Concurrent.ConcurrentDictionary<Actor, Sprite?>> TalkFacesLocal = new(static () => new(), machine: true);
    private static System.Collections.Concurrent.ConcurrentDictionary<Actor, Sprite?> TalkFaces => TalkFacesLocal.Value;

    /// <summary>The hero a speaker is, or null for the staff, monsters and the townsfolk.</summary>
    public static int? HeroOf(Actor actor) => actor switch
    {
        Actor.Lucifer or Actor.CGLucifer => 0,
        Actor.Ashley => 2,
        Actor.Soldier or Actor.CGSoldier => 3,
        _ => null,
    };

    /// <summary>The picture a speaker's face is taken from; the nameless narrator speaks as the leader; the staff has none.</summary>
    public static string? PicturePath(Actor actor)
    {
        if (actor == Actor.None) actor = Actor.Lucifer;
        if (HeroOf(actor) is { } heroId) return ResourcesHelper.GetHeroPortraitPathById(heroId);
        return actor == Actor.Staff || !Enum.IsDefined(actor) ? null : TalkActorFolder + actor;
    }

    /// <summary>The face a talk window shows for a speaker: a hero's cut round from its portrait, anyone else's talk picture.</summary>
    public static Sprite? TalkPicture(Actor actor)
    {
        if (actor == Actor.None) actor = Actor.Lucifer;
        if (PicturePath(actor) is not { } path) return null;
        if (HeroOf(actor) is not { } heroId) return ResourcesHelper.Load<Sprite>(path);
        lock (TalkFaces)
        {
            if (TalkFaces.TryGetValue(actor, out var known)) return known;
            // The cutscene and the hub speak as the same hero: one cut serves both.
            var shared = TalkFaces.FirstOrDefault(p => HeroOf(p.Key) == heroId && p.Value != null).Value;
            var face = shared ?? (HeroFaces.Cut(heroId, TalkSize) is { } cut ? Sprite.FromTexture(path, cut) : ResourcesHelper.Load<Sprite>(path));
            TalkFaces[actor] = face;
            return face;
        }
    }
}
