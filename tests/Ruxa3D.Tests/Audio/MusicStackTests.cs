/*
 * Covers the background music of AudioPlayer, a stack on which the top piece is heard while those
 * below it wait. PlayBGM pushes a piece or replaces the top, StopBGM removes the top so that the
 * one below resumes, SetBGM leaves a single piece and SetBaseBGM swaps the bottom one. Tests
 * advance time in seconds with _assets.Run and read volume and state from the source that SourceOf
 * finds. BGMPaths lists the stack from bottom to top.
 */
using Engine;
using RuxaUI;

namespace Ruxa3D.Tests.Audio;

public class MusicStackTests : IDisposable
{
    /// <summary>
    /// Each pair is a path and a clip length in seconds; a path not listed here, such as
    /// "Audio/none", has no clip.
    /// </summary>
    private readonly SoundAssets _assets = new(("Audio/a", 20), ("Audio/b", 20), ("Audio/c", 20), ("Audio/short", 0.5));
    private readonly AudioPlayer _player = AudioPlayer.Instance;

    public void Dispose() => _assets.Dispose();

    /// <summary>
    /// Matches on the clip alone, so paused and fading sources are found too, and throws when there
    /// is none.
    /// </summary>
    private AudioSource SourceOf(string path)
    {
        foreach (var s in AudioSystem.Sources)
            if (s.Clip?.Path == path) return s;
        throw new InvalidOperationException($"nothing plays {path}");
    }

    /// <summary>
    /// Also requires the source to be playing, and answers false where SourceOf would throw.
    /// </summary>
    private bool Playing(string path)
    {
        foreach (var s in AudioSystem.Sources)
            if (s.Clip?.Path == path && s.IsPlaying) return true;
        return false;
    }

    [Fact]
    public void Music_fades_in_over_its_fade_time()
    {
        _player.PlayBGM("Audio/a", 0.8f, true, 0.5f, false);
        var a = SourceOf("Audio/a");
        Assert.True(a.IsPlaying);
        Assert.Equal(0f, a.Volume);

        _assets.Run(0.25);
        // Half of the 0.5 s fade gives about half of 0.8, which is 0.4; the range leaves room for
        // frame steps.
        Assert.InRange(a.Volume, 0.3f, 0.5f);
        _assets.Run(0.3);
        Assert.Equal(0.8f, a.Volume, 3);
        Assert.Equal("Audio/a", _player.CurrentBGMPath);
    }

    [Fact]
    public void A_pushed_piece_covers_the_current_one_which_resumes_where_it_was_when_the_new_one_stops()
    {
        _player.PlayBGM("Audio/a", 1, true, 0, false);
        _assets.Run(2);
        var a = SourceOf("Audio/a");

        _player.PlayBGM("Audio/b", 1, true, 0.5f, false);
        // Outlasts the 0.5 s fade, so the old piece has paused and the new one is at full volume.
        _assets.Run(0.6);
        Assert.Equal(["Audio/a", "Audio/b"], _player.BGMPaths);
        Assert.True(a.IsPaused);
        var pausedAt = a.Time;
        // The piece ran for 2 s alone and can have gone on for at most the 0.6 s since.
        Assert.InRange(pausedAt, 2f, 2.6f);
        Assert.Equal(1f, SourceOf("Audio/b").Volume, 3);

        _player.StopBGM(false, 0.5f, 0.5f);
        // The path leaves the stack at once, but its source lives on until the fade-out ends, so
        // it can still be fetched here.
        var b = SourceOf("Audio/b");
        Assert.Equal(["Audio/a"], _player.BGMPaths);
        _assets.Run(0.25);
        // B is still fading out; A waits for it.
        Assert.InRange(b.Volume, 0.3f, 0.7f);
        Assert.True(a.IsPaused);
        // Makes 0.55 s in all, just past the 0.5 s fade-out, so the old piece has resumed only a
        // moment ago, close to where it paused.
        _assets.Run(0.3);
        Assert.False(b.IsAlive);
        Assert.True(a.IsPlaying);
        Assert.InRange(a.Time, pausedAt, pausedAt + 0.3f);
        _assets.Run(0.6);
        Assert.Equal(1f, a.Volume, 3);
    }

    [Fact]
    public void Playing_the_current_piece_again_only_changes_its_volume_and_loop()
    {
        _player.PlayBGM("Audio/a", 1, true, 0, false);
        var a = SourceOf("Audio/a");

        _player.PlayBGM("Audio/a", 0.4f, false, 0.5f, false);

        Assert.Equal(1, _player.BGMCount);
        Assert.Same(a, SourceOf("Audio/a"));
        // No time has run since the call, so the new volume applies at once despite the 0.5 s fade
        // passed in.
        Assert.Equal(0.4f, a.Volume, 3);
        Assert.False(a.Loop);
    }

    [Fact]
    public void Replacing_takes_the_top_place_and_lets_the_old_piece_fade_away()
    {
        _player.PlayBGM("Audio/a", 1, true, 0, false);
        _player.PlayBGM("Audio/b", 1, true, 0, false);

        _player.PlayBGM("Audio/c", 1, true, 0.5f, replaceCurrent: true);
        var b = SourceOf("Audio/b");
        _assets.Run(0.25);
        Assert.True(b.IsPlaying);
        _assets.Run(0.35);

        Assert.Equal(["Audio/a", "Audio/c"], _player.BGMPaths);
        Assert.False(b.IsAlive);
        // Stopping the replacement brings back the first piece, not the second, because the second
        // lost its place on the stack instead of being covered.
        _player.StopBGM(true, 0, 0);
        Assert.True(Playing("Audio/a"));
    }

    [Fact]
    public void Stopping_the_last_piece_fades_it_out_and_leaves_silence()
    {
        _player.PlayBGM("Audio/a", 1, true, 0, false);
        var a = SourceOf("Audio/a");

        _player.StopBGM(false, 0.5f, 0.5f);
        // The stack is empty straight away, while the source goes on fading until it is destroyed.
        Assert.Null(_player.CurrentBGMPath);
        _assets.Run(0.25);
        Assert.True(a.IsPlaying);
        _assets.Run(0.35);
        Assert.False(a.IsAlive);

        // Stopping with nothing on the stack must do no harm and leave the count at 0.
        _player.StopBGM(false, 0.5f, 0.5f);
        Assert.Equal(0, _player.BGMCount);
    }

    [Fact]
    public void The_stack_keeps_ten_pieces_dropping_the_oldest()
    {
        // Twelve pushes against a limit of ten drop m0 and m1, which leaves m2 at the bottom and
        // m11 on top. These paths have no clips, yet they hold their places.
        for (var i = 0; i < 12; i++) _player.PlayBGM($"Audio/m{i}", 1, true, 0, false);

        Assert.Equal(AudioPlayer.MaxBgmCount, _player.BGMCount);
        Assert.Equal("Audio/m2", _player.BGMPaths.First());
        Assert.Equal("Audio/m11", _player.CurrentBGMPath);
        for (var i = 0; i < 10; i++) _player.StopBGM(true, 0, 0);
        Assert.Equal(0, _player.BGMCount);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_path_is_refused_with_an_error(string? path)
    {
        _player.PlayBGM("Audio/a", 1, true, 0, false);

        _player.PlayBGM(path!, 1, true, 0, false);
        _player.SetBGM(path!, 1, true, 0);

        Assert.Equal(["Audio/a"], _player.BGMPaths);
        var errors = _assets.Log.Where(e => e.Severity == LogSeverity.Error).ToList();
        // PlayBGM and SetBGM log one error each, and the piece already on the stack stays.
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.StartsWith("Attempted to play BGM with null or empty path (", e.Message));
    }

    [Fact]
    public void Set_bgm_stops_the_fades_and_leaves_only_the_new_piece()
    {
        _player.PlayBGM("Audio/a", 1, true, 0, false);
        _player.PlayBGM("Audio/b", 1, true, 0, false);
        // Leaves one piece fading out for a second and the other waiting to resume, so SetBGM
        // below has to cancel both.
        _player.StopBGM(false, 1, 1);

        _player.SetBGM("Audio/c", 0.5f, true, 0.5f);
        _assets.Run(0.6);

        Assert.Equal(["Audio/c"], _player.BGMPaths);
        Assert.False(Playing("Audio/a"));
        Assert.False(Playing("Audio/b"));
        Assert.Equal(0.5f, SourceOf("Audio/c").Volume, 3);
        // The piece already playing carries on rather than starting over.
        var c = SourceOf("Audio/c");
        var t = c.Time;
        // The piece has played for about 0.6 s; had it started over, its time after the next 0.1 s
        // would be below t.
        _player.SetBGM("Audio/c", 0.5f, true, 0.5f);
        _assets.Run(0.1);
        Assert.True(c.Time > t);
    }

    [Fact]
    public void Set_base_bgm_replaces_the_bottom_piece_for_when_the_rest_have_stopped()
    {
        _player.PlayBGM("Audio/a", 1, true, 0, false);
        _player.PlayBGM("Audio/b", 1, true, 0, false);

        _player.SetBaseBGM("Audio/c", 1, true, 0.5f);
        Assert.Equal(["Audio/c", "Audio/b"], _player.BGMPaths);
        // The new base is still covered, so it must not start until the piece above it stops.
        Assert.False(Playing("Audio/c"));
        _player.StopBGM(true, 0, 0.5f);
        Assert.True(Playing("Audio/c"));

        // Alone on the stack, the base piece is the current one: it changes now.
        _player.SetBaseBGM("Audio/a", 1, true, 0);
        Assert.Equal(["Audio/a"], _player.BGMPaths);
        Assert.True(Playing("Audio/a"));
    }

    [Fact]
    public void Music_off_is_silent_but_keeps_running()
    {
        _player.PlayBGM("Audio/a", 0.7f, true, 0, false);
        var a = SourceOf("Audio/a");

        _player.SetBGMEnabled(false);
        _assets.Run(0.5);
        Assert.Equal(0f, a.Volume);
        Assert.True(a.IsPlaying);
        // The volume is back without any time having run, so switching music on does not fade it
        // in.
        _player.SetBGMEnabled(true);
        Assert.Equal(0.7f, a.Volume, 3);
    }

    [Fact]
    public void Fades_run_on_real_time_while_the_game_is_paused()
    {
        // At scale 0 game time stands still, so a fade that ran on it would stay at volume 0.
        Time.TimeScale = 0;
        _player.PlayBGM("Audio/a", 1, true, 0.5f, false);
        _assets.Run(0.6);
        Assert.Equal(1f, SourceOf("Audio/a").Volume, 3);
    }

    [Fact]
    public void The_empty_music_path_is_silence_on_the_stack()
    {
        _player.PlayBGM("Audio/a", 1, true, 0, false);

        // The player's own default, as callers pass it.
        var empty = _player.emptyBgmPath;
        _player.PlayBGM(empty, 1, true, 0, false);
        _assets.Run(0.1);

        // The empty path is pushed like any other piece and covers the one below, but it gets no
        // source and logs no warning.
        Assert.Equal(empty, _player.CurrentBGMPath);
        Assert.Null(_player.CurrentBGMSource);
        Assert.False(Playing("Audio/a"));
        Assert.DoesNotContain(_assets.Log, e => e.Severity >= LogSeverity.Warning);
        _player.StopBGM(true, 0, 0);
        Assert.True(Playing("Audio/a"));
    }

    [Fact]
    public void Missing_music_plays_silence_with_one_warning()
    {
        _player.PlayBGM("Audio/none", 1, true, 0, false);
        _player.StopBGM(true, 0, 0);
        // Asks for the same missing path again; the single warning expected below shows that it is
        // reported once, not on each play.
        _player.PlayBGM("Audio/none", 1, true, 0, false);

        Assert.Equal("Audio/none", _player.CurrentBGMPath);
        Assert.Single(_assets.Log, e => e.Severity == LogSeverity.Warning && e.Message.Contains("Audio/none"));
    }
}
