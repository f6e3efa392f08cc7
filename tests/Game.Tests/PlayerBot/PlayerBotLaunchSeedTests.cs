using PlayerBot;

namespace Game.Tests.PlayerBot;

/// <summary>The chance each of a run's launches starts the game on.</summary>
public class PlayerBotLaunchSeedTests
{
    // The game draws a map's crowd from its generator as it starts: successive launches should land on the same fifth
    // of such a draw about as often as independent draws do (one in five), not on most of them.
    [Theory]
    [InlineData(52163)]
    [InlineData(46091)]
    [InlineData(1)]
    public void Successive_launches_draw_the_games_chance_independently(int seed)
    {
        const int launches = 400;
        var firsts = Enumerable.Range(1, launches).Select(k => new Random(Bot.LaunchSeed(seed, k)).Next(5)).ToList();
        var repeats = firsts.Zip(firsts.Skip(1)).Count(p => p.First == p.Second);
        Assert.InRange(repeats / (double)(launches - 1), 0.12, 0.28);
        Assert.All(Enumerable.Range(0, 5), fifth => Assert.InRange(firsts.Count(f => f == fifth), launches / 5 * 0.7, launches / 5 * 1.3));
        // The same run's launches start the same way every time.
        Assert.Equal(Bot.LaunchSeed(seed, 7), Bot.LaunchSeed(seed, 7));
    }
}
