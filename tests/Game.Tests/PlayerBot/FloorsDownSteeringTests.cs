using Game.MiniGame;
using PlayerBot.Modes;
using static PlayerBot.Modes.FloorsDownSteering;

namespace Game.Tests.PlayerBot;

/// <summary>
/// The bot's reading of the FloorsDown shaft, on shafts laid out by hand: what it rides, where it steps off, and what
/// it steers to in a fall. The shaft is the mode's own at its size on the phone's screen: the feet meet the ceiling
/// at 52.8, the bottom line is at -5, the columns stand at -15, -7.5, 0, 7.5 and 15.
/// </summary>
public sealed class FloorsDownSteeringTests
{
    private const float Ceiling = 52.8f;
    private const float Floor = -5f;

    public sealed record Case(string Name, Shaft Shaft, Block[] Blocks, int Held, int Expected)
    {
        public override string ToString() => Name;
    }

    private static Shaft Standing(float x, float feet, float rise = 8f) => new(x, feet, 0f, 12f, Ceiling, Floor, rise);

    private static Shaft Falling(float x, float feet, float speed, float rise = 8f) => new(x, feet, speed, 12f, Ceiling, Floor, rise);

    private static Block Normal(float x, float top) => new(x, top, FloorDownBlockType.Normal);

    private static Block Spikes(float x, float top) => new(x, top, FloorDownBlockType.Spikes);

    public static TheoryData<Case> Cases => new()
    {
        // Low in the shaft with only spikes below: it rides on rather than walk off into them or past them to the bottom.
        new Case("low, spikes below", Standing(0.5f, 12f), [Normal(0, 11.9f), Spikes(0, 2f), Spikes(15, 2f)], 0, 0),
        // High up, the ceiling a second away: off the side whose fall lands on a block, not the side over spikes.
        new Case("near the ceiling", Standing(0f, 44f), [Normal(0, 43.9f), Spikes(7.5f, 34f), Normal(-7.5f, 34f)], 0, -1),
        // On the block by the right wall: the only way off is left, then back under it onto the block below.
        new Case("at the wall", Standing(15f, 44f), [Normal(15, 43.9f), Normal(15f, 24f)], 0, -1),
        // A walk off that began to the right goes on while that side still lands safely, though the left would too.
        new Case("a walk begun", Standing(2f, 44f), [Normal(0, 43.9f), Normal(-7.5f, 25f), Normal(7.5f, 25f)], 1, 1),
        // Falling onto spikes: steered to the safe block beside them that the fall still reaches.
        new Case("spikes under the fall", Falling(11f, 45f, -2f), [Spikes(15f, 33f), Normal(0f, 28f)], 1, -1),
        // Falling with nothing safe in reach: onto the spikes, a hit point, rather than out at the bottom.
        new Case("spikes or the bottom", Falling(-12f, 20f, -10f), [Spikes(-15f, 12f), Normal(15f, 2f)], 1, -1),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_hero_is_steered_as_a_player_reads_the_shaft(Case row)
    {
        Assert.Equal(row.Expected, FloorsDownSteering.Aim(row.Shaft, row.Blocks, row.Held));
    }

}
