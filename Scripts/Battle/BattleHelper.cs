/*
 * Offers stateless helpers for choosing targets, testing areas, shaping projectile flights and
 * playing unit sounds. The sort methods reorder the caller's own list and return that same list,
 * so calls can be chained but the earlier order is lost. Area tests ignore height and work on the
 * XZ plane. Random flights are made in two steps: GetRandomBezierParameters draws a shape once,
 * then the position and tangent methods are given that same shape for each t, or the path would
 * jump.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Common;
using RuxaUI;
using RuxaUtils;

namespace Game.Battle;

/// <summary>The battlefield's toolbox: target orders, sector and strip tests, flight paths, birth and death sounds, random subsets.</summary>
public static class BattleHelper
{
    public const float MaxCurveOffset = 5.0f;
    public const string BattleSceneAnimName = "BattleSceneAnim{0}";
    public const string BattleSceneAnimCb = "SceneAnim";
    public const float HeroNormalSearchRange = 12.0f;
    public const float MonsterNormalSearchRange = 12.0f;
    public const float AttackRangeForNoBasicAttack = 2.0f;
    public const int UnlimitedParameter = 9999;
    public const int BezierPathPoints = 20;

    public static readonly Vector3 DetonationRayEulerAngle = Vector3.Zero;
    public static readonly Vector3 CrazyAttackEulerAngle = Vector3.Zero;

    /// <summary>
    /// The descending orders swap their arguments: b is compared with a, so the larger value comes
    /// first.
    /// </summary>
    private static readonly Comparison<IBattleUnitEntity> AttackPowerDescending = (a, b) => Compare(b.UnitModel.BasicAttack, a.UnitModel.BasicAttack);
    private static readonly Comparison<IBattleUnitEntity> MaxHpDescending = (a, b) => Compare(b.UnitModel.MaxHp, a.UnitModel.MaxHp);
    private static readonly Comparison<IBattleUnitEntity> HpDescending = (a, b) => Compare(b.UnitModel.CurrentHp, a.UnitModel.CurrentHp);
    private static readonly Comparison<IBattleUnitEntity> HpAscending = (a, b) => Compare(a.UnitModel.CurrentHp, b.UnitModel.CurrentHp);
    private static readonly Comparison<IBattleUnitEntity> HpRatioDescending = (a, b) => HpRatio(b).CompareTo(HpRatio(a));
    private static readonly Comparison<IBattleUnitEntity> HpRatioAscending = (a, b) => HpRatio(a).CompareTo(HpRatio(b));
    private static readonly Comparison<IBattleUnitEntity> HatredDescending = (a, b) => b.UnitModel.Hatred.CompareTo(a.UnitModel.Hatred);

    /// <summary>The random shape of one curved flight.</summary>
    public struct RandomBezierParameters
    {
        public Vector3 controlPointOffset;
        public float curveHeight;
        public float durationVariation;
    }

    // ----- target orders (in place, not stable) -----

    public static List<T> SortByDistanceAscending<T>(List<T> units, Vector3 originPosition) where T : IBattleUnitEntity
    {
        units.Sort((a, b) => Vector3.Distance(originPosition, a.Position).CompareTo(Vector3.Distance(originPosition, b.Position)));
        return units;
    }

    public static List<T> SortByDistanceDescending<T>(List<T> units, Vector3 originPosition) where T : IBattleUnitEntity
    {
        units.Sort((a, b) => Vector3.Distance(originPosition, b.Position).CompareTo(Vector3.Distance(originPosition, a.Position)));
        return units;
    }

    public static List<T> SortByAttackPowerDescending<T>(List<T> units) where T : IBattleUnitEntity => Sorted(units, AttackPowerDescending);

    public static List<T> SortByMaxHpDescending<T>(List<T> units) where T : IBattleUnitEntity => Sorted(units, MaxHpDescending);

    public static List<T> SortByHpDescending<T>(List<T> units) where T : IBattleUnitEntity => Sorted(units, HpDescending);

    public static List<T> SortByHpAscending<T>(List<T> units) where T : IBattleUnitEntity => Sorted(units, HpAscending);

    public static List<T> SortByHpRatioDescending<T>(List<T> units) where T : IBattleUnitEntity => Sorted(units, HpRatioDescending);

    public static List<T> SortByHpRatioAscending<T>(List<T> units) where T : IBattleUnitEntity => Sorted(units, HpRatioAscending);

    public static List<T> SortByHatredDescending<T>(List<T> units) where T : IBattleUnitEntity => Sorted(units, HatredDescending);

    // ----- geometry -----

    /// <summary>Whether the target lies in the horizontal sector of that total angle around the start's forward direction; the bound is inclusive.</summary>
    public static bool CheckWithinSectorAngle(Transform start, Vector3 targetPosition, float maxAngle)
    {
        // With height dropped and both vectors normalized, the dot product is the cosine of the
        // horizontal angle. A target on the start's own spot becomes a zero vector, which makes
        // the product 0.
        var d = Flat(targetPosition - start.Position);
        var f = Flat(start.Forward);
        // The bound is the cosine of half the angle in radians: 90 degrees gives cos 45 = 0.707,
        // so a target 40 degrees aside (0.766) passes and one 50 degrees aside (0.643) fails.
        // Angles belong in 0 to 360; beyond that the cosine rises again and the sector narrows.
        return Vector3.Dot(d, f) >= MathF.Cos(maxAngle * 0.017453292f * 0.5f);
    }

    /// <summary>Whether the target lies in the strip that runs <paramref name="length"/> along <paramref name="toward"/> and reaches <paramref name="width"/> to each side.</summary>
    public static bool CheckWithinRectangle(Transform? start, Quaternion toward, float length, float width, Vector3 targetPosition)
    {
        if (width <= 0 || length <= 0 || start is null) return false;
        var f = Vector3.Transform(Vector3.UnitZ, toward);
        var horizontal = new Vector3(f.X, 0, f.Z);
        // A direction straight up or down has no horizontal part, and normalizing a zero vector
        // would give NaN.
        if (horizontal.Length() == 0) return false;
        var u = Vector3.Normalize(horizontal);
        var r = targetPosition - start.Position;
        r.Y = 0;
        var a = Vector3.Dot(r, u);
        if (a < 0 || a > length) return false;
        // The cross product is the horizontal unit vector across the strip, so this is the
        // sideways distance. With width 2 the strip is 4 wide in all: 1.5 aside is in, 2.5 aside
        // is out.
        var side = Math.Abs(Vector3.Dot(r, Vector3.Cross(u, Vector3.UnitY)));
        return side <= width;
    }

    /// <summary>Twenty points of an arc raised by <paramref name="height"/> at its middle; the start is left out, the last point is the target.</summary>
    public static Vector3[] GetBezierPath(Vector3 curPos, Vector3 targetPosition, float height)
    {
        // The height lifts the control point, and the curve itself rises half as far: with height
        // 4 the tenth point, at t = 0.5, lies 2 above the midpoint of the straight line.
        var control = (curPos + targetPosition) * 0.5f + new Vector3(0, height, 0);
        var points = new Vector3[BezierPathPoints];
        for (var i = 1; i <= BezierPathPoints; i++) points[i - 1] = GetBezierPoint(i / (float)BezierPathPoints, curPos, control, targetPosition);
        return points;
    }

    public static Vector3 GetBezierPoint(float t, Vector3 start, Vector3 center, Vector3 end) =>
        (1 - t) * (1 - t) * start + 2 * t * (1 - t) * center + t * t * end;

    /// <summary>A smooth curve through three points: p0 at 0, p1 at 0.5, p2 at 1.</summary>
    public static Vector3 GetPointOnCurveThroughPoints(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        t = Math.Clamp(t, 0, 1);
        // Each half is its own segment with t stretched to 0..1, so 0.75 becomes 0.5 of the
        // second. The end points are doubled as the missing neighbours, and both halves have the
        // slope (p2 - p0) / 2 at p1, so they join without a kink.
        return t <= 0.5f ? CatmullRom(p0, p0, p1, p2, 2 * t) : CatmullRom(p0, p1, p2, p2, 2 * (t - 0.5f));
    }

    /// <summary>
    /// Runs from p1 at t = 0 to p2 at t = 1; p0 and p3 are not reached but set the slopes at the
    /// two ends.
    /// </summary>
    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) =>
        0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * (t * t) + (3 * p1 - p0 - 3 * p2 + p3) * (t * t * t));

    public static RandomBezierParameters GetRandomBezierParameters(Vector3 randomOffset)
    {
        var parameters = new RandomBezierParameters { controlPointOffset = randomOffset * MaxCurveOffset };
        parameters.curveHeight = Range(0.5f, 2f);
        parameters.durationVariation = Range(0.8f, 1.2f);
        return parameters;
    }

    public static Vector3 CalculateBezierPosition(float t, Vector3 start, Vector3 end, RandomBezierParameters parameters) =>
        GetBezierPoint(t, start, Control(start, end, parameters), end);

    public static Vector3 CalculateBezierTangent(float t, Vector3 start, Vector3 end, RandomBezierParameters parameters)
    {
        var control = Control(start, end, parameters);
        // The derivative of the position by t, built on the same control point. Its length varies
        // along the path, so normalize it where a pure direction is needed.
        return 2 * (1 - t) * (control - start) + 2 * t * (end - control);
    }

    // ----- others -----

    /// <summary>A random pick of <paramref name="count"/> entries in random order.</summary>
    public static List<int> GetRandomSubset(List<int>? inputList, int count)
    {
        // A null list throws even for a count of 0, while a negative count passes this test and
        // ends as an empty result.
        if (inputList is null || inputList.Count < count) throw new ArgumentException("Input list must contain at least 'count' elements.");
        var copy = new List<int>(inputList);
        var random = GameRandom.Source;
        for (var i = 0; i < count; i++)
        {
            // A shuffle stopped after count steps: each step swaps an entry from the part not yet
            // picked into place i, so no position is picked twice. Working on the copy leaves the
            // caller's list in its order.
            var j = random.Next(i, copy.Count);
            (copy[i], copy[j]) = (copy[j], copy[i]);
        }

        return count <= 0 ? [] : copy.GetRange(0, count);
    }

    public static void PlayBornSound(UnitType unitType, int unitId, Vector3 pos)
    {
        if (unitType == UnitType.Monster && MonsterTdSounds.MonsterBorn.TryGetValue(unitId, out var sound)) AudioPlayer.Instance.PlayTDSound(sound, pos);
    }

    /// <summary>Heroes die with the sound of their gender, monsters with that of their kind.</summary>
    public static void PlayDieSound(UnitType unitType, int unitId, int gender, Vector3 pos)
    {
        if (GetDieSound(unitType, unitId, gender) is { } sound) AudioPlayer.Instance.PlayTDSound(sound, pos);
    }

    /// <summary>
    /// Heroes are looked up by gender and monsters by unit id; a missing key falls through to null,
    /// which PlayDieSound treats as silence.
    /// </summary>
    public static SoundConfig? GetDieSound(UnitType unitType, int unitId, int gender) => unitType switch
    {
        UnitType.Hero when HeroTdSounds.HeroDie.TryGetValue(gender, out var hero) => hero,
        UnitType.Monster when MonsterTdSounds.MonsterDie.TryGetValue(unitId, out var monster) => monster,
        _ => null,
    };

    public static RangeDisplayState GetRangeDisplayState(RangeDisplayState defaultState, int skillId) =>
        skillId == (int)BattleSkillId.ThrowingSpears ? RangeDisplayState.ThrowingSpearsCircle : defaultState;

    // ----- inner workings -----

    private static List<T> Sorted<T>(List<T> units, Comparison<IBattleUnitEntity> comparison) where T : IBattleUnitEntity
    {
        // The lambda is needed because T may be a value type, and a comparison of the interface
        // does not convert to a comparison of such a T.
        units.Sort((a, b) => comparison(a, b));
        return units;
    }

    private static int Compare(HugeNumber a, HugeNumber b) => a < b ? -1 : a > b ? 1 : 0;

    /// <summary>
    /// Divided before the cast, so the float has to hold a ratio and not the hit points themselves.
    /// </summary>
    private static float HpRatio(IBattleUnitEntity unit) => (float)(unit.UnitModel.CurrentHp / unit.UnitModel.MaxHp);

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        // Near-zero vectors become exactly zero, so that tiny differences do not turn into an
        // arbitrary direction.
        return v.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(v);
    }

    private static float Range(float min, float max) => min + (float)GameRandom.Value() * (max - min);

    private static Vector3 Control(Vector3 start, Vector3 end, RandomBezierParameters parameters) =>
        (start + end) * 0.5f + parameters.controlPointOffset + new Vector3(0, parameters.curveHeight, 0);
}
