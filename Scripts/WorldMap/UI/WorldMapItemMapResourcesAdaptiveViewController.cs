/*
 * Lays out the resource icons of a floor row from left to right and opens a popup on a tap.
 * SetProps replaces the list; each view gets its click handler once, at creation, and its place
 * and sprite on each bind.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.ResourcePopUp;
using RuxaUI;

namespace Game.WorldMap.UI;

/// <summary>The resource icons of a floor row; a tap shows the prop's name and description above the icon.</summary>
public sealed class WorldMapItemMapResourcesAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, WorldMapItemMapResourcesAdaptiveItemView, PropModel>
{
    public const float IconSize = 40f;
    public const float IconGap = 6f;

    public void SetProps(List<PropModel> props) => SetData(props);

    protected override void OnItemViewCreated(WorldMapItemMapResourcesAdaptiveItemView itemView, int type)
    {
        if (itemView.baseButton == null) return;
        itemView.baseButton.onClick = () =>
        {
            // Looked up at the tap, so a view bound to another prop since its creation shows the
            // right one.
            var position = itemView.Position;
            if (position < 0 || position >= DataList.Count || itemView.Owner.RectTransform is not { } target) return;
            var prop = DataList[position];
            // The popup is built around the tapped icon but shown in the Cover layer, outside the
            // row and the viewport's mask.
            ResourcePopUpViewController.Build(target).SetTitle(prop.Name).SetDescription(prop.Desc)
                .SetArrowPosition(ResourcePopUpViewController.ArrowPosition.Bottom, 6.5f).SetShowLinkButtonState(false, null)
                .Show(UIRootManager.Instance.GetLayer(UILayer.Cover));
        };
    }

    protected override void BindItemView(WorldMapItemMapResourcesAdaptiveItemView itemView, int position)
    {
        if (itemView.Owner.RectTransform is { } rt)
        {
            // Anchor and pivot sit at the left middle, so the offset is the icon's left edge: the
            // icon at position 2 starts at 2 * (40 + 6) = 92.
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
            rt.Pivot = new Vector2(0f, 0.5f);
            rt.SizeDelta = new Vector2(IconSize);
            rt.AnchoredPosition = new Vector2(position * (IconSize + IconGap), 0f);
        }
        if (itemView.icon != null) itemView.icon.Sprite = ResourcesHelper.Load<Sprite>(DataList[position].IconPath ?? "");
    }
}
