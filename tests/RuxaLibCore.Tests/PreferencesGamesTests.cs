/*
 * Puts two games into one process, each with its own GameContext and temporary store folder, and
 * checks that the paused writer, the open commit and the list of files read stay with the game
 * they belong to. A test enters the other game's context first and makes that game's folder and
 * stores afterwards, so that they attach to it. The second game runs either on a pool thread or on
 * the test's own thread, where the first context has to be entered again before the outer call
 * ends.
 */
using Engine;
using RuxaPreferences;

namespace RuxaLibCore.Tests;

/// <summary>Two games of one process writing their stores at once: what one holds open or back never reaches the other.</summary>
public sealed class PreferencesGamesTests : IDisposable
{
    private readonly TempPrefsFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_game_that_holds_the_background_writer_holds_only_its_own_files()
    {
        DesktopPreferencesWriter.Paused = true;
        new Preferences("Held").SetInt("gems", 1);

        var savedElsewhere = InAnotherGame(() =>
        {
            using var theirs = new TempPrefsFolder();
            new Preferences("Saved").SetInt("gems", 2);
            // The background writer saves a burst a moment after it ends: no flush is asked for here.
            return SpinWait.SpinUntil(() => File.Exists(theirs.FileOf("Saved")), TimeSpan.FromSeconds(10));
        });

        Assert.True(savedElsewhere, "the other game's store waited for this game's held writer");
        Assert.False(File.Exists(_folder.FileOf("Held")));
        Assert.True(DesktopPreferencesWriter.Paused);
    }

    [Fact]
    public void A_commit_open_in_one_game_does_not_take_in_the_writes_another_game_makes_on_the_same_thread()
    {
        var a = new Preferences("A");
        var mine = GameContext.Current;
        var other = new GameContext();
        string? theirFile = null;
        // Starts as true, so the check at the end also fails if the body never gets as far as
        // asking.
        var openThere = true;

        Assert.True(PreferencesCommit.Run(() =>
        {
            a.SetInt("gems", 5);
            // The body hands the thread to another game for a moment (a next launch reading its own folder, say).
            GameContext.Enter(other);
            try
            {
                using var theirs = new TempPrefsFolder();
                openThere = PreferencesCommit.IsOpenOnThisThread;
                new Preferences("B").SetInt("gems", 7);
                // The first game's commit is still open here. Had it taken in B's write, this
                // flush would leave no file with the value 7 to read.
                DesktopPreferencesWriter.FlushAll();
                theirFile = File.ReadAllText(theirs.FileOf("B"));
            }
            finally
            {
                GameContext.Enter(mine);
            }
        }));

        Assert.False(openThere);
        Assert.Contains("\"gems\": 7", theirFile, StringComparison.Ordinal);
        _folder.Restart();
        Assert.Equal(5, new Preferences("A").GetInt("gems", 0));
    }

    [Fact]
    public void An_export_counts_the_stores_read_by_its_own_game_only()
    {
        var a = new Preferences("A");
        a.SetInt("gems", 1);
        var mine = GameContext.Current;
        var other = new GameContext();

        var files = StoreDamage.FilesReadBy(() =>
        {
            PreferencesConverter.PreferencesToJson(a);
            GameContext.Enter(other);
            try
            {
                using var folder = new TempPrefsFolder();
                PreferencesConverter.PreferencesToJson(new Preferences("B"));
            }
            finally
            {
                GameContext.Enter(mine);
            }
        });

        Assert.Equal([Path.GetFullPath(_folder.FileOf("A"))], files.Select(Path.GetFullPath));
    }

    /// <summary>
    /// Enters a new context before run, so whatever run makes belongs to that game, and blocks
    /// until it is done. GetResult rethrows the exception of run itself, not an AggregateException.
    /// </summary>
    private static T InAnotherGame<T>(Func<T> run) => Task.Run(() =>
    {
        GameContext.EnterNew();
        return run();
    }).GetAwaiter().GetResult();
}
