/*
 * Tests the battle's stateless helpers: range checks, curves, random subsets, sounds, range
 * displays and unit orders, along with the battle log and the shape of the message types. Expected
 * values are worked out by hand from small inputs. At, Off, Entity and Unit build the positions
 * and units the helpers need without a running battle. Tests that draw random numbers seed
 * GameRandom first, and Dispose puts the shared source back.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Common;
using Game.Tests.Support;
using RuxaUtils;

namespace Game.Tests.Battle;

public sealed class BattleHelperTests : IDisposable
{
    private readonly LogLines _log = new();

    public void Dispose()
    {
        _log.Dispose();
        GameRandom.Source = Random.Shared;
    }

    /// <summary>
    /// Makes a bare transform turned about the vertical axis; with a yaw of 0 it faces along +Z,
    /// the direction from which Off measures its degrees.
    /// </summary>
    private static Transform At(Vector3 position, float yawDegrees = 0)
    {
        var node = new SceneObject("start").Transform;
        node.Position = position;
        node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180);
        return node;
    }

    /// <summary>
    /// Puts the target at a height of 3, so the sector check passes only if height is left out of
    /// the angle.
    /// </summary>
    private static Vector3 Off(float degrees, float distance = 10) =>
        new(MathF.Sin(degrees * MathF.PI / 180) * distance, 3, MathF.Cos(degrees * MathF.PI / 180) * distance);

    [Theory]
    [InlineData(44, 90, true)]
    [InlineData(46, 90, false)]
    [InlineData(-44, 90, true)]
    [InlineData(180, 359, false)]
    [InlineData(180, 360, true)]
    public void SectorsHoldHalfTheirAngleEachSide(float targetDegrees, float angle, bool inside) =>
        Assert.Equal(inside, BattleHelper.CheckWithinSectorAngle(At(Vector3.Zero), Off(targetDegrees), angle));

    /// <summary>
    /// The target is straight above the start, so no flat direction to it exists; it counts as
    /// inside once the sector spans 180 degrees.
    /// </summary>
    [Theory]
    [InlineData(179, false)]
    [InlineData(180, true)]
    public void ATargetOnTheStartIsInsideFromAHalfCircleOn(float angle, bool inside) =>
        Assert.Equal(inside, BattleHelper.CheckWithinSectorAngle(At(new Vector3(1, 0, 1)), new Vector3(1, 5, 1), angle));

    /// <summary>
    /// The width reaches out to each side, so 1.9 is inside a width of 2 and 2.1 is not. Both ends
    /// of the length are hard limits, and a zero length or width holds nothing. The target's height
    /// of 7 plays no part.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 2, true)]
    [InlineData(1.9f, 10, 10, 2, true)]
    [InlineData(0, 10.01f, 10, 2, false)]
    [InlineData(0, -0.01f, 10, 2, false)]
    [InlineData(3, -0.5f, 10, 50, false)]
    [InlineData(2.1f, 5, 10, 2, false)]
    [InlineData(0, 5, 10, 0, false)]
    [InlineData(0, 5, 0, 2, false)]
    public void StripsRunAlongTheirDirectionWithAHalfWidth(float side, float ahead, float length, float width, bool inside) =>
        Assert.Equal(inside, BattleHelper.CheckWithinRectangle(At(Vector3.Zero), Quaternion.Identity, length, width, new Vector3(side, 7, ahead)));

    [Fact]
    public void ArcsAndCurvesPassTheirPoints()
    {
        var path = BattleHelper.GetBezierPath(Vector3.Zero, new Vector3(20, 0, 0), 0);
        Assert.Equal(20, path.Length);
        // The path leaves out its start: with 20 points over 20 units the first lies one step
        // along, and the last is the end itself.
        Assert.Equal(new Vector3(1, 0, 0), path[0]);
        Assert.Equal(new Vector3(20, 0, 0), path[^1]);
        // Index 9 is the halfway point, where the curve rises to half the given height.
        Assert.Equal(4f, BattleHelper.GetBezierPath(Vector3.Zero, new Vector3(20, 0, 0), 8)[9].Y, 3);

        Vector3 p0 = new(0, 0, 0), p1 = new(5, 3, 1), p2 = new(9, -2, 4);
        Assert.Equal(p1, BattleHelper.GetPointOnCurveThroughPoints(p0, p1, p2, 0.5f));
        // Positions outside 0 to 1 are clamped to the end points.
        Assert.Equal(p0, BattleHelper.GetPointOnCurveThroughPoints(p0, p1, p2, -3));
        Assert.Equal(p2, BattleHelper.GetPointOnCurveThroughPoints(p0, p1, p2, 7));
        // The segment runs between the two middle points; the outer ones only shape it.
        Assert.Equal(p1, BattleHelper.CatmullRom(p0, p1, p2, p0, 0));
        Assert.Equal(p2, BattleHelper.CatmullRom(p0, p1, p2, p0, 1));

        GameRandom.Seed(3);
        var parameters = BattleHelper.GetRandomBezierParameters(new Vector3(0, 0, 1));
        // The offset is five times the given direction and has no random part; the other two
        // parameters are drawn, so only their ranges are checked.
        Assert.Equal(new Vector3(0, 0, 5), parameters.controlPointOffset);
        Assert.InRange(parameters.curveHeight, 0.5f, 2f);
        Assert.InRange(parameters.durationVariation, 0.8f, 1.2f);
        Assert.Equal(new Vector3(10, 0, 0), BattleHelper.CalculateBezierPosition(1, Vector3.Zero, new Vector3(10, 0, 0), parameters));
        var mid = BattleHelper.CalculateBezierPosition(0.5f, Vector3.Zero, new Vector3(10, 0, 0), parameters);
        // At the middle a quadratic curve gives its control point half the weight. Height and
        // sideways offset are therefore halved: 5 becomes 2.5.
        Assert.Equal(new Vector3(5, parameters.curveHeight / 2, 2.5f), mid);
        // At the middle the control point cancels out, leaving the straight line from start to
        // end.
        Assert.Equal(new Vector3(10, 0, 0), BattleHelper.CalculateBezierTangent(0.5f, Vector3.Zero, new Vector3(10, 0, 0), parameters));
    }

    [Fact]
    public void RandomSubsetsPickEveryEntryOnceInRandomOrder()
    {
        GameRandom.Seed(11);
        var orders = Enumerable.Range(0, 40).Select(_ => string.Join(",", BattleHelper.GetRandomSubset([1, 2, 3], 3))).ToList();
        // Sorting removes the order, so this shows that no entry is lost or drawn twice; the next
        // check looks at the order itself.
        Assert.All(orders, o => Assert.Equal([1, 2, 3], o.Split(',').Select(int.Parse).Order()));
        Assert.True(orders.Distinct().Count() > 1);
        Assert.Empty(BattleHelper.GetRandomSubset([1, 2], 0));
        var error = Assert.Throws<ArgumentException>(() => BattleHelper.GetRandomSubset([1, 2, 3], 4));
        Assert.Equal("Input list must contain at least 'count' elements.", error.Message);
        // Throws demands the exact type, so a null list must raise ArgumentException and not the
        // derived ArgumentNullException.
        Assert.Throws<ArgumentException>(() => BattleHelper.GetRandomSubset(null, 1));
    }

    [Fact]
    public void DeathSoundsFollowGenderForHeroesAndKindForMonsters()
    {
        var byGender = Game.App.HeroTdSounds.HeroDie;
        // The unit id 999 is arbitrary: for a hero, the gender alone has to decide the sound.
        foreach (var (gender, sound) in byGender) Assert.Equal(sound, BattleHelper.GetDieSound(UnitType.Hero, 999, gender));
        Assert.Null(BattleHelper.GetDieSound(UnitType.Building, 0, 0));
        // ThrowingSpears overrides the display passed in, while Chop keeps it.
        Assert.Equal(RangeDisplayState.ThrowingSpearsCircle, BattleHelper.GetRangeDisplayState(RangeDisplayState.Square, (int)BattleSkillId.ThrowingSpears));
        Assert.Equal(RangeDisplayState.Square, BattleHelper.GetRangeDisplayState(RangeDisplayState.Square, (int)BattleSkillId.Chop));
    }

    [Fact]
    public void OrdersRankUnitsByTheirKey()
    {
        // The keys are chosen so that the orders differ. The health ratios are 0.6, 1 and 0.2,
        // which ranks unit 2 first by ratio though it has the least health.
        var units = new List<Entity> { new(1, 300, 500, 2, new Vector3(5, 0, 0)), new(2, 100, 100, 9, new Vector3(1, 0, 0)), new(3, 200, 1000, 4, new Vector3(9, 0, 0)) };
        Assert.Equal([2, 1, 3], Ids(BattleHelper.SortByDistanceAscending(units, Vector3.Zero)));
        Assert.Equal([3, 1, 2], Ids(BattleHelper.SortByDistanceDescending(units, Vector3.Zero)));
        Assert.Equal([1, 3, 2], Ids(BattleHelper.SortByHpDescending(units)));
        Assert.Equal([2, 3, 1], Ids(BattleHelper.SortByHpAscending(units)));
        Assert.Equal([3, 1, 2], Ids(BattleHelper.SortByMaxHpDescending(units)));
        Assert.Equal([2, 1, 3], Ids(BattleHelper.SortByHpRatioDescending(units)));
        Assert.Equal([3, 1, 2], Ids(BattleHelper.SortByHpRatioAscending(units)));
        Assert.Equal([2, 3, 1], Ids(BattleHelper.SortByHatredDescending(units)));
        Assert.Equal([1, 3, 2], Ids(BattleHelper.SortByAttackPowerDescending(units)));
    }

    [Fact]
    public void TheBattleLogPrefixesWarningsAndErrorsAndDropsDebugLines()
    {
        BattleLog.D("quiet line");
        BattleLog.W("odd wave");
        BattleLog.E("bad hit", new InvalidOperationException("x"));
        Assert.Contains(_log.Warnings(), l => l.StartsWith("[Battle] odd wave", StringComparison.Ordinal));
        Assert.Contains(_log.Errors, l => l.StartsWith("[Battle] bad hit", StringComparison.Ordinal));
        // The debug line is looked for among warnings and errors, the two places these checks
        // read.
        Assert.DoesNotContain(_log.Warnings().Concat(_log.Errors), l => l.Contains("quiet line", StringComparison.Ordinal));
    }

    [Fact]
    public void MessagesAreValueTypesButTheFactionBuffLevel()
    {
        // Finds the messages by namespace and name ending, and adds the one type that lacks the
        // ending. A new event in that namespace changes the count below and must be added to it.
        var messages = typeof(BattleOverEvent).Assembly.GetTypes().Where(t => t.Namespace == "Game.Battle" && !t.IsNested
            && (t.Name.EndsWith("Event", StringComparison.Ordinal) || t == typeof(ProcessExterminateBattle4Victory))).ToList();
        Assert.Equal(21, messages.Count);
        // The named type is a class; a further message declared as a class would appear in this
        // list and fail.
        Assert.Equal([nameof(BattleHeroFactionBuffLevelChangedEvent)], messages.Where(t => !t.IsValueType).Select(t => t.Name));
        var avatar = new BattleHeroAvatarModelChangedEvent(6, new HashSet<int> { BattleHeroAvatarModelChangedEvent.SkillStateFlag });
        Assert.Equal((6, true), (avatar.HeroId, avatar.Flags.Contains(1)));
        Assert.Equal(BattleType.AbyssSkyAutoBattle, new BattleOverEvent(3, true, BattleType.AbyssSkyAutoBattle).BattleType);
        // Pins the number behind the name, so reordering the enum's members is noticed.
        Assert.Equal(2, (int)ExterminateBattleWaveStateChangedEvent.WaveState.Finished);
    }

    /// <summary>
    /// Reduces a sorted list to unit ids, so a failed order reads as plain numbers.
    /// </summary>
    private static int[] Ids(List<Entity> units) => units.Select(u => u.UnitModel.UnitIdInScenario).ToArray();

    private sealed class Entity(int id, int hp, int maxHp, int hatred, Vector3 position) : IBattleUnitEntity
    {
        public BaseBattleUnitModel UnitModel { get; } = new Unit(id, hp, maxHp, hatred);

        public Vector3 Position { get; } = position;
    }

    /// <summary>
    /// The least a unit model needs to be ranked: health, maximum health, hatred and an attack
    /// value.
    /// </summary>
    private sealed class Unit : BaseBattleUnitModel
    {
        private readonly int _attack;

        public Unit(int id, int hp, int maxHp, int hatred) : base(id, new BattleLevelEnemyModel.AdjustmentValues(1, 1), BattleUnitGroupType.Enemy, hatred, false)
        {
            MaxHp = new HugeNumber(maxHp);
            SetCurrentHpForced(new HugeNumber(hp));
            // Attack equals the starting health, so the attack order is expected to match the one
            // by health.
            _attack = hp;
        }

        public override HugeNumber BasicAttack => new(_attack);

        public override bool Equals(object? obj) => ReferenceEquals(this, obj);

        /// <summary>
        /// Agrees with the reference equality above, since a unit returns the same id whenever it
        /// is asked.
        /// </summary>
        public override int GetHashCode() => UnitIdInScenario;
    }
}
