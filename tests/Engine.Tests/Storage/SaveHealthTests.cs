/*
 * Checks that SaveHealth joins failures of several files into one spell, announced once through
 * Failed and closed through Recovered. The constructor enters a new GameContext before the test
 * reports to the static SaveHealth.
 */
namespace Engine.Tests.Storage;

public sealed class SaveHealthTests
{
    public SaveHealthTests() => GameContext.EnterNew();

    [Fact]
    public void A_spell_of_failures_lasts_until_every_file_that_failed_has_landed_again()
    {
        var told = new List<string>();
        var recovered = 0;
        SaveHealth.Failed += told.Add;
        SaveHealth.Recovered += () => recovered++;

        SaveHealth.ReportFailure("App.json", new IOException("No space left on device"));
        SaveHealth.ReportFailure("Shop.json", new IOException("No space left on device"));
        // Another store that still fits on the disk says nothing about the two that do not.
        SaveHealth.ReportSuccess("Heroes.json");
        SaveHealth.ReportSuccess("App.json");
        Assert.True(SaveHealth.IsFailing);
        Assert.Equal("the disk is full", SaveHealth.Reason);
        Assert.Equal(0, recovered);

        // Shop.json is the last file still failing, so this success ends the spell. Two failures
        // and three successes so far have raised each event once at most.
        SaveHealth.ReportSuccess("Shop.json");
        Assert.False(SaveHealth.IsFailing);
        Assert.Equal(1, recovered);
        Assert.Equal(["the disk is full"], told);

        // The next spell is announced again.
        SaveHealth.ReportFailure("App.json", new IOException("denied"));
        Assert.Equal(["the disk is full", "denied"], told);
    }
}
