/*
 * Draws a round or elliptical range and sets evenly spaced markers on its rim. OnEnable pushes the
 * public size, count and offset through the three update methods; each compares with the last
 * applied value, stores the new one and ends in PlaceCubes. UpdateCount runs RebuildCubes first,
 * so the marker list fits the count before the angles are worked out. The centre is read only
 * while placing, so markers do not follow a moving target until one of these values changes.
 */
using System.Numerics;
using Engine;
using Game.Common.TD;
using RuxaClassExtension;

namespace Game.BaseFloor.TD;

/// <summary>A fire or attack range: a disc with evenly spaced markers on its rim.</summary>
public sealed class FireRangeEntity : AppTDEntity
{
    public Transform? targetTransform;
    public Transform? range;
    public SceneObject? cube;
    public Transform? cubeGroup;
    public int targetCount = 1;
    public Vector2 size = Vector2.One;
    public float rangeOffset = 1f;

    private readonly List<SceneObject> _cubes = [];
    /// <summary>
    /// The -1 start values differ from ordinary settings, so the first update of each is applied
    /// and not taken as unchanged.
    /// </summary>
    private int _currentCount = -1;
    private Vector2 _size = new(-1, -1);
    private float _rangeOffset = -1f;

    public IReadOnlyList<SceneObject> Cubes => _cubes;

    private Vector3 Center => targetTransform != null ? targetTransform.Position : Transform.Position;

    protected override void OnEnable()
    {
        UpdateRange(size);
        UpdateCount(targetCount);
        UpdateRangeOffset(rangeOffset);
        cube?.SetActive(false);
    }

    public void UpdateRange(Vector2 targetSize)
    {
        if (targetSize.X.FloatEquals(_size.X) && targetSize.Y.FloatEquals(_size.Y)) return;
        _size = size = targetSize;
        var shown = !(size.X.FloatEquals(0f) && size.Y.FloatEquals(0f));
        range?.Owner.SetActive(shown);
        cubeGroup?.Owner.SetActive(shown);
        // size holds half-widths, so the disc is scaled to twice that: (3, 2) gives 6 by 4.
        if (range != null) range.LocalScale = new Vector3(2f * size.X, 1f, 2f * size.Y);
        PlaceCubes();
    }

    public void UpdateRange(float targetRadius) => UpdateRange(new Vector2(targetRadius, targetRadius));

    public void UpdateCount(int count)
    {
        if (count == _currentCount) return;
        targetCount = _currentCount = Math.Max(0, count);
        RebuildCubes();
        PlaceCubes();
    }

    public void UpdateRangeOffset(float targetRangeOffset)
    {
        if (targetRangeOffset.FloatEquals(_rangeOffset)) return;
        rangeOffset = _rangeOffset = targetRangeOffset;
        PlaceCubes();
    }

    private void RebuildCubes()
    {
        _cubes.Clear();
        if (cubeGroup == null || cube == null) return;
        // DestroyNow takes children out of the group, so the loop runs over a copy.
        foreach (var child in cubeGroup.Children.ToArray())
        {
            if (_cubes.Count < targetCount) _cubes.Add(child.Owner);
            else DestroyNow(child.Owner);
        }
        while (_cubes.Count < targetCount)
        {
            var copy = SceneCopies.Copy(cube, cubeGroup);
            _cubes.Add(copy);
        }
    }

    // Gone at once, not at the end of the frame, so the group holds only the kept markers.
    private static void DestroyNow(SceneObject obj)
    {
        obj.Transform.SetParent(null, false);
        obj.Destroy();
    }

    private void PlaceCubes()
    {
        var c = Center;
        for (var i = 0; i < _cubes.Count; i++)
        {
            // With 4 markers the angles are 0, 90, 180 and 270 degrees, turned into radians.
            var theta = 360f / targetCount * i * MathF.PI / 180f;
            var t = _cubes[i].Transform;
            t.Position = new Vector3(c.X + MathF.Cos(theta) * _size.X * rangeOffset, c.Y, c.Z + MathF.Sin(theta) * _size.Y * rangeOffset);
            _cubes[i].SetActive(true);
            // A marker on the centre itself, as with size 0, has no direction to face.
            if (Vector3.DistanceSquared(t.Position, c) > 1e-8f) t.LookAt(c);
        }
    }
}
