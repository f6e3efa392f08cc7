using System.Numerics;
using Engine;
using Game.BaseFloor.UI;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;

namespace Game.BaseFloor.TD;

/// <summary>
/// Shows a building's name plate (its picture and name) while the floor is zoomed out past
/// <see cref="ZoomThreshold"/>, where the shapes blur; a building that does not stand yet, or whose body is hidden,
/// shows none, nor does any while the night's attack comes or is fought (the other bubbles go then too). Plates that
/// would cover one another step down the screen below the one higher up, so every name stays readable.
/// </summary>
public sealed class BuildingNameTag : Behaviour
{
    /// <summary>The camera's zoom factor (0 in, 1 out) from which the plates show.</summary>
    public const float ZoomThreshold = 0.7f;

    public BaseBuildingEntity? building;

    private BuildingModel? _model;
    private bool _looked;
    private BuildingNameBubbleViewController? _plate;
    private Transform? _anchor;
    private int _shownLevel = -1;
    private Game.TownDefence.TownDefenceManager? _defence;

    /// <summary>The room kept between two plates, in the bubble layer's units.</summary>
    public const float PlateGap = 3f;

    // The plates standing this frame, laid out once a frame by whichever tag updates first.
    private static readonly GameLocal<List<BuildingNameTag>> ShownTags = new();
    private static readonly GameLocal<int> LaidOutFrame = new();

    private static List<BuildingNameTag> Shown => ShownTags.Value ??= [];

    /// <summary>The plate while it is shown.</summary>
    public BuildingNameBubbleViewController? Plate => _plate is { IsAlive: true } p && p.IsActive ? p : null;

    protected override void Update()
    {
        if (building?.BaseEntity is not { } parts) return;
        if (!_looked)
        {
            _looked = true;
            _model = BuildingManager.Instance.GetBuildingModels(building.ScenarioId)
                .FirstOrDefault(m => m.InstanceId == building.InstanceId && m.BuildingType == building.BuildingType);
            _defence = Game.TownDefence.TownDefenceManager.Instance;
        }
        var show = _model is { } m && (m.IsUnlocked || m.IsUnlocking) && parts.Owner.ActiveInHierarchy
            && _defence?.TownDefendStage is not (TownDefendStages.IsComing or TownDefendStages.IsBattling)
            && CameraManager.Instance.GetCurrentZoomFactor() >= ZoomThreshold;
        if (!show)
        {
            if (_plate is { IsAlive: true } shown) shown.IsActive = false;
            Shown.Remove(this);
            return;
        }
        if (_plate is not { IsAlive: true })
        {
            _anchor ??= OperationFloorScene.Child(Transform, "NamePlate", new Vector3(0f, 0.5f, 0f));
            _plate = BuildingNameBubbleViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Bubble), CameraManager.Instance.ScenarioCamera, _anchor);
            _shownLevel = -1;
        }
        if (_shownLevel != _model!.Level)
        {
            _shownLevel = _model.Level;
            _plate.UpdateView(ResourcesHelper.GetBuildingIconPath(_model.BuildingType, Math.Max(1, _model.Level)), _model.DisplayName);
        }
        _plate.IsActive = true;
        if (!Shown.Contains(this)) Shown.Add(this);
        if (LaidOutFrame.Value != Time.FrameCount)
        {
            LaidOutFrame.Value = Time.FrameCount;
            LayOut(Shown);
        }
    }

    protected override void OnDisable()
    {
        if (_plate is { IsAlive: true } p) p.IsActive = false;
        Shown.Remove(this);
    }

    protected override void OnDestroy()
    {
        if (_plate is { IsAlive: true } p) p.DestroySelf();
        _plate = null;
        Shown.Remove(this);
    }

    /// <summary>
    /// Steps plates that would cover one another down the screen, the highest on screen keeping its place: each plate
    /// is set below every plate above it that it would touch, and its lift over the building is moved to match.
    /// </summary>
    private static void LayOut(List<BuildingNameTag> tags)
    {
        var placed = new List<(float X, float Y, float W, float H)>();
        var items = new List<(BuildingNameTag Tag, BuildingNameBubbleViewController Plate, Vector3 Base, float PerUnit, float W, float H)>();
        foreach (var tag in tags)
        {
            if (tag.Plate is not { } plate || tag._anchor is not { IsAlive: true } anchor) continue;
            var at = plate.SceneToUIPosition(anchor.Position, Vector3.Zero);
            // How far up the layer one world unit up moves the plate here; its sign says which way is up on the layer.
            var perUnit = plate.SceneToUIPosition(anchor.Position, Vector3.UnitY).Y - at.Y;
            // A point the camera cannot place (behind it, or before it has a view) is left where it is.
            if (!float.IsFinite(at.X) || !float.IsFinite(at.Y) || !float.IsFinite(perUnit) || MathF.Abs(perUnit) < 1e-3f) continue;
            var scale = plate.AppliedScale.X > 0f ? plate.AppliedScale.X : 1f;
            items.Add((tag, plate, at, perUnit, plate.PlateWidth * scale, plate.PlateHeight * scale));
        }
        if (items.Count == 0) return;
        var up = MathF.Sign(items[0].PerUnit);
        // Highest on the screen first; ties by position across, so the order holds from frame to frame.
        items.Sort((a, b) => (b.Base.Y * up).CompareTo(a.Base.Y * up) is var c && c != 0 ? c : a.Base.X.CompareTo(b.Base.X));
        foreach (var (tag, plate, at, perUnit, w, h) in items)
        {
            var y = at.Y;
            // Each step only moves it further down, past one more plate, so it ends within as many steps as there are plates.
            for (var (moved, steps) = (true, 0); moved && steps <= placed.Count; steps++)
            {
                moved = false;
                foreach (var other in placed)
                {
                    if (MathF.Abs(at.X - other.X) >= (w + other.W) * 0.5f + PlateGap || MathF.Abs(y - other.Y) >= (h + other.H) * 0.5f + PlateGap) continue;
                    y = other.Y - up * ((h + other.H) * 0.5f + PlateGap);
                    moved = true;
                }
            }
            placed.Add((at.X, y, w, h));
            plate.Offset = new Vector3(0f, Lift(plate, tag._anchor!.Position, at.Y, y, perUnit), 0f);
            tag.PlateShift = y - at.Y;
        }
    }

    // The lift over the anchor, in world units, that sets the plate at layer height y: the camera's perspective makes a
    // lift move the plate less the higher it goes, so a first guess from one unit's move is corrected a few times.
    private static float Lift(BuildingNameBubbleViewController plate, Vector3 anchor, float atY, float y, float perUnit)
    {
        var lift = (y - atY) / perUnit;
        for (var i = 0; i < 3 && MathF.Abs(y - atY) > 0.5f; i++)
        {
            var now = plate.SceneToUIPosition(anchor, new Vector3(0f, lift, 0f)).Y;
            if (MathF.Abs(y - now) < 0.5f) break;
            var slope = plate.SceneToUIPosition(anchor, new Vector3(0f, lift + 1f, 0f)).Y - now;
            if (!float.IsFinite(now) || !float.IsFinite(slope) || MathF.Abs(slope) < 1e-3f) break;
            lift += (y - now) / slope;
        }
        return lift;
    }

    /// <summary>How far the plate stands from its place over the building to keep clear of the others, in the layer's units; 0 when nothing was in the way.</summary>
    public float PlateShift { get; private set; }
}
