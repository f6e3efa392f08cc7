using Engine;
using Game.App;
using Game.Developer;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.Screens;

/// <summary>
/// The reward and resource dialogs the audit found faults on, opened with a played game's data in every language and
/// measured with the fonts the game draws with: every text holds its box, keeps off its neighbours and icons, and the
/// Arabic screens stand at the mirror of the English ones.
/// </summary>
public sealed class RewardDialogsAuditTests : IDisposable
{
    private readonly ShellStart _start = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 29, 12, 0, 0, TimeSpan.Zero));
    private readonly TextMeasurer _measurerBefore = TextMeasurer.Current;

    public void Dispose()
    {
        TextMeasurer.Current = _measurerBefore;
        _start.Dispose();
    }

    private static readonly string[] Screens =
    [
        "MiningStageRewardsDialogController", "MiniGameMainViewController", "GetPropDialogController", "InsufficientResourcesDialogController",
        "GetMoreResourcesDialogController", "OfflineIncomeWindowController", "ExploreCoinIdleDialogController", "PropBubbleViewController",
    ];

    [Fact]
    public void The_dialogs_hold_their_texts_in_every_language_and_mirror_in_arabic()
    {
        var walk = AuditWalkRun.Run(_start, _clock, new ScreenAuditWalk(AppConfig.SupportedLanguages, only: o => Screens.Contains(o.Name)), realFonts: true);

        Assert.Equal(Screens.Length * AppConfig.SupportedLanguages.Length, walk.Looked);
        Assert.True(walk.Flags.Count == 0, string.Join("\n", walk.Flags.Select(f => f.Screen + " | " + f.Kind + " | " + f.Detail)));
    }
}
