/*
 * Draws one segment of a polyline by stretching and rotating a single image, then fills it with
 * looping arrows. SetLine does the geometry and passes on to CheckArrow, which reads the height
 * just set to decide how many arrows to create.
 */
using System.Numerics;
using Engine;
using RuxaLog;
using RuxaUtils;
using Tweening;

namespace Game.Buildings.UI;

/// <summary>One straight segment: a rotated rectangle from start to end with arrows crawling toward the end.</summary>
public sealed class Line : Behaviour
{
    public static readonly Color Red = ColorUtils.FromHex(0xFFF94A3C);
    public static readonly Color Grey = ColorUtils.FromHex(0xFF99A3AF);
    public static readonly Color Blue = ColorUtils.FromHex(0xFF2FCFD7);
    public const float ArrowGap = 30f;
    public const float LineWidth = 10f;
    public const float ArrowSeconds = 0.5f;

    /// <summary>The arrow's template path.</summary>
    public string originalArrow = "";
    private Image? _lineImage;
    private RectTransform? _rectTransform;
    private readonly List<RectTransform> _arrowTransforms = [];

    public IReadOnlyList<RectTransform> Arrows => _arrowTransforms;

    public Color Color => _lineImage?.Color ?? Color.Clear;

    protected override void Awake()
    {
        base.Awake();
        _lineImage = GetComponent<Image>();
        _rectTransform = Owner.RectTransform;
        // Only logs; SetLine looks both up again and returns without drawing if either is still
        // missing.
        if (_lineImage == null || _rectTransform == null) Log.D("Line require image component");
    }

    public void SetLine(Vector2 start, Vector2 end, Color color, bool showArrow)
    {
        _lineImage ??= GetComponent<Image>();
        _rectTransform ??= Owner.RectTransform;
        if (_lineImage == null || _rectTransform == null) return;
        var d = end - start;
        var length = d.Length();
        var angle = MathF.Atan2(d.Y, d.X);
        // One extra line width gives each end half a width, so neighbouring segments overlap at
        // corners. A distance of 100 gives a height of 110.
        _rectTransform.SizeDelta = new Vector2(LineWidth, length + LineWidth);
        // Two equal points would divide by zero, so the direction becomes zero and a square of 10
        // by 10 remains at the start.
        var u = length > 0.00001f ? d / length : Vector2.Zero;
        // Moves back by half a width, 5 units, to cover the start corner.
        _rectTransform.AnchoredPosition = start - u * LineWidth * 0.5f;
        // The added quarter turn makes the rectangle's local down axis point at the end. A segment
        // going straight down has an angle of -90, so its rotation is 0.
        _rectTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (angle * 57.29578f + 90f) * MathF.PI / 180f);
        _lineImage.Color = color;
        CheckArrow(showArrow);
    }

    public void SetColor(Color color)
    {
        if (_lineImage != null) _lineImage.Color = color;
    }

    /// <summary>How many arrows a segment of this rectangle height carries: one every 30 units.</summary>
    public static int ArrowCount(float height)
    {
        var k = MathF.Ceiling(height / ArrowGap);
        // A height of 110 gives 3.67, rounded up to 4. Zero, negative and infinite heights give
        // none.
        return float.IsInfinity(k) || k < 1 ? 0 : (int)k;
    }

    private void CheckArrow(bool showArrow)
    {
        if (!showArrow)
        {
            foreach (var arrow in _arrowTransforms)
            {
                // The loops are endless, so they are killed by target before the arrow is hidden.
                Tweens.Kill(arrow);
                arrow.Owner.SetActive(false);
            }
            return;
        }
        if (originalArrow.Length == 0 || _rectTransform == null) return;
        var k = ArrowCount(_rectTransform.SizeDelta.Y);
        for (var i = 0; i < k; i++)
        {
            var copy = AssetRegistry.Instantiate(originalArrow, Transform);
            copy.SetActive(true);
            var rt = copy.RectTransform!;
            rt.AnchoredPosition = new Vector2(0f, -ArrowGap * i);
            // Each arrow travels exactly one gap and restarts, ending where the next one began, so
            // the row seems to flow without a jump.
            Tweens.To(() => rt.AnchoredPosition.Y, y => rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, y), -ArrowGap, ArrowSeconds)
                .SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetTarget(rt);
            _arrowTransforms.Add(rt);
        }
    }
}
