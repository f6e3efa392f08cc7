/*
 * Fills a row of items with what a construction needs, either an amount of a prop or a duration,
 * and reports taps on them. Bind attaches the controller to a list, the owner sets the tap
 * callback, and the data then drives BindItemView for each position.
 */
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The cost list of the construction sheet, one item per requirement; a tap reports the icon and the prop.</summary>
public sealed class AttributeAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, AttributeItemView, ConstructionConditionInfo>
{
    public const float ItemWidth = 96f;

    private Action<RectTransform, PropModel>? _onPropClick;

    /// <summary>
    /// Binding the same list again returns the controller it already has.
    /// </summary>
    public static AttributeAdaptiveViewController Bind(AdaptiveView list) => list.Owner.GetOrAddComponent<AttributeAdaptiveViewController>();

    public void SetOnPropClick(Action<RectTransform, PropModel>? action) => _onPropClick = action;

    protected override void OnItemViewCreated(AttributeItemView itemView, int type)
    {
        if (itemView.Button == null) return;
        itemView.Button.onClick = () =>
        {
            // Looked up at the tap, because the item may have been rebound or the list shortened
            // since the handler was set. The icon's rectangle goes along with the prop, so both
            // must exist.
            var position = itemView.Position;
            if (_onPropClick == null || position < 0 || position >= DataList.Count) return;
            if (DataList[position].ConsumePropModel is { } prop && itemView.Icon?.Owner.RectTransform is { } rect) _onPropClick(rect, prop);
        };
    }

    protected override void BindItemView(AttributeItemView itemView, int position)
    {
        Game.Buildings.UI.BuildingKit.PlaceInRow(itemView, position, ItemWidth, UITheme.Spacing);
        var info = DataList[position];
        var prop = info.ConsumePropModel;
        switch (info.ConstructionConditionType)
        {
            case ConstructionConditionType.Prop when prop != null:
                SetIcon(itemView, prop);
                if (itemView.Title != null) itemView.Title.text = BuildingTexts.Cost(info.TargetValue, prop.Quantity, info.HaveInfinite);
                break;
            // A duration also arrives as a prop, with its quantity holding the time. Entries
            // without a prop match neither case and leave icon and title untouched.
            case ConstructionConditionType.Time when prop != null:
                SetIcon(itemView, prop);
                if (itemView.Title != null) itemView.Title.text = StringHelper.GetHourMinSecI10NString((int)prop.Quantity);
                break;
        }
    }

    private static void SetIcon(AttributeItemView itemView, PropModel prop)
    {
        if (itemView.Icon != null) itemView.Icon.Sprite = ResourcesHelper.Load<Sprite>(PropModel.GetPropIconPath(prop.Id));
    }
}
