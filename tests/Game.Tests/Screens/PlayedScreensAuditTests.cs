using Game.Developer;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.Screens;

/// <summary>
/// Screens whose words ran out of their boxes, onto their pictures or onto each other in some languages, and whose
/// parts stood still in Arabic: opened by the audit's walk with a played game's data, in every language at the phone's
/// size and a large window's, measured with the fonts the window draws with.
/// </summary>
public sealed class PlayedScreensAuditTests : IDisposable
{
    private readonly ShellStart _start = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 29, 12, 0, 0, TimeSpan.Zero));

    public void Dispose() => _start.Dispose();

    public static TheoryData<string> Screens() =>
    [
        "RecommendedTeamDialogController", "TalentDetailViewController", "LaunchLoginRewardsWindowController",
        "HeroFinalAttributePopUpViewController", "HeroDetailWindowController", "TrialTowerWindowController", "GoldRushEntranceWindowController",
        "BuildingSheetController",
    ];

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_screen_holds_its_words_and_mirrors_in_every_language_at_both_sizes(string screen)
    {
        var walk = AuditWalkRun.Run(_start, _clock,
            new ScreenAuditWalk([.. Game.App.AppConfig.SupportedLanguages], ScreenAuditScene.Sizes, o => o.Name == screen), realFonts: true);

        Assert.Equal(Game.App.AppConfig.SupportedLanguages.Length * ScreenAuditScene.Sizes.Length, walk.Looked);
        Assert.True(walk.Flags.Count == 0, string.Join("\n", walk.Flags.Select(f => f.Screen + " | " + f.Kind + " | " + f.Detail)));
    }
}
