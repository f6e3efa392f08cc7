/*
 * Feeds each prop in the list to its item view and then places that view by its index, so the row
 * stays centred for any count.
 */
using Engine;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The offered props in a centred row.</summary>
public sealed class PopupAdDialogPropItemViewController : SimpleAdaptiveViewController<AdaptiveView, PopupAdDialogPropItemView, Game.Common.PropModel>
{
    public const float ItemWidth = 80f;
    public const float ItemGap = 12f;

    /// <summary>The item views' objects in list order.</summary>
    public List<SceneObject> GetItems()
    {
        var items = new List<SceneObject>();
        for (var i = 0; i < ItemsCount; i++)
            if (GetItemView(i) is { } v) items.Add(v.Owner);
        return items;
    }

    protected override void BindItemView(PopupAdDialogPropItemView itemView, int position)
    {
        itemView.SetData(DataList[position]);
        // One step is 80 + 12 = 92, so three items sit at -92, 0 and 92, and two at -46 and 46.
        if (itemView.Owner.RectTransform is { } rt)
            rt.Pinned(new System.Numerics.Vector2(0.5f, 0.5f), rt.SizeDelta, new System.Numerics.Vector2((position - (ItemsCount - 1) / 2f) * (ItemWidth + ItemGap), 0f));
    }
}
