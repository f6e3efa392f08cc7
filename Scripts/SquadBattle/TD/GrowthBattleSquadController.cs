/*
 * Moves a squad's anchor point and works out where its members stand around it. SetBattleType
 * binds the battle manager, and SetMainHeroEntity starts a short glide to the hero; until that
 * ends, IsChangingHero holds off both steering and following. After that OnDragDirection leads
 * while the stick is held, stepping the anchor inside the cached polygons and giving the hero a
 * target ahead, and Update lets the anchor trail the hero otherwise. Awake fills the polygon cache
 * and the circle start indices that the movement and formation methods read.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.Buildings;
using Game.Common.TD;
using RuxaLog;

namespace Game.SquadBattle.TD;

/// <summary>The ordered corners of one walkable polygon.</summary>
public sealed class TransformList
{
    public List<Transform> transforms = [];
}

/// <summary>
/// The squad's anchor: the joystick drives it inside the walkable polygons, it carries the main hero along, moves the
/// battle camera's target and the fight light with it, and hands every follower its slot on four circles.
/// </summary>
public class GrowthBattleSquadController : AppTDEntity
{
    public const float ToMainTargetDuration = 0.2f;
    public const float AgentMoveLength = 2.0f;
    public const float FollowHeroLerp = 0.5f;
    public const float FightLightPosY = 2.0f;

    /// <summary>How far the anchor may run ahead of its main hero: a hero held in a fight must not be left off the walkable map.</summary>
    public const float MaxLeadOverMainHero = 10f;
    private const float OnEdgeEpsilon = 0.001f;
    private const float CrossingEpsilon = 0.01f;

    /// <summary>One formation circle around the anchor.</summary>
    public readonly record struct CircleInfo(float Radius, int PointCount);

    public sealed class CachedPolygon(Vector2[] points)
    {
        public Vector2[] Points { get; } = points;
    }

    public static readonly IReadOnlyList<CircleInfo> CircleInfos = [new(2f, 6), new(4f, 10), new(6f, 12), new(8f, 14)];

    public List<TransformList> _polygons = [];
    public VirtualCamera? battleCamera;
    public Transform? startTransform;

    private readonly List<CachedPolygon> _cachedPolygons = [];
    private bool _unlimitedMove;
    private GrowthBattleUnitEntityController? _entityController;
    private Routine? _followRoutine;
    private GrowthBattlingManager? _battlingManager;
    private BattleType _battleType;
    private int[] _circleStartIndices = [];
    private int _totalPoints;
    private NavPath? _mainHeroMovePath;
    /// <summary>
    /// The raw stick vector laid on the XZ plane; it is not normalised, so a half-tilted stick
    /// moves the anchor at half speed.
    /// </summary>
    private Vector3 _moveDirection;
    private Vector3 _mainHeroTargetPosition;
    private Vector3 _fightLightPosition;

    public bool IsOnMove { get; private set; }

    /// <summary>
    /// True from ResetPosition or SetMainHeroEntity until GlideToMainHero runs to its end. Stopping
    /// the glide early leaves it true, so a stopped glide must be followed by a new one.
    /// </summary>
    public bool IsChangingHero { get; private set; }

    public BattleType BattleType => _battleType;

    public Vector3 FightLightPosition => _fightLightPosition;

    public Vector3 MainHeroTargetPosition => _mainHeroTargetPosition;

    public int TotalPoints => _totalPoints;

    protected override void Awake()
    {
        base.Awake();
        _mainHeroMovePath = new NavPath();
        ResetPosition();
        CacheAllPolygons();
        CalculateCircleStartIndices();
    }

    /// <summary>Binds the running battle of the type; the squad starts unsteered.</summary>
    /// <exception cref="ArgumentOutOfRangeException">For a battle type that is no squad battle.</exception>
    public void SetBattleType(BattleType battleType)
    {
        _battleType = battleType;
        _battlingManager = GrowthBattleModes.GetBattlingManager(battleType);
        _battlingManager.IsSquadOnControl = false;
    }

    public void SetIsOnControl(bool value)
    {
        if (_battlingManager != null) _battlingManager.IsSquadOnControl = value;
    }

    public bool IsBattleSceneHaveObstacles() => _battleType is BattleType.CaveSweep or BattleType.OpeningGuideBattle;

    /// <summary>Back to the start point with no main hero yet.</summary>
    public void ResetPosition()
    {
        // The hero reference stays as it is; this flag is what stops Update from pulling the
        // anchor off the start point towards that hero, and it blocks the stick until the next
        // glide ends.
        IsChangingHero = true;
        StopFollowRoutine();
        if (startTransform != null) Transform.Position = startTransform.Position;
        SetFightLightPos(Transform.Position);
        CameraFollow(Transform);
    }

    public void SetMainHeroEntity(GrowthBattleUnitEntityController controller)
    {
        IsChangingHero = true;
        if (_entityController is { IsAlive: true } old) old.Transform.SetParent(null);
        _entityController = controller;
        StopFollowRoutine();
        _followRoutine = StartRoutine(GlideToMainHero());
    }

    private IEnumerator GlideToMainHero()
    {
        CameraFollow(Transform);
        var start = Transform.Position;
        // Measured once, so a hero that walks during the glide is caught only by the jump after
        // the loop.
        var delta = (_entityController?.Transform.Position ?? start) - start;
        var elapsed = 0f;
        while (elapsed < ToMainTargetDuration)
        {
            elapsed += Time.DeltaTime;
            // Not capped: the last step may pass the hero slightly, as the jump below puts it right.
            Transform.Position = start + delta * (elapsed / ToMainTargetDuration);
            SetFightLightPos(Transform.Position);
            yield return null;
        }
        // If the hero died during the glide, the anchor stays where the last step left it and the
        // camera keeps following the anchor; the flag below is cleared all the same.
        if (_entityController is { IsAlive: true } hero)
        {
            Transform.Position = hero.Transform.Position;
            CameraFollow(hero.Transform);
        }
        IsChangingHero = false;
        SetFightLightPos(Transform.Position);
        _followRoutine = null;
    }

    private void StopFollowRoutine()
    {
        _followRoutine?.Stop();
        _followRoutine = null;
    }

    private void CameraFollow(Transform target)
    {
        if (battleCamera == null) return;
        var follow = battleCamera.GetComponent<GrowthBattleCameraFollow>();
        // A framing camera turns itself; a bare one looks at what it follows.
        if (follow != null) follow.Follow = target;
        else battleCamera.LookAt = target;
    }

    public bool IsHaveMainHero() => _entityController is { IsAlive: true };

    public GrowthBattleUnitEntityController? GetHeroEntityController() => _entityController;

    protected override void Update()
    {
        base.Update();
        if (IsOnMove || IsChangingHero || _entityController is not { IsAlive: true } hero) return;
        // Closes half the gap per frame, whatever the frame time: 4 units become 2, then 1.
        Transform.Position = Vector3.Lerp(Transform.Position, hero.Transform.Position, FollowHeroLerp);
        SetFightLightPos(Transform.Position);
    }

    /// <summary>The joystick's handler, called every frame while it is held; the zero vector means released.</summary>
    public void OnDragDirection(Vector2 direction)
    {
        // Compares the squared length, so a stick vector shorter than about 0.00001 counts as
        // released. The caller must send one on release, since otherwise IsOnMove stays true and
        // holds off the following in Update.
        if (direction.LengthSquared() < 9.9999994e-11f)
        {
            SetIsOnControl(false);
            IsOnMove = false;
            return;
        }
        SetIsOnControl(true);
        if (ShouldBlockMovement())
        {
            IsOnMove = false;
            return;
        }
        IsOnMove = true;
        _moveDirection = new Vector3(direction.X, 0, direction.Y);
        // At speed 5 and a 0.02 s frame, full tilt moves the anchor 0.1 units; without a hero the
        // step is 0.
        var step = (_entityController?.Bum?.MoveSpeed ?? 0) * Time.DeltaTime;
        var position = Transform.Position;
        var next = position + _moveDirection * step;
        if (!IsPointInAnyPolygon(next.X, next.Z))
        {
            // Taking the border point nearest to the wanted position, rather than refusing the
            // step, lets the squad slide along an edge when steered at it obliquely.
            var closest = GetClosestPolygonPoint(new Vector2(next.X, next.Z));
            next = new Vector3(closest.X, position.Y, closest.Y);
        }
        // At full tilt the hero's goal lies 2 units beyond the step, so the hero keeps walking
        // between frames instead of arriving. It is built from the clamped position and may itself
        // lie outside the border.
        _mainHeroTargetPosition = next + _moveDirection * AgentMoveLength;
        // Either check holds back only the anchor; the hero still receives its target below and
        // can close the gap.
        if (!ShouldBlockMoveByMainHeroNavMesh(_mainHeroTargetPosition) && !IsTooFarAheadOfMainHero(position, next))
        {
            Transform.Position = next;
            SetFightLightPos(next);
        }
        _entityController?.SetTarget(_mainHeroTargetPosition);
        UpdateRotation();
    }

    public bool ShouldBlockMovement()
    {
        if (IsChangingHero) return true;
        if (_entityController is not { IsAlive: true } hero) return false;
        return hero.IsInabilityToAct() || hero.BattleUnitState == BattleUnitState.SkillNotMove;
    }

    /// <summary>A step that would take the anchor farther than <see cref="MaxLeadOverMainHero"/> from its main hero; steps back towards it always pass.</summary>
    public bool IsTooFarAheadOfMainHero(Vector3 from, Vector3 to)
    {
        if (_entityController is not { IsAlive: true } hero) return false;
        var h = hero.Transform.Position;
        var after = FlatSquared(to - h);
        // The second test keeps the way back open: with the anchor 12 away, a step to 11.9 passes
        // and one to 12.1 is refused. Distances are flat, so height does not count.
        return after > MaxLeadOverMainHero * MaxLeadOverMainHero && after > FlatSquared(from - h);
    }

    private static float FlatSquared(Vector3 v) => v.X * v.X + v.Z * v.Z;

    /// <summary>In scenes with walls, a move the main hero cannot walk is refused.</summary>
    public bool ShouldBlockMoveByMainHeroNavMesh(Vector3 target)
    {
        if (!IsBattleSceneHaveObstacles()) return false;
        // Where there are obstacles, the step needs a living hero with a working agent to test it,
        // so without one it is refused.
        if (_entityController is not { IsAlive: true } hero) return true;
        var agent = hero.NavMeshAgent;
        if (agent == null || !agent.Enabled || !agent.IsOnNavMesh) return true;
        var from = hero.Transform.Position;
        var probe = new Vector3(target.X, from.Y, target.Z);
        // A hit on the straight line refuses the target at once; a clear line must still yield a
        // complete path, so a partial one is refused too.
        if (NavMesh.Raycast(from, probe, agent.AreaMask, out _)) return true;
        _mainHeroMovePath ??= new NavPath();
        if (!NavMesh.CalculatePath(from, probe, agent.AreaMask, _mainHeroMovePath)) return true;
        return _mainHeroMovePath.Status != NavPathStatus.Complete;
    }

    private void UpdateRotation()
    {
        if (_moveDirection.X == 0 && _moveDirection.Z == 0) return;
        Transform.LookAt(Transform.Position + _moveDirection, Vector3.UnitY);
    }

    public void SetFightLightPos(Vector3 pos)
    {
        _fightLightPosition = new Vector3(pos.X, FightLightPosY, pos.Z);
        CampfireManager.Instance.SetFightCampfirePos(_fightLightPosition);
    }

    // ---- Formation ----

    public void CalculateCircleStartIndices()
    {
        // Each entry is the first slot id of its circle: point counts 6, 10, 12 and 14 give 0, 6,
        // 16 and 28, with 42 slots in all. Until this has run, _totalPoints is 0 and
        // GetPointPosition rejects every id.
        _circleStartIndices = new int[CircleInfos.Count];
        var sum = 0;
        for (var i = 0; i < CircleInfos.Count; i++)
        {
            _circleStartIndices[i] = sum;
            sum += CircleInfos[i].PointCount;
        }
        _totalPoints = sum;
    }

    /// <summary>The world position of a formation slot; slots come in opposite pairs and turn with the anchor.</summary>
    public Vector3 GetPointPosition(int id)
    {
        if (id < 0 || id >= _totalPoints)
        {
            Log.E("Invalid ID: " + id.ToString(CultureInfo.InvariantCulture), withStackTrace: false);
            return Vector3.Zero;
        }
        var circle = 0;
        for (var i = 0; i < _circleStartIndices.Length; i++)
        {
            // Start indices rise from circle to circle, so the last one not above the id wins: id
            // 7 belongs to circle 1, which starts at 6.
            if (_circleStartIndices[i] <= id) circle = i;
        }
        var info = CircleInfos[circle];
        var k = id - _circleStartIndices[circle];
        var group = k / 2;
        var symmetric = k % 2 == 1;
        var step = 2f * MathF.PI / info.PointCount;
        // Even k walks one half of the circle and odd k sits opposite its partner, so equal
        // spacing needs an even PointCount. Id 7 has k 1 and group 0 on the circle of 10 points:
        // -18° + 0° + 180° = 162°, at radius 4.
        var angle = -step / 2f + step * group + (symmetric ? MathF.PI : 0f);
        return Transform.TransformPoint(new Vector3(info.Radius * MathF.Cos(angle), 0, info.Radius * MathF.Sin(angle)));
    }

    public bool IsFollowTight() => IsOnMove || IsMainHeroAutoMoving();

    public bool IsMainHeroAutoMoving()
    {
        if (IsOnMove || IsChangingHero || _entityController is not { IsAlive: true } hero) return false;
        var agent = hero.NavMeshAgent;
        if (agent == null || !agent.Enabled || !agent.IsOnNavMesh) return false;
        if (hero.BattleUnitState is not (BattleUnitState.Move or BattleUnitState.SkillCanMove) || !agent.HasPath) return false;
        // Speed is compared squared, so 0.01 stands for a speed of 0.1; an agent within its
        // stopping distance still counts as moving until it slows to that.
        return agent.RemainingDistance > agent.StoppingDistance || agent.Velocity.LengthSquared() > 0.01f;
    }

    // ---- Polygons ----

    public void CacheAllPolygons()
    {
        // Corners are copied as numbers, so moving a corner Transform or editing _polygons later
        // has no effect until this runs again.
        _cachedPolygons.Clear();
        _unlimitedMove = false;
        foreach (var list in _polygons)
        {
            var corners = ConvertTransformsToPoints(list.transforms);
            if (corners.Length < 3)
            {
                // One list with too few corners lifts the border for the whole map, even if the
                // other polygons are valid.
                _unlimitedMove = true;
                continue;
            }
            _cachedPolygons.Add(new CachedPolygon(corners));
        }
    }

    public static Vector2[] ConvertTransformsToPoints(List<Transform> transforms) =>
        transforms.Where(t => t != null).Select(t => new Vector2(t.Position.X, t.Position.Z)).ToArray();

    public bool IsPointInAnyPolygon(float x, float z)
    {
        if (_unlimitedMove) return true;
        var p = new Vector2(x, z);
        foreach (var polygon in _cachedPolygons)
        {
            if (IsPointInPolygon(p, polygon.Points)) return true;
        }
        return false;
    }

    public static bool IsPointInPolygon(Vector2 p, Vector2[] polygon)
    {
        var inside = false;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[i == 0 ? polygon.Length - 1 : i - 1];
            if (IsPointOnSegment(p, a, b, OnEdgeEpsilon)) return true;
            // The first test holds only when the edge spans the height of p, which also keeps the
            // divisor off zero; each crossing to the right then flips the result. In a square from
            // 0 to 4, p (1, 2) crosses only the edge at x = 4 and ends inside, while p (-1, 2)
            // crosses two and ends outside.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X <= a.X + (p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y) + CrossingEpsilon) inside = !inside;
        }
        return inside;
    }

    public static bool IsPointOnSegment(Vector2 p, Vector2 a, Vector2 b, float epsilon)
    {
        var cross = (p.X - a.X) * (b.Y - a.Y) - (p.Y - a.Y) * (b.X - a.X);
        if (MathF.Abs(cross) > epsilon) return false;
        var dot = Vector2.Dot(p - a, b - a);
        return dot >= -epsilon && dot <= (b - a).LengthSquared() + epsilon;
    }

    /// <summary>
    /// Searches edges only, so a point inside a polygon would be moved to its border; call it once
    /// IsPointInAnyPolygon has failed.
    /// </summary>
    public Vector2 GetClosestPolygonPoint(Vector2 p)
    {
        if (_unlimitedMove || _cachedPolygons.Count == 0) return p;
        var best = p;
        var bestDistance = float.MaxValue;
        foreach (var polygon in _cachedPolygons)
        {
            var points = polygon.Points;
            for (var i = 0; i < points.Length; i++)
            {
                var candidate = GetNearestPointOnSegment(p, points[i == 0 ? points.Length - 1 : i - 1], points[i]);
                var distance = Vector2.DistanceSquared(p, candidate);
                if (distance < bestDistance)
                {
                    bestDistance = distance;
                    best = candidate;
                }
            }
        }
        return best;
    }

    public static Vector2 GetNearestPointOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        // A segment whose ends coincide would divide zero by zero below.
        if (length < float.Epsilon) return a;
        // Clamping keeps the result between the ends. With a (0, 0) and b (10, 0), p (3, 4) gives
        // 30 / 100 = 0.3 and so (3, 0), while p (-2, 1) gives -0.2, which is clamped to 0 and so
        // to a.
        return a + ab * Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f);
    }

    protected override void OnDestroy()
    {
        StopAllRoutines();
        base.OnDestroy();
    }
}
