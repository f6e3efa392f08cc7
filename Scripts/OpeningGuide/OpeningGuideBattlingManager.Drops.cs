/*
 * Turns an enemy's death into a collectable drop and moves it. For a ball, CreateExperienceBall
 * picks a landing point away from the target, has CreateBallParabolaMotion build the hop points
 * once, and starts a tween that places the ball through SamplePath. When the tween completes, the
 * ball gets the listener that leads to OnAddExperience, while a chest gets OnGetBuffChest straight
 * away. The path methods are static and touch no manager state.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Common;
using Game.SquadBattle.TD;
using Tweening;

namespace Game.OpeningGuide;

public sealed partial class OpeningGuideBattlingManager
{
    public const float HopMaxHeight = 4f;
    public const float HopDuration = 0.8f;
    public const int HopPointsPerSegment = 10;
    public const float HopMinDistance = 2.1f;
    public const float HopMaxDistance = 4f;
    public const int BallExperience = NormalEnemyExperience;
    /// <summary>
    /// One entry is drawn by index, so repeating a number here would make that chest size more
    /// likely.
    /// </summary>
    private static readonly int[] ChestBuffCounts = [1, 3, 5];

    /// <summary>
    /// A boss drops a buff chest, a normal enemy an experience ball that first hops away from the squad and can only be
    /// collected once it has landed; other enemies drop nothing.
    /// </summary>
    public override void CreateExperienceBall(EnemyType enemyType, Transform? parentTransform, Vector3 deathPosition, Transform target, float checkRange)
    {
        if (parentTransform == null) return;
        switch (enemyType)
        {
            case EnemyType.Boss:
            {
                var chest = GrowthBattleBuffChestEntityController.Show(parentTransform, GrowthBattleTemplates.BuffChest, deathPosition);
                chest.Init(GetCurrentBattleType(), target, ChestBuffCounts[GameRandom.Source.Next(ChestBuffCounts.Length)], checkRange);
                chest.Owner.SetActive(true);
                chest.SetOnTriggerListener(OnGetBuffChest);
                return;
            }
            case EnemyType.NormalEnemy:
            {
                var ball = GrowthBattleExperienceBallEntityController.Show(parentTransform, GrowthBattleTemplates.ExperienceBall, deathPosition, _entityRotation);
                ball.Init(GetCurrentBattleType(), target, BallExperience, checkRange);
                ball.Owner.SetActive(true);
                var trail = FindFirstNamed(ball.Owner, "Trail");
                trail?.SetActive(true);
                var away = deathPosition - target.Position;
                // Dropping the height keeps the hop direction horizontal, so the landing point has
                // the same Y as the death position.
                away.Y = 0;
                // Normalizing a zero vector would give NaN, so an enemy that dies right at the
                // target gets no direction and its ball hops in place.
                var direction = away.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(away);
                // A random value of 0.5 gives 2.1 + 0.5 * 1.9 = 3.05.
                var distance = HopMinDistance + (float)GameRandom.Value() * (HopMaxDistance - HopMinDistance);
                var path = CreateBallParabolaMotion(deathPosition, deathPosition + direction * distance, HopMaxHeight, HopPointsPerSegment);
                var progress = 0f;
                Tweens.To(() => progress, t =>
                    {
                        progress = t;
                        // The ball can be destroyed during the 0.8 s flight, so each step and the
                        // completion check that it is still alive.
                        if (ball.IsAlive) ball.Transform.Position = SamplePath(path, t);
                    }, 1f, HopDuration).SetEase(Ease.OutQuad).OnComplete(() =>
                    {
                        if (!ball.IsAlive) return;
                        ball.Transform.Rotation = Quaternion.Identity;
                        ball.SetOnTriggerListener(OnAddExperience);
                    });
                return;
            }
            default:
                return;
        }
    }

    /// <summary>
    /// Searches breadth first, root included, so the match nearest the root wins; returns null when
    /// no name matches.
    /// </summary>
    private static SceneObject? FindFirstNamed(SceneObject root, string name)
    {
        var queue = new Queue<Transform>();
        queue.Enqueue(root.Transform);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (t.Owner.Name == name) return t.Owner;
            for (var i = 0; i < t.ChildCount; i++) queue.Enqueue(t.GetChild(i));
        }
        return null;
    }

    /// <summary>Three hops from start to target, each lower than the last: to 0.4–0.5 of the way, to 0.7–0.8, then to the end.</summary>
    public static List<Vector3> CreateBallParabolaMotion(Vector3 start, Vector3 target, float maxHeight, int pointsPerSegment)
    {
        // The joints and the end all lie at the lower of the two heights, and the peaks are
        // measured from there.
        var b = MathF.Min(start.Y, target.Y);
        var f1 = 0.4f + (float)GameRandom.Value() * 0.1f;
        var f2 = 0.7f + (float)GameRandom.Value() * 0.1f;
        Vector3 At(float f) => new(start.X + (target.X - start.X) * f, b, start.Z + (target.Z - start.Z) * f);
        var p1 = At(f1);
        var p2 = At(f2);
        var points = new List<Vector3>();
        // With b = 0 and maxHeight = 4 the peaks are 4, 1.2 and 0.4. Each call adds both of its
        // ends, so the joints p1 and p2 appear twice and 10 points per segment give 33 in total.
        AddParabolaPoints(points, start, p1, b + maxHeight, pointsPerSegment);
        AddParabolaPoints(points, p1, p2, b + 0.3f * maxHeight, pointsPerSegment);
        AddParabolaPoints(points, p2, new Vector3(target.X, b, target.Z), b + 0.1f * maxHeight, pointsPerSegment);
        return points;
    }

    /// <summary>One hop from a to c peaking at height p: k + 1 points, rising to the peak at half way and falling after.</summary>
    public static void AddParabolaPoints(List<Vector3> points, Vector3 a, Vector3 c, float peak, int k)
    {
        for (var i = 0; i <= k; i++)
        {
            // k must be at least 1, because it is the divisor.
            var t = (float)i / k;
            var x = a.X + (c.X - a.X) * t;
            var z = a.Z + (c.Z - a.Z) * t;
            // Height follows two straight lines, not a curve; SamplePath does the smoothing. From
            // 0 to a peak of 4 and back to 0, t = 0.3 gives 2.4 and t = 0.8 gives 1.6.
            var y = t <= 0.5f ? a.Y + (peak - a.Y) * (t / 0.5f) : peak + (c.Y - peak) * ((t - 0.5f) / 0.5f);
            points.Add(new Vector3(x, y, z));
        }
    }

    /// <summary>The point at fraction t of a Catmull-Rom path through the points.</summary>
    public static Vector3 SamplePath(IReadOnlyList<Vector3> points, float t)
    {
        if (points.Count == 0) return Vector3.Zero;
        if (points.Count == 1 || t <= 0) return points[0];
        if (t >= 1) return points[^1];
        var segments = points.Count - 1;
        var s = t * segments;
        // With 33 points and t = 0.4, s is 12.8, so i is 12 and u is 0.8. The clamp keeps i + 1 in
        // range should the product round up to the segment count.
        var i = Math.Min((int)s, segments - 1);
        var u = s - i;
        // The first and last segments lack an outer neighbour, so the end point stands in for it.
        var p0 = points[Math.Max(i - 1, 0)];
        var p1 = points[i];
        var p2 = points[i + 1];
        var p3 = points[Math.Min(i + 2, points.Count - 1)];
        var u2 = u * u;
        var u3 = u2 * u;
        // Yields p1 at u = 0 and p2 at u = 1, so the path passes through the given points and
        // joins up between segments.
        return 0.5f * (2 * p1 + (p2 - p0) * u + (2 * p0 - 5 * p1 + 4 * p2 - p3) * u2 + (3 * p1 - p0 - 3 * p2 + p3) * u3);
    }
}
