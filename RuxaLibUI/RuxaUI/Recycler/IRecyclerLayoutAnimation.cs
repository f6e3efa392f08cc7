using System.Numerics;

namespace RuxaUI;

/// <summary>Animates the items of a recycling list as they appear (first load, new adapter, inserted items) and when data changes move them.</summary>
public interface IRecyclerLayoutAnimation
{
    /// <summary>An item view has appeared at its place; the visible positions let an animation stagger the items.</summary>
    void OnItemViewAppear(RecyclerItemView item, int firstVisiblePosition, int lastVisiblePosition);

    /// <summary>A change of the data moved an item view; it now sits at its new place and was at <paramref name="previousAnchoredPosition"/>.</summary>
    void OnItemViewMove(RecyclerItemView item, Vector2 previousAnchoredPosition);
}
