/*
 * Moves copies of a template arrow along one spline of a container. Show runs the whole build in a
 * fixed order: old arrows go, the spline is picked, its length table is measured, arrows are
 * spawned and then placed, each step reading what the one before left in the fields. After that
 * Update only advances a shared offset, and UpdateArrows turns each arrow's distance into a
 * position and rotation. Lengths are measured in world space when the table is built, so rescaling
 * the container or editing knots needs another Show.
 */
using System.Numerics;
using Engine;
using Splines;

namespace Game.Common.TD;

/// <summary>
/// Arrows gliding along a spline at a constant speed measured along the curve: an arc-length table turns distances into
/// the spline's own parameter, so the speed does not depend on how the spline spaces its knots.
/// </summary>
public sealed class SplineFlowLine : Behaviour
{
    public Transform? root;
    public SplineContainer? splineContainer;
    public int splineIndex;
    public bool loop = true;
    public SceneObject? arrowTemplate;
    public float spacing = 1f;
    public float speed = 2f;
    public int maxArrows = 200;
    /// <summary>
    /// Degrees about worldUp, for a model whose front is not +z; 0.01 or less either way is
    /// ignored.
    /// </summary>
    public float modelYawAdjust;
    public int samplesPerCurve = 32;
    public Vector3 worldUp = Vector3.UnitY;

    private Spline? _spline;
    private float _totalLength;
    /// <summary>
    /// Pairs with _tLut index by index. Distances never decrease, which the binary search in
    /// DistanceToT relies on.
    /// </summary>
    private readonly List<float> _distLut = [];
    private readonly List<float> _tLut = [];
    private readonly List<Transform> _arrows = [];
    private readonly List<float> _arrowOffsets = [];
    private float _globalOffset;

    public float TotalLength => _totalLength;

    public IReadOnlyList<Transform> Arrows => _arrows;

    public IReadOnlyList<float> ArrowOffsets => _arrowOffsets;

    protected override void OnEnable()
    {
        // A zero up vector would normalize to NaN in the yaw step.
        if (worldUp == Vector3.Zero) worldUp = Vector3.UnitY;
    }

    public void Show()
    {
        ClearArrows();
        BuildSplineRef();
        BuildArcLengthLut();
        SpawnArrows();
        UpdateArrows(0f);
    }

    public void Hide() => ClearArrows();

    public void ClearArrows()
    {
        // Arrows already destroyed elsewhere are skipped.
        foreach (var arrow in _arrows)
            if (arrow is { IsAlive: true }) arrow.Owner.Destroy();
        _arrows.Clear();
        _arrowOffsets.Clear();
        _globalOffset = 0f;
    }

    public void BuildSplineRef()
    {
        _spline = null;
        if (splineContainer == null || splineContainer.Splines.Count == 0) return;
        // The clamped index is written back to the public field.
        splineIndex = Math.Clamp(splineIndex, 0, splineContainer.Splines.Count - 1);
        _spline = splineContainer.Splines[splineIndex];
    }

    public Vector3 EvalPosWorld(float t) =>
        splineContainer != null && _spline != null ? splineContainer.Transform.TransformPoint(_spline.EvaluatePosition(t)) : Vector3.Zero;

    public Vector3 EvalTangentWorld(float t)
    {
        if (splineContainer == null || _spline == null) return Vector3.Zero;
        var d = splineContainer.Transform.TransformDirection(_spline.EvaluateTangent(t));
        var len = d.Length();
        return len <= 0.00001f ? Vector3.Zero : d / len;
    }

    public void BuildArcLengthLut()
    {
        _distLut.Clear();
        _tLut.Clear();
        _totalLength = 0f;
        if (_spline != null && _spline.Count > 1)
        {
            // A closed spline has one more segment, from the last knot to the first: 3 knots at 32
            // samples give 64 steps open and 96 closed.
            var segments = _spline.Count - 1 + (_spline.Closed ? 1 : 0);
            var n = Math.Max(samplesPerCurve, 8) * segments;
            _distLut.Add(0f);
            _tLut.Add(0f);
            var prev = EvalPosWorld(0f);
            for (var i = 1; i <= n; i++)
            {
                var t = i / (float)n;
                var p = EvalPosWorld(t);
                _totalLength += Vector3.Distance(prev, p);
                prev = p;
                _distLut.Add(_totalLength);
                _tLut.Add(t);
            }
        }
        // UpdateArrows divides by the length when looping, so it must not stay zero.
        if (_totalLength < 0.0001f) _totalLength = 0.0001f;
    }

    public float DistanceToT(float s)
    {
        if (s <= 0f) return 0f;
        if (s >= _totalLength || _distLut.Count == 0) return 1f;
        // Finds the first entry at or beyond s, then interpolates from the one before. With
        // distances 0, 2, 5 at t 0, 0.5, 1, s = 3.5 lies halfway between the last two and gives
        // 0.75.
        int lo = 0, hi = _distLut.Count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (_distLut[mid] < s) lo = mid + 1;
            else hi = mid;
        }
        var i1 = Math.Max(lo, 1);
        var i0 = i1 - 1;
        // The minimum divisor covers samples that coincide and so add no distance.
        var u = Math.Clamp((s - _distLut[i0]) / MathF.Max(_distLut[i1] - _distLut[i0], 0.000001f), 0f, 1f);
        return _tLut[i0] + u * (_tLut[i1] - _tLut[i0]);
    }

    public void SpawnArrows()
    {
        if (arrowTemplate == null || _totalLength <= 0f) return;
        arrowTemplate.SetActive(false);
        // A length of 10 with spacing 3 gives 3 arrows, at 0, 3 and 6; a line shorter than the
        // spacing still gets one.
        var count = (int)MathF.Floor(_totalLength / MathF.Max(spacing, 0.001f));
        count = Math.Clamp(count, 1, Math.Max(1, maxArrows));
        for (var i = 0; i < count; i++)
        {
            var arrow = SceneCopies.Copy(arrowTemplate, root);
            arrow.SetActive(true);
            _arrows.Add(arrow.Transform);
            // The raw spacing: a spacing of 0 puts every arrow in one place.
            _arrowOffsets.Add(spacing * i);
        }
    }

    public void UpdateArrows(float global)
    {
        var l = _totalLength;
        for (var i = 0; i < _arrows.Count; i++)
        {
            var d = _arrowOffsets[i] + global;
            // Floor also wraps negative distances, so a negative speed works: with length 10, 23
            // becomes 3 and -1 becomes 9. Without loop, arrows stop at the ends.
            if (loop) d -= l * MathF.Floor(d / l);
            var t = DistanceToT(Math.Clamp(d, 0f, l));
            var position = EvalPosWorld(t);
            var direction = EvalTangentWorld(t);
            // A zero direction cannot be normalized, so the arrow faces +z instead.
            if (direction.LengthSquared() < 0.000001f) direction = Vector3.UnitZ;
            var rotation = LookRotation(direction, worldUp);
            if (MathF.Abs(modelYawAdjust) > 0.01f)
                rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(worldUp), modelYawAdjust * MathF.PI / 180f) * rotation);
            _arrows[i].SetPositionAndRotation(position, rotation);
        }
    }

    protected override void Update()
    {
        if (_spline == null || _arrows.Count == 0 || _totalLength <= 0f) return;
        _globalOffset += speed * Time.DeltaTime;
        UpdateArrows(_globalOffset);
    }

    // The rotation that turns +z to the direction with +y towards up.
    private static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        // Looking straight along up leaves no sideways axis, so world x stands in for up.
        if (r.LengthSquared() < 1e-8f) r = Vector3.Cross(Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // The rows are the images of x, y and z, as System.Numerics multiplies row vectors.
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
