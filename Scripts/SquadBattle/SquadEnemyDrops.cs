using System.Numerics;
using Engine;
using Game.Battle;
using Game.Common;
using Game.SquadBattle.TD;
using RuxaEventBus;
using Tweening;

namespace Game.SquadBattle;

/// <summary>
/// What a dead enemy of a fixed-rule squad mode (the gold rush, the field battle) leaves on the ground: a normal enemy a
/// ball of 10 that bounces away from the squad and is collectable once it lands, a boss a chest of 1, 3 or 5 and a
/// meal on the squad's side. Taking a drop is posted on the bus for the mode's scenario.
/// </summary>
public static class SquadEnemyDrops
{
    public const string ExperienceBallPath = "Scene/CaveSweepBattle/ExperienceBall_1";
    public const string BuffChestPath = "Scene/CaveSweepBattle/BuffChest";
    public const string RecoveryMealPath = "Scene/CaveSweepBattle/RecoveryMeal";
    public const int NormalHealLevel = 1;
    public const float BallMaxHeight = 4f;
    public const float BallFlightSeconds = 0.8f;
    public const int BallPointsPerSegment = 10;

    public static void CreateExperienceBall(BattleType battleType, EnemyType enemyType, Transform? parent, Vector3 bornPosition, Transform target,
        float checkRange)
    {
        switch (enemyType)
        {
            case EnemyType.Boss:
            {
                CreateBuffChest(battleType, parent, bornPosition, target, checkRange);
                var d = AwayFromTarget(bornPosition, target.Position);
                CreateRecoveryMeal(battleType, parent, bornPosition - d * Uniform(1.1f, 3f), target, checkRange);
                break;
            }
            case EnemyType.NormalEnemy:
            {
                var ball = CreateExperienceBall(battleType, parent, ExperienceBallPath, bornPosition, target, checkRange, GrowthBattlingManager.NormalEnemyExperience);
                var d = AwayFromTarget(bornPosition, target.Position);
                var distance = Uniform(2.1f, 4f);
                FindBreadthFirst(ball.Transform, "Trail")?.Owner.SetActive(true);
                CreateBallParabolaMotion(() => ball.SetOnTriggerListener(OnAddExperience), ball.Transform, bornPosition, bornPosition + d * distance,
                    BallMaxHeight, BallFlightSeconds, BallPointsPerSegment);
                break;
            }
        }
    }

    /// <summary>The flat direction from the target to the point; zero when they stand on each other.</summary>
    public static Vector3 AwayFromTarget(Vector3 point, Vector3 target)
    {
        var d = new Vector3(point.X - target.X, 0, point.Z - target.Z);
        return d.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(d);
    }

    public static GrowthBattleExperienceBallEntityController CreateExperienceBall(BattleType battleType, Transform? parent, string path, Vector3 bornPosition,
        Transform target, float checkRange, int experience)
    {
        var ball = GrowthBattleExperienceBallEntityController.Show(parent, path, bornPosition);
        ball.Init(battleType, target, experience, checkRange);
        ball.Owner.SetActive(true);
        return ball;
    }

    public static GrowthBattleBuffChestEntityController CreateBuffChest(BattleType battleType, Transform? parent, Vector3 bornPosition, Transform target,
        float checkRange)
    {
        var count = GameRandom.Source.Next(0, 3) switch
        {
            0 => GrowthBattlingManager.BossChestGetSkillBuffMinCount,
            1 => GrowthBattlingManager.BossChestGetSkillBuffMiddleCount,
            _ => GrowthBattlingManager.BossChestGetSkillBuffMaxCount,
        };
        var chest = GrowthBattleBuffChestEntityController.Show(parent, BuffChestPath, bornPosition);
        chest.Init(battleType, target, count, checkRange);
        chest.Owner.SetActive(true);
        chest.SetOnTriggerListener(OnGetBuffChest);
        return chest;
    }

    public static GrowthBattleRecoveryMealEntityController CreateRecoveryMeal(BattleType battleType, Transform? parent, Vector3 bornPosition, Transform target,
        float checkRange)
    {
        var meal = GrowthBattleRecoveryMealEntityController.Show(parent, RecoveryMealPath, bornPosition);
        meal.Init(battleType, target, NormalHealLevel, checkRange);
        meal.Owner.SetActive(true);
        meal.SetOnTriggerListener(OnHealHero);
        return meal;
    }

    public static void OnAddExperience(int experience) => EventBus.Instance.Post(new GrowthBattleAddExperienceEvent(experience));

    public static void OnGetBuffChest(int count) => EventBus.Instance.Post(new GrowthBattleGetBuffChestEvent(count));

    public static void OnHealHero(int healLevel) => EventBus.Instance.Post(new GrowthBattleHealHeroEvent(healLevel));

    /// <summary>Three bounces of falling height to the landing point on the Catmull-Rom path, out-quad; the end action runs on landing.</summary>
    public static Tween CreateBallParabolaMotion(Action? endAction, Transform ball, Vector3 startPos, Vector3 targetPos, float maxHeight, float duration,
        int pointsPerSegment)
    {
        var points = BallPath(startPos, targetPos, maxHeight, pointsPerSegment, Uniform(0.4f, 0.5f), Uniform(0.7f, 0.8f));
        return ball.MoveAlongPath(points, duration, PathType.CatmullRom).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            if (!ball.IsAlive) return;
            ball.Rotation = Quaternion.Identity;
            endAction?.Invoke();
        });
    }

    /// <summary>The three hops' samples: the first two land at fractions r1 and r2 of the way, peaks at 1, 0.3 and 0.1 of the height.</summary>
    public static List<Vector3> BallPath(Vector3 startPos, Vector3 targetPos, float maxHeight, int pointsPerSegment, float r1, float r2)
    {
        var ground = MathF.Min(startPos.Y, targetPos.Y);
        var dx = targetPos.X - startPos.X;
        var dz = targetPos.Z - startPos.Z;
        var p1 = new Vector3(startPos.X + dx * r1, ground, startPos.Z + dz * r1);
        var p2 = new Vector3(startPos.X + dx * r2, ground, startPos.Z + dz * r2);
        var points = new List<Vector3>();
        AddParabolaPoints(points, startPos, new Vector3(0, ground + maxHeight, 0), p1, pointsPerSegment);
        AddParabolaPoints(points, p1, new Vector3(0, ground + 0.3f * maxHeight, 0), p2, pointsPerSegment);
        AddParabolaPoints(points, p2, new Vector3(0, ground + 0.1f * maxHeight, 0), new Vector3(targetPos.X, ground, targetPos.Z), pointsPerSegment);
        return points;
    }

    /// <summary>One hop of count + 1 samples: straight up to the peak height at the middle, straight down to the end; only the peak's height counts.</summary>
    public static void AddParabolaPoints(List<Vector3> points, Vector3 start, Vector3 peak, Vector3 end, int count)
    {
        for (var i = 0; i <= count; i++)
        {
            var t = count == 0 ? 0f : (float)i / count;
            var c = Math.Clamp(t, 0f, 1f);
            var x = start.X + (end.X - start.X) * c;
            var z = start.Z + (end.Z - start.Z) * c;
            var y = t <= 0.5f
                ? start.Y + (peak.Y - start.Y) * Math.Clamp(2 * t, 0f, 1f)
                : peak.Y + (end.Y - peak.Y) * Math.Clamp(2 * (t - 0.5f), 0f, 1f);
            points.Add(new Vector3(x, y, z));
        }
    }

    private static Transform? FindBreadthFirst(Transform root, string name)
    {
        var queue = new Queue<Transform>();
        queue.Enqueue(root);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (t.Owner.Name == name) return t;
            for (var i = 0; i < t.ChildCount; i++) queue.Enqueue(t.GetChild(i));
        }
        return null;
    }

    private static float Uniform(float min, float max) => min + (float)GameRandom.Source.NextDouble() * (max - min);
}
