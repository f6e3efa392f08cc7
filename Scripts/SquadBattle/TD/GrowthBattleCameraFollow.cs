using System.Numerics;
using Engine;
using Game.Battle.TD;
using Game.Common;
using Game.Common.TD;
using RuxaEventBus;

namespace Game.SquadBattle.TD;

/// <summary>
/// The squad battle's camera: it looks down along <see cref="Offset"/> at the centre of the living squad and stands
/// as far back as it takes to keep the squad, its nearest enemies and a near boss on screen, clear of the HUD. A boss
/// it cannot frame is named to the HUD, whose edge marker points at it. Without a battle bound it keeps to what it
/// follows at the offset, as the opening's scripted fight expects.
/// </summary>
public sealed class GrowthBattleCameraFollow : Behaviour
{
    /// <summary>The squad battle camera's field of view; a scene left behind must not narrow it.</summary>
    public const float BattleFieldOfView = 45f;

    /// <summary>
    /// Farther than this a hero on a phone stands under about 60 px, too small to tell by its hat and weapon; a boss
    /// beyond it gets the edge marker instead.
    /// </summary>
    public const float MaxDistance = 40f;

    /// <summary>
    /// From the focus to the camera at its nearest: 40 degrees down, low enough that faces, hats and weapons are seen
    /// from the side and not only the crowns of heads.
    /// </summary>
    public static readonly Vector3 DefaultOffset = new(0, 14, -16.7f);

    /// <summary>How many of the nearest enemies are kept on screen with the squad.</summary>
    public const int EnemiesInFrame = 3;

    /// <summary>Enemies farther than this from the squad's centre are not chased by the camera.</summary>
    public const float EnemyReach = 18f;

    /// <summary>A boss this near the squad is framed with it, as far as <see cref="MaxDistance"/> allows.</summary>
    public const float BossReach = 32f;

    // Per second: out quickly so a new enemy is seen at once, in gently so the view does not breathe with each death.
    public const float ZoomOutRate = 4f;
    public const float ZoomInRate = 0.8f;
    public const float FocusRate = 6f;

    private const float UnitHeight = 2.2f;
    private const float BossHeight = 4f;

    private readonly List<Vector3> _points = [];
    private readonly List<(float Distance, BaseBattleUnitEntityController Unit)> _enemies = [];
    private Vector3 _focus;
    private float _distance;
    private bool _placed;
    private int _bossId = -1;

    /// <summary>The main hero or the squad anchor; the centre falls back to it when no hero stands.</summary>
    public Transform? Follow { get; set; }

    /// <summary>From the focus to the camera; its direction is the view's and its length the nearest the camera comes.</summary>
    public Vector3 Offset { get; set; } = DefaultOffset;

    /// <summary>The running battle whose squad and enemies are framed; none keeps the plain follow.</summary>
    public IBattleTD? Battle { get; set; }

    public BattleFraming Framing { get; set; } = BattleFraming.SquadHud;

    /// <summary>The living boss the camera keeps an eye on, or null.</summary>
    public BaseBattleUnitEntityController? Boss { get; private set; }

    /// <summary>The point the camera looks at: the centre of the living squad.</summary>
    public Vector3 Focus => _focus;

    /// <summary>How far back from the focus the camera stands now.</summary>
    public float Distance => _distance;

    /// <summary>Jumps to the framing at once on the next frame, as at a battle's start.</summary>
    public void Snap() => _placed = false;

    private SceneCameraLens _lens;

    protected override void OnEnable()
    {
        base.OnEnable();
        _lens.Note();
        _placed = false;
    }

    protected override void OnDestroy()
    {
        _lens.GiveBack();
        base.OnDestroy();
    }

    protected override void AfterUpdate()
    {
        var minimum = Offset.Length();
        if (minimum < 1e-4f) return;
        var forward = -Offset / minimum;
        var rotation = MathX.LookRotation(forward, Vector3.UnitY);
        var live = ReferenceEquals(VirtualCamera.Live, GetComponent<VirtualCamera>());
        var camera = CameraManager.Instance.ScenarioCamera;
        if (Battle != null && live && camera != null) camera.FieldOfView = BattleFieldOfView;

        if (!GatherFrame(out var centre))
        {
            if (Follow is not { IsAlive: true } follow) return;
            centre = follow.Position;
        }
        var target = minimum;
        if (Battle != null && _points.Count > 0)
        {
            var fov = camera is { Orthographic: false } c ? c.FieldOfView : BattleFieldOfView;
            var aspect = camera?.Aspect ?? 9f / 16f;
            var tan = MathF.Tan(fov * MathX.Deg2Rad * 0.5f);
            var points = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_points);
            target = Math.Clamp(Framing.DistanceToFit(centre, rotation, tan, aspect, points), minimum, MaxDistance);
        }
        var dt = Time.DeltaTime;
        if (!_placed)
        {
            _focus = centre;
            _distance = target;
            _placed = true;
        }
        else
        {
            _focus += (centre - _focus) * Math.Clamp(FocusRate * dt, 0f, 1f);
            var rate = target > _distance ? ZoomOutRate : ZoomInRate;
            _distance += (target - _distance) * Math.Clamp(rate * dt, 0f, 1f);
        }
        Transform.SetPositionAndRotation(_focus - forward * _distance, rotation);
    }

    // The squad's centre and the points to keep on screen: every living hero, the nearest enemies and a near boss.
    private bool GatherFrame(out Vector3 centre)
    {
        _points.Clear();
        centre = default;
        if (Battle == null) return false;
        var heroes = Battle.GetAllBattleOwnHeroUnits();
        var sum = Vector3.Zero;
        var count = 0;
        foreach (var hero in heroes)
        {
            if (!Standing(hero)) continue;
            sum += hero.Transform.Position;
            count++;
            AddUnit(hero.Transform.Position, UnitHeight);
        }
        if (count == 0)
        {
            TrackBoss(null);
            return false;
        }
        centre = sum / count;
        _enemies.Clear();
        BaseBattleUnitEntityController? boss = null;
        foreach (var enemy in Battle.GetAllEnemyUnits())
        {
            if (!Standing(enemy)) continue;
            var d = Vector3.Distance(enemy.Transform.Position, centre);
            if (enemy.Bum is { IsBoss: true } && (boss == null || d < Vector3.Distance(boss.Transform.Position, centre))) boss = enemy;
            else if (d <= EnemyReach) _enemies.Add((d, enemy));
        }
        _enemies.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        for (var i = 0; i < Math.Min(EnemiesInFrame, _enemies.Count); i++) AddUnit(_enemies[i].Unit.Transform.Position, UnitHeight);
        if (boss != null && Vector3.Distance(boss.Transform.Position, centre) <= BossReach) AddUnit(boss.Transform.Position, MathF.Max(BossHeight, boss.HpBubbleOffset.Y));
        TrackBoss(boss);
        return true;
    }

    private void AddUnit(Vector3 feet, float height)
    {
        _points.Add(feet);
        _points.Add(feet + new Vector3(0, height, 0));
    }

    // The HUD hears of each boss once, and of its end, so its marker points at the boss while it is off screen.
    private void TrackBoss(BaseBattleUnitEntityController? boss)
    {
        var id = boss?.UnitIdInScenario ?? -1;
        if (id == _bossId && ReferenceEquals(boss, Boss)) return;
        if (_bossId >= 0) EventBus.Instance.Post(new GrowthBattleBossDistantEvent(_bossId, null));
        Boss = boss;
        _bossId = id;
        if (boss != null) EventBus.Instance.Post(new GrowthBattleBossDistantEvent(id, boss.Transform));
    }

    private static bool Standing(BaseBattleUnitEntityController? unit) =>
        unit is { IsAlive: true } u && u.Owner.IsAlive && u.Owner.ActiveInHierarchy && !u.GetIsDead();
}
