/*
 * Scrolls a shaft's walls with two live panels, the current one and the next one below it. Update
 * lifts both while playing, and once the current panel passes the panel height, UpdateBackground
 * pools it, promotes the next and fetches a random replacement. GetBackground and SetBackground
 * are the two ends of the pool, which is keyed by template index; the index travels in the panel
 * object's name. Panels are painted in the current band as they leave the pool.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.TD;
using Ruxa3D;

namespace Game.MiniGame.TD.Entity.FloorsDown;

/// <summary>Two background panels scrolling up one after the other; a panel that left the top goes back to its pool.</summary>
public sealed class FloorsDownBackgroundEntityController : AppTDEntityController<FloorsDownBackgroundEntity, ITDPresenter>
{
    public const float BackgroundHeight = 190.0f;

    /// <summary>
    /// Hidden panels by template index. A panel on show is in no queue, so two fetches in a row
    /// give different objects.
    /// </summary>
    private readonly Dictionary<int, Queue<SceneObject>> _templateCache = [];
    private float _speed = FloorsDownConstants.DefaultSpeed;
    private bool _isPause = true;
    private SceneObject? _currentBackground;
    private SceneObject? _nextBackground;

    public bool IsPaused => _isPause;

    public float Speed => _speed;

    public SceneObject? CurrentBackground => _currentBackground;

    public SceneObject? NextBackground => _nextBackground;

    /// <summary>
    /// Counts panels instantiated; reuse from a queue does not raise it.
    /// </summary>
    public int Created { get; private set; }

    /// <summary>The depth band the walls show; a panel taken from its pool is painted in it.</summary>
    public Game.BaseFloor.TD.CaveBand Band { get; private set; } = Game.BaseFloor.TD.CaveBand.Roots;

    /// <summary>
    /// Moves the walls to another band. The panel below, still out of sight, takes it at once; the one on screen too
    /// when <paramref name="now"/> (nothing is moving yet), else it keeps its band until it scrolls away.
    /// </summary>
    public void SetBand(Game.BaseFloor.TD.CaveBand band, bool now)
    {
        // With now set, the same band still repaints, since the panel on screen may have kept an
        // older one from an earlier call without it.
        if (band == Band && !now) return;
        Band = band;
        _nextBackground?.GetComponent<ShaftWall>()?.Paint(band);
        if (now) _currentBackground?.GetComponent<ShaftWall>()?.Paint(band);
    }

    public static FloorsDownBackgroundEntityController Bind(FloorsDownBackgroundEntity entity) =>
        entity.GetComponent<FloorsDownBackgroundEntityController>() ?? entity.Owner.AddComponent<FloorsDownBackgroundEntityController>();

    protected override void OnEnable()
    {
        base.OnEnable();
        InitBackground();
    }

    public void DoPause() => _isPause = true;

    /// <summary>
    /// The argument is ignored; either value starts the scrolling.
    /// </summary>
    public void DoPlay(bool _) => _isPause = false;

    public void UpdateSpeed(float speed) => _speed = speed;

    /// <summary>
    /// Returns the old panels first so they can be reused; on the first call both are null and
    /// nothing is returned. Both new panels use template 0, one at y 0 and the other at -190.
    /// </summary>
    public void InitBackground()
    {
        SetBackground(_currentBackground);
        SetBackground(_nextBackground);
        _currentBackground = GetBackground(0);
        _nextBackground = GetBackground(0);
        if (_currentBackground != null) _currentBackground.Transform.LocalPosition = Vector3.Zero;
        if (_nextBackground != null) _nextBackground.Transform.LocalPosition = new Vector3(0, -BackgroundHeight, 0);
    }

    /// <summary>
    /// Returns null without an entity or for an index outside the template list, so callers check
    /// before placing the panel.
    /// </summary>
    public SceneObject? GetBackground(int index)
    {
        var e = Entity;
        if (e == null || index < 0 || index >= e.Backgrounds.Count) return null;
        if (!_templateCache.TryGetValue(index, out var pool)) _templateCache[index] = pool = new Queue<SceneObject>();
        SceneObject obj;
        if (pool.Count == 0)
        {
            obj = AssetRegistry.Instantiate(e.Backgrounds[index], e.BackgroundTransform ?? Transform);
            // SetBackground parses this name to find the queue, so renaming a panel would get it
            // destroyed instead of pooled.
            obj.Name = index.ToString(CultureInfo.InvariantCulture);
            Created++;
        }
        else obj = pool.Dequeue();
        obj.SetActive(true);
        // A pooled panel may still wear the band it had when it left the screen.
        if (obj.GetComponent<ShaftWall>() is { } wall && wall.Band != Band) wall.Paint(Band);
        return obj;
    }

    /// <summary>
    /// Hides and queues the panel but leaves the fields alone, so the caller must replace its own
    /// reference.
    /// </summary>
    public void SetBackground(SceneObject? background)
    {
        if (background == null || !background.IsAlive) return;
        if (int.TryParse(background.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
        {
            background.SetActive(false);
            if (!_templateCache.TryGetValue(index, out var pool)) _templateCache[index] = pool = new Queue<SceneObject>();
            pool.Enqueue(background);
        }
        else SceneObject.Destroy(background);
    }

    protected override void Update()
    {
        base.Update();
        if (_isPause) return;
        var dt = Math.Clamp(Time.DeltaTime, 0f, 1f);
        // Both panels get the same lift, so their spacing holds while they scroll.
        var up = new Vector3(0, _speed * dt, 0);
        if (_currentBackground != null) _currentBackground.Transform.LocalPosition += up;
        if (_nextBackground != null) _nextBackground.Transform.LocalPosition += up;
        if (_currentBackground != null && _currentBackground.Transform.LocalPosition.Y > BackgroundHeight) UpdateBackground();
    }

    /// <summary>
    /// The old panel is pooled before the draw, so the same object can come straight back as the
    /// next one, moved to -190. Next excludes its upper bound, so the index stays within the list;
    /// an empty list leaves no next panel.
    /// </summary>
    public void UpdateBackground()
    {
        SetBackground(_currentBackground);
        _currentBackground = _nextBackground;
        var count = Entity?.Backgrounds.Count ?? 0;
        _nextBackground = count > 0 ? GetBackground(GameRandom.Source.Next(0, count)) : null;
        if (_nextBackground != null) _nextBackground.Transform.LocalPosition = new Vector3(0, -BackgroundHeight, 0);
    }
}
