using Engine.Raylib;

namespace Engine.Tests.Fonts;

/// <summary>A fallback face serves every game in the process: games on their own threads shape and measure with it at once.</summary>
public sealed class SharedFaceTests
{
    private const int Games = 8;
    private static readonly string FontsDir = Path.Combine(HostOptions.FindAssetsRoot(), "Fonts");

    // Every game waits for the others, then all ask the face at once.
    private static List<T> AllAtOnce<T>(Func<int, T> ask)
    {
        var answers = new T[Games];
        var failures = new System.Collections.Concurrent.ConcurrentQueue<Exception>();
        using var start = new Barrier(Games);
        var threads = Enumerable.Range(0, Games).Select(g => new Thread(() =>
        {
            try
            {
                start.SignalAndWait();
                answers[g] = ask(g);
            }
            catch (Exception e)
            {
                failures.Enqueue(e);
            }
        })).ToList();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        Assert.Empty(failures);
        return answers.ToList();
    }

    [Fact]
    public void Games_asking_a_new_face_for_its_shaper_at_once_all_get_the_one_it_keeps()
    {
        for (var round = 0; round < 20; round++)
        {
            var face = FontFace.Open(Path.Combine(FontsDir, "NotoSansArabic-Regular.ttf"));
            var shapers = AllAtOnce(_ => face.Shaper);
            Assert.NotNull(shapers[0]);
            Assert.All(shapers, s => Assert.Same(face.Shaper, s));
        }
    }

    [Fact]
    public void Games_measuring_a_new_face_at_once_read_the_advances_one_game_alone_reads()
    {
        var file = Path.Combine(FontsDir, "NotoSansSC-Regular.ttf");
        var alone = FontFace.Open(file).Metrics!;
        var text = Enumerable.Range(0x4E00, 4000).ToArray();
        var expected = text.Select(alone.AdvanceEm).ToArray();
        for (var round = 0; round < 3; round++)
        {
            var shared = FontFace.Open(file).Metrics!;
            // Each game reads the characters from its own starting point, so they add to the face's table at once.
            var read = AllAtOnce(g => Enumerable.Range(0, text.Length).Select(i => (i + g * 500) % text.Length)
                .Select(i => (i, shared.AdvanceEm(text[i]))).OrderBy(p => p.i).Select(p => p.Item2).ToArray());
            Assert.All(read, advances => Assert.Equal(expected, advances));
        }
    }
}
