using System.Numerics;
using Game.Battle.TD;

namespace Game.Tests.Battle;

/// <summary>Shadebringer: its first form rises again as the second when it dies, wherever a mode fields it.</summary>
internal static class RisingBoss
{
    public const int FirstForm = 12;
    public const int SecondForm = 13;

    /// <summary>The second form stands where the first fell (on the nearest walkable ground), and the first has left the wave.</summary>
    public static void AssertRoseWhereItFell(Vector3 fell, BaseBattleUnitEntityController first, BaseBattleUnitEntityController second,
        IReadOnlyList<BaseBattleUnitEntityController> wave)
    {
        Assert.True(new Vector2(fell.X, fell.Z).Length() > 2, "the first form should not fall at the origin");
        var rose = second.Transform.Position;
        Assert.InRange(new Vector2(rose.X - fell.X, rose.Z - fell.Z).Length(), 0, 1);
        Assert.DoesNotContain(first, wave);
        Assert.Contains(second, wave);
    }
}
