/*
 * Checks that two talk actors get their painted portraits through the ordinary resource loader,
 * and that the two portraits differ. Paths come from ResourcesHelper.TalkActorPath, and each case
 * runs within its own ScreenWorld.
 */
using Engine;
using Game.Common.Art;
using Game.Common.Business;
using Game.Common.Model;
using Game.Tests.Support;

namespace Game.Tests.Art;

/// <summary>The opening's speakers have painted portraits in place of the silhouettes every other talk actor gets.</summary>
public sealed class TalkActorArtTests : IDisposable
{
    private readonly ScreenWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(Actor.CGSoldier)]
    [InlineData(Actor.CGLucifer)]
    public void The_talk_window_loads_the_painted_round_portrait(Actor actor)
    {
        var path = ResourcesHelper.TalkActorPath[actor];
        var loaded = ResourcesHelper.Load<Sprite>(path);
        Assert.NotNull(loaded);
        // Same compares references, so the loader and TryGet must hand back one shared sprite, not
        // two equal ones.
        Assert.Same(TalkActorArt.TryGet(path), loaded);
        Assert.Equal(new System.Numerics.Vector2(TalkActorArt.Size), loaded.Size);
        Assert.True(File.Exists(loaded.TextureFile));
    }

    /// <summary>
    /// Compares the encoded file bytes; a missing portrait throws here instead of passing as
    /// different.
    /// </summary>
    [Fact]
    public void The_soldier_and_the_leader_are_different_pictures() =>
        Assert.NotEqual(File.ReadAllBytes(TalkActorArt.TryGet(ResourcesHelper.TalkActorPath[Actor.CGSoldier])!.TextureFile!),
            File.ReadAllBytes(TalkActorArt.TryGet(ResourcesHelper.TalkActorPath[Actor.CGLucifer])!.TextureFile!));
}
