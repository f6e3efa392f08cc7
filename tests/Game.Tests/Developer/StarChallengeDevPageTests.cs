/*
 * Taps the star challenge page's three switches and checks them first in StarChallengePreference,
 * then in the behaviour of StarChallengeBattleManager. The page reads the stored values when it
 * opens, so a preset value must be written before that.
 */
using Game.Developer;
using Game.StarChallenge;

namespace Game.Tests.Developer;

/// <summary>The star challenge's tester switches: read from the store when the page is built, written back at once, and obeyed by the mode.</summary>
public sealed class StarChallengeDevPageTests : IDisposable
{
    private readonly DevPageWorld _w = new();

    public void Dispose()
    {
        _w.Dispose();
    }

    [Fact]
    public void The_page_shows_the_stored_switches_and_each_tap_stores_its_new_state()
    {
        // One switch starts on, so the test covers both directions: two taps turn a switch on and
        // one turns it off.
        StarChallengePreference.DevAllLevelOpen = true;
        _w.Open<StarChallengeDevPageController>();
        Assert.Equal(["EntranceOpen", "AllLevelOpen", "DontConsumeEnergy"], DevPageWorld.RowTitles());
        Assert.Equal(["off", "on", "off"], DevPageWorld.RowTitles().Select(t => DevPageWorld.Value(t)));

        _w.TapRow("EntranceOpen");
        _w.TapRow("AllLevelOpen");
        _w.TapRow("DontConsumeEnergy");
        Assert.Equal((true, false, true), (StarChallengePreference.DevEntranceOpen, StarChallengePreference.DevAllLevelOpen, StarChallengePreference.DevDontConsumeEnergy));
    }

    [Fact]
    public void The_switches_open_the_mode_and_its_levels_and_spare_the_energy()
    {
        var star = StarChallengeBattleManager.Instance;
        _w.Open<StarChallengeDevPageController>();
        // Confirms that the mode is locked to begin with, so the unlock below comes from the tap.
        Assert.False(star.IsUnlock);
        _w.TapRow("EntranceOpen");
        Assert.True(star.IsUnlock);
        _w.TapRow("DontConsumeEnergy");
        // With no energy left, a cost of 5 could not be paid normally. It succeeds and the balance
        // stays at 0, not -5.
        StarChallengeBattleManager.CurrentEnergy = 0;
        Assert.True(star.ConsumeEnergy(5));
        Assert.Equal(0, StarChallengeBattleManager.CurrentEnergy);
        _w.TapRow("AllLevelOpen");
        Assert.True(star.CheckIsLevelUnlocked(130019));
    }
}
