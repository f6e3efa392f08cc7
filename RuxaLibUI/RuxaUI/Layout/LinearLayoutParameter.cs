namespace RuxaUI;

/// <summary>Layout parameters of a child of a <see cref="LinearLayout"/>: adds its share of the leftover space.</summary>
public sealed class LinearLayoutParameter : BaseLayoutParameter
{
    private float _layoutWeight;

    /// <summary>The child's share of the space left along the layout's axis, out of the layout's weight sum; 0 takes no share.</summary>
    public float LayoutWeight
    {
        get => _layoutWeight;
        set
        {
            var v = float.IsFinite(value) && value > 0 ? value : 0f;
            if (_layoutWeight != v) { _layoutWeight = v; MarkLayoutDirty(); }
        }
    }
}
