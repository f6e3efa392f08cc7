/*
 * Launches the game shell on a fixed date, opens the common tower in English, then switches
 * language while the window stays up and compares its chest title with freshly formatted text. UI
 * work runs through `OnMain`, and `Frames` between the steps gives the window time to appear and
 * then to reword itself.
 */
using Game.Common;
using Game.Common.UI;
using Game.Tests.Support;
using Game.TrialTower;
using Game.TrialTower.UI;
using Microsoft.Extensions.Time.Testing;
using RuxaL10n;
using RuxaUI;

namespace Game.Tests.TrialTower;

/// <summary>The tower window left open while the player picks another language: its chest title takes the new words.</summary>
public sealed class TrialTowerLanguageSwitchTests : IDisposable
{
    private readonly ShellStart _start = new();
    private readonly TimeProvider _previousClock = GameClock.Provider;

    public void Dispose()
    {
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    /// <summary>
    /// A window already being dismissed is skipped, so a lookup finds the open one or null.
    /// </summary>
    private static TrialTowerWindowController? TowerWindow() =>
        UIManager.Instance.GetViewControllersExceptUITag([]).OfType<TrialTowerWindowController>().FirstOrDefault(w => w.IsAlive && !w.IsDismissing);

    [Theory]
    [InlineData(Language.De)]
    [InlineData(Language.Ja)]
    public void The_chest_title_of_an_open_tower_window_is_worded_again_with_its_floor(Language language)
    {
        // A Monday, when the common tower is open.
        _start.LaunchToGround(new FakeTimeProvider(new DateTimeOffset(2026, 12, 28, 12, 0, 0, TimeSpan.Zero)));
        _start.OnMain(() =>
        {
            L10n.SwitchLang(Language.En);
            TrialTowerWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), TrialTowerType.Common);
        });
        _start.Frames(10);
        var english = "";
        _start.OnMain(() =>
        {
            var title = TowerWindow()!.View!.stageRewardTitle!;
            Assert.True(title.Owner.ActiveInHierarchy, "the chest title is not shown");
            english = title.text;
            Assert.Matches("^Floor [0-9]+ chest$", english);
            L10n.SwitchLang(language);
        });
        _start.Frames(1);
        _start.OnMain(() =>
        {
            var title = TowerWindow()!.View!.stageRewardTitle!;
            // The match above guarantees both affixes, so cutting six characters from each end is
            // valid: "Floor 10 chest" leaves "10".
            var floor = english["Floor ".Length..^" chest".Length];
            Assert.Equal(L10nFormat.Format("TrialTowerWindow_ChestTitle", floor), title.text);
            // Without this, a switch that changed nothing could still pass, because the expected
            // text is formatted in whatever language is current.
            Assert.NotEqual(english, title.text);
        });
    }
}
