using System.Numerics;
using Engine;
using RuxaUI;

namespace Game.Developer;

/// <summary>
/// The list a dropdown opens: a close area around it and a panel of entries. On its first frame the panel takes the
/// width and the world position it was opened with; it is as tall as its entries.
/// </summary>
public class DropdownBoxView : UIView
{
    private bool _isInit;
    private float _boxWidth;
    private Vector3 _targetPos;
    private Vector3 _offset;

    /// <summary>The area whose tap closes the box.</summary>
    public BetterButton? CloseBtn { get; set; }

    /// <summary>The panel of the list.</summary>
    public RectTransform? ContentRoot { get; set; }

    public AdaptiveView? ItemAdaptiveView { get; set; }

    /// <summary>The height of one entry and the panel's inner margin, from the template.</summary>
    public float ItemHeight { get; set; } = 40f;

    public float ContentPadding { get; set; } = UITheme.SpacingSmall;

    public bool IsInit => _isInit;

    public void InitView(float boxWidth, Vector3 targetPos, Vector3 offset)
    {
        _boxWidth = boxWidth;
        _targetPos = targetPos;
        _offset = offset;
    }

    protected override void Update()
    {
        if (!_isInit && ContentRoot != null)
        {
            ContentRoot.SizeDelta = new Vector2(_boxWidth, 0f);
            ContentRoot.Position = _targetPos + _offset;
            _isInit = true;
        }
        FitEntries();
    }

    /// <summary>Stacks the shown entries from the top and makes the panel as tall as they are.</summary>
    private void FitEntries()
    {
        if (ContentRoot == null || ItemAdaptiveView?.Content is not { } list) return;
        var y = 0f;
        for (var i = 0; i < list.ChildCount; i++)
        {
            if (list.GetChild(i) is not RectTransform entry || !entry.Owner.ActiveSelf) continue;
            entry.TopRow(y, ItemHeight);
            y += ItemHeight;
        }
        var height = y > 0 ? y + 2 * ContentPadding : 0f;
        if (MathF.Abs(ContentRoot.SizeDelta.Y - height) > 0.01f) ContentRoot.SizeDelta = new Vector2(ContentRoot.SizeDelta.X, height);
    }
}
