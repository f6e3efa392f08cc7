using System.Numerics;
using Engine;

namespace RuxaUI;

/// <summary>A strip of tabs in equal columns with thin dividers between them; the active tab is the one shown selected.</summary>
public partial class TabLayout : ChoiceStrip
{
    private readonly List<Image> _dividers = new();
    private Color _dividerColor = UITheme.Divider;

    /// <summary>The colour of the lines between tabs.</summary>
    public Color DividerColor
    {
        get => _dividerColor;
        set
        {
            _dividerColor = value;
            foreach (var d in _dividers) d.Color = value;
        }
    }

    /// <summary>The index of the active tab; setting another one switches to it and tells the controller.</summary>
    public int ActiveTab
    {
        get => ActiveIndex;
        set => Select(value);
    }

    public Tab? GetTabAt(int index) => ItemAt(index) as Tab;

    protected override void OnItemsChanged()
    {
        base.OnItemsChanged();
        var needed = Math.Max(0, ItemCount - 1);
        while (_dividers.Count > needed)
        {
            var gone = _dividers[^1].Owner;
            gone.SetActive(false); // destruction waits for the end of the frame, after drawing
            SceneObject.Destroy(gone);
            _dividers.RemoveAt(_dividers.Count - 1);
        }
        while (_dividers.Count < needed)
        {
            var line = SceneObject.CreateUI("Divider", ItemParent).AddComponent<Image>();
            line.RaycastTarget = false;
            _dividers.Add(line);
        }
        for (var i = 0; i < _dividers.Count; i++)
        {
            var line = _dividers[i];
            line.Color = _dividerColor;
            line.Transform.SetAsLastSibling();
            PlaceDivider(line.RectTransform!, i + 1, ItemCount);
        }
    }

    /// <summary>Placement of a divider: a hairline on the boundary before the tab at <paramref name="boundary"/>, short of the strip's top and bottom.</summary>
    private static void PlaceDivider(RectTransform rt, int boundary, int count)
    {
        var x = (float)boundary / count;
        rt.AnchorMin = new Vector2(x, 0f);
        rt.AnchorMax = new Vector2(x, 1f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.OffsetMin = new Vector2(-UITheme.HairlineWidth * 0.5f, UITheme.Spacing);
        rt.OffsetMax = new Vector2(UITheme.HairlineWidth * 0.5f, -UITheme.Spacing);
    }
}
