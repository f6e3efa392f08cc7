/*
 * Checks a ScreenAuditWalk from start to end, and how ScreenAuditScene reads its language and size
 * texts. The walk test goes through Walk, which gives the start and the fake clock to
 * AuditWalkRun.Run, then reads the walk's Order, Looked and Flags. The two theories only turn a
 * text into a list and compare it joined by spaces.
 */
using Game.Developer;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaL10n;

namespace Game.Tests.Screens;

/// <summary>The audit's walk over a played game: a few screens opened with the stores' data in English, German and Arabic.</summary>
public sealed class ScreenAuditWalkTests : IDisposable
{
    private readonly ShellStart _start = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 29, 12, 0, 0, TimeSpan.Zero));

    public void Dispose() => _start.Dispose();

    /// <summary>
    /// Matched whole against each opener's Name; a name that matches none lowers the Looked count
    /// the test expects.
    /// </summary>
    private static readonly string[] Screens = ["ShopWindowController", "HeroDetailWindowController", "DesktopSettingsDialogController", "MailDialogController"];

    private ScreenAuditWalk Walk(params Language[] languages) =>
        AuditWalkRun.Run(_start, _clock, new ScreenAuditWalk(languages, only: o => Screens.Contains(o.Name)));

    [Fact]
    public void The_walk_looks_at_each_screen_filled_with_the_played_game_in_each_language_and_names_the_size_and_language_of_each_flag()
    {
        var walk = Walk(Language.De, Language.Ar, Language.En);

        // Given as De, Ar, En: English moves to the front, the others keep the order given.
        Assert.Equal([Language.En, Language.De, Language.Ar], walk.Order);
        // Four screens in three languages make 12 looks.
        Assert.Equal(Screens.Length * 3, walk.Looked);
        // Other kinds of flag may remain; this test is only about the walk itself.
        Assert.DoesNotContain(walk.Flags, f => f.Kind is "does not open" or "does not draw");
        Assert.All(walk.Flags, f => Assert.Matches(@"^540x960 (en|de|ar) \w+$", f.Screen));
        // Right-to-left places are checked against English only in Arabic.
        Assert.All(walk.Flags.Where(f => f.Kind == ScreenAudit.Unmirrored), f => Assert.Contains(" ar ", f.Screen, StringComparison.Ordinal));
        // Arabic was played last, so English here means the walk put the language back.
        Assert.Equal(Language.En, L10n.CurrentLanguage);
    }

    /// <summary>
    /// Codes are trimmed and sorted, so "de,ar" gives Ar before De; an unknown or empty text gives
    /// the whole list.
    /// </summary>
    [Theory]
    [InlineData("de,ar", "Ar De")]
    [InlineData(" zh-tr , en ", "En ZhTr")]
    [InlineData("xx", "En Ar De Es Fr Id It Pl Pt Ru Tr Zh Ja Ko ZhTr")]
    [InlineData("", "En Ar De Es Fr Id It Pl Pt Ru Tr Zh Ja Ko ZhTr")]
    public void The_scene_plays_the_languages_it_is_told_in_the_games_order_and_all_of_them_for_none_it_knows(string codes, string expected) =>
        Assert.Equal(expected, string.Join(" ", ScreenAuditScene.Languages(codes)));

    [Theory]
    [InlineData("540x960", "540x960")]
    [InlineData("540x960,1600x1000", "540x960 1600x1000")]
    [InlineData("big", "540x960 1600x1000")]
    public void The_scene_plays_the_sizes_it_is_told_and_its_own_for_one_that_does_not_read(string text, string expected) =>
        Assert.Equal(expected, string.Join(" ", ScreenAuditScene.SizesOf(text).Select(s => s.Width + "x" + s.Height)));
}
