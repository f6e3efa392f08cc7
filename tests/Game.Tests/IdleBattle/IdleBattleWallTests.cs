/*
 * Checks the two lookups behind the idle battle's walls: floor number to wall set, and wall set to
 * rock colour.
 */
using Game.IdleBattle.TD;
using static Game.IdleBattle.TD.IdleBattleEntityEntityController;

namespace Game.Tests.IdleBattle;

/// <summary>The wall set behind the hub's idle battle follows the floor the player last stood on, darker the deeper it is.</summary>
public sealed class IdleBattleWallTests
{
    /// <summary>
    /// Being in a known hundred is not enough: 202 has a set, while 203 gets None.
    /// </summary>
    [Theory]
    [InlineData(101, WallType.S1)]
    [InlineData(201, WallType.S2)]
    [InlineData(202, WallType.S2)]
    [InlineData(301, WallType.S3)]
    [InlineData(403, WallType.S3)]
    [InlineData(501, WallType.S4)]
    [InlineData(504, WallType.S4)]
    [InlineData(601, WallType.S5)]
    [InlineData(604, WallType.S5)]
    [InlineData(100, WallType.None)]
    [InlineData(203, WallType.None)]
    public void Each_floor_has_its_wall_set(int floor, WallType type) => Assert.Equal(type, GetWallType(floor));

    [Fact]
    public void Each_wall_set_down_the_world_is_darker_than_the_one_above()
    {
        // Weighted brightness, in which green counts most, so sets of different hues can be
        // compared by one number.
        static float Light(Engine.Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
        // Starting at the largest float lets S1 pass, since nothing lies above it.
        var above = float.MaxValue;
        for (var set = WallType.S1; set <= WallType.S5; set++)
        {
            var light = Light(IdleBattleTemplates.RockColour(set)!.Value);
            Assert.True(light < above, $"{set} ({light:0.000}) is not darker than the set above ({above:0.000})");
            above = light;
        }

        Assert.Null(IdleBattleTemplates.RockColour(WallType.None));
    }
}
