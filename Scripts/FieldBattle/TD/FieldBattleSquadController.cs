/*
 * Moves an invisible anchor that leads the main hero around a field battle scene. Start places it
 * and caches the walkable polygons; SetMainHeroEntity then glides it to a hero, and from there
 * OnDragDirection sets it one step ahead of that hero per call. The stick is ignored while a glide
 * runs, so the two never write the position at once. The camera follows the anchor during a glide
 * and the hero afterwards, and the campfire light is moved along with the anchor.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Buildings;
using Game.Common.TD;
using Game.SquadBattle.TD;
using RuxaLog;

namespace Game.FieldBattle.TD;

/// <summary>
/// A field battle scene's own squad anchor: kept inside its walkable polygons, it glides onto the main hero and steps
/// from the hero along the stick at 7.5, scaled by the battle's move-speed buff. No formation slots.
/// </summary>
public sealed class FieldBattleSquadController : AppTDEntity
{
    public const float BaseSpeed = 7.5f;
    public const float ToMainTargetDuration = 0.2f;

    public List<TransformList> polygons = [];
    public VirtualCamera? battleCamera;
    public FieldBattleSkillPosConfigEntity? skillPosConfigEntity;
    public Transform? startTransform;

    /// <summary>
    /// Corner points on the ground plane, filled by CacheAllPolygons; while it is empty, steps are
    /// not limited at all.
    /// </summary>
    private readonly List<GrowthBattleSquadController.CachedPolygon> _cachedPolygons = [];
    private Vector3 _startPosition;
    private FieldBattleHeroEntityController? _heroEntityController;
    private Routine? _followRoutine;
    /// <summary>
    /// Whether the last step landed inside a polygon before any correction; ignored stick input
    /// leaves it unchanged.
    /// </summary>
    private bool _isValidMove;
    private Vector3 _moveDirection;
    private bool _isDestroy;

    public bool IsOnMove { get; private set; }

    public bool IsChangingHero { get; private set; }

    public bool IsValidMove => _isValidMove;

    public int CachedPolygonCount => _cachedPolygons.Count;

    protected override void Start()
    {
        base.Start();
        // Must be read before SetInitPosition, which uses the stored position and not the
        // transform's current one.
        if (startTransform != null) _startPosition = startTransform.Position;
        SetInitPosition();
        CacheAllPolygons();
        SetFightLightPos(Transform.Position);
    }

    /// <summary>
    /// Stops a running glide first, as its next frame would overwrite the position. Without a start
    /// transform the anchor stays where it is.
    /// </summary>
    public void SetInitPosition()
    {
        if (_isDestroy) return;
        StopFollowRoutine();
        if (startTransform != null) Transform.Position = _startPosition;
    }

    public void SetMainHeroEntity(FieldBattleHeroEntityController controller)
    {
        // Set before the glide starts, so stick input is blocked from this moment until the glide
        // ends.
        IsChangingHero = true;
        _heroEntityController = controller;
        // A hero change during a glide must end the old routine, or both would write the position.
        StopFollowRoutine();
        _followRoutine = StartRoutine(GlideToMainHero());
    }

    // The target is where the hero stood when the glide began; the glide never passes it.
    private IEnumerator GlideToMainHero()
    {
        // Following the anchor lets the camera slide over to the new hero with the glide.
        CameraFollow(Transform);
        var start = Transform.Position;
        // With no hero the target is the start itself, so the glide runs its time without moving.
        var target = _heroEntityController?.Transform.Position ?? start;
        var elapsed = 0f;
        while (elapsed < ToMainTargetDuration)
        {
            elapsed += Time.DeltaTime;
            // A frame that takes elapsed from 0.15 to 0.25 gives a ratio of 1.25, clamped to 1, so
            // the anchor ends exactly on the target.
            Transform.Position = start + (target - start) * Math.Clamp(elapsed / ToMainTargetDuration, 0f, 1f);
            SetFightLightPos(Transform.Position);
            yield return null;
        }
        // If the hero died during the glide, the camera stays on the anchor.
        if (_heroEntityController is { IsAlive: true } hero) CameraFollow(hero.Transform);
        IsChangingHero = false;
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
        battleCamera.LookAt = target;
        var follow = battleCamera.GetComponent<GrowthBattleCameraFollow>();
        if (follow != null) follow.Follow = target;
    }

    public bool IsHaveMainHero() => _heroEntityController is { IsAlive: true };

    public FieldBattleHeroEntityController? GetHeroEntityController() => _heroEntityController;

    public float GetSpeed()
    {
        var buff = FieldBattlingManager.Instance.BuffMoveSpeed;
        // The buff is a factor, not an addition: 1.2 gives 9 units a second, while 0 or less means
        // no buff and gives 7.5.
        return buff > 0 ? buff * BaseSpeed : BaseSpeed;
    }

    /// <summary>The joystick: one step from the main hero along the stick, pulled back to the nearest edge outside the polygons.</summary>
    public void OnDragDirection(Vector2 direction)
    {
        // The last test drops a stick shorter than about 0.00001; it compares squared lengths to
        // spare a square root.
        if (_heroEntityController is not { IsAlive: true } hero || IsChangingHero || hero.CantMove() || direction.LengthSquared() < 9.9999994e-11f)
        {
            IsOnMove = false;
            return;
        }
        _moveDirection = new Vector3(direction.X, 0, direction.Y);
        IsOnMove = true;
        // The step starts at the hero, not the anchor, so the anchor cannot run away from a hero
        // who lags behind. The stick is not normalized: at length 0.5, speed 7.5 and a 0.02 s
        // frame the step is 0.075.
        var next = hero.Transform.Position + _moveDirection * GetSpeed() * Time.DeltaTime;
        _isValidMove = IsPointInAnyPolygon(next.X, next.Z);
        if (!_isValidMove)
        {
            var closest = GetClosestPolygonPoint(new Vector2(next.X, next.Z));
            // Polygon points have no height, so a corrected step keeps the anchor's own, while an
            // accepted one takes the hero's.
            next = new Vector3(closest.X, Transform.Position.Y, closest.Y);
        }
        Transform.Position = next;
        SetFightLightPos(next);
    }

    public void SetFightLightPos(Vector3 pos) => CampfireManager.Instance.SetFightCampfirePos(pos);

    // ---- Polygons ----

    /// <summary>Each list of three corners or more becomes one polygon; a shorter one is reported and left out.</summary>
    public void CacheAllPolygons()
    {
        // Clearing first lets the method run again. Corners are stored as plain points, so
        // transforms moved later count only after another call.
        _cachedPolygons.Clear();
        foreach (var list in polygons)
        {
            var corners = ConvertTransformsToPoints(list.transforms);
            if (corners.Length < 3)
            {
                Log.E(string.Format(CultureInfo.InvariantCulture, "Polygons Count Not Enough {0}", corners.Length), withStackTrace: false);
                continue;
            }
            _cachedPolygons.Add(new GrowthBattleSquadController.CachedPolygon(corners));
        }
    }

    public static Vector2[] ConvertTransformsToPoints(List<Transform> transforms) => GrowthBattleSquadController.ConvertTransformsToPoints(transforms);

    /// <summary>
    /// World x and z become the X and Y of the 2D test; height plays no part. Overlapping polygons
    /// join into one area, since a single hit is enough.
    /// </summary>
    public bool IsPointInAnyPolygon(float x, float z)
    {
        var p = new Vector2(x, z);
        foreach (var polygon in _cachedPolygons)
        {
            if (IsPointInPolygon(p, polygon.Points)) return true;
        }
        return false;
    }

    public static bool IsPointInPolygon(Vector2 p, Vector2[] polygon) => GrowthBattleSquadController.IsPointInPolygon(p, polygon);

    public static bool IsPointOnSegment(Vector2 p, Vector2 a, Vector2 b, float epsilon) => GrowthBattleSquadController.IsPointOnSegment(p, a, b, epsilon);

    public static Vector2 GetNearestPointOnSegment(Vector2 p, Vector2 a, Vector2 b) => GrowthBattleSquadController.GetNearestPointOnSegment(p, a, b);

    /// <summary>The nearest point on any polygon's edge, the first found on ties; with no polygon, the point itself.</summary>
    public Vector2 GetClosestPolygonPoint(Vector2 p)
    {
        if (_cachedPolygons.Count == 0) return p;
        var best = p;
        var bestDistance = float.MaxValue;
        foreach (var polygon in _cachedPolygons)
        {
            var points = polygon.Points;
            for (var i = 0; i < points.Length; i++)
            {
                // Edge i runs from the previous corner to corner i, and index 0 closes the shape:
                // four corners give 3-0, 0-1, 1-2 and 2-3.
                var candidate = GetNearestPointOnSegment(p, points[i == 0 ? points.Length - 1 : i - 1], points[i]);
                var distance = Vector2.DistanceSquared(p, candidate);
                // Squared distances rank the same as real ones. The negated test also skips a
                // distance that is not a number.
                if (!(distance < bestDistance)) continue;
                bestDistance = distance;
                best = candidate;
            }
        }
        return best;
    }

    protected override void OnDestroy()
    {
        // Set first, so that a later SetInitPosition returns before touching the transform.
        _isDestroy = true;
        StopFollowRoutine();
        StopAllRoutines();
        base.OnDestroy();
    }
}
