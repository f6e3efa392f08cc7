using Engine;
using Game.BaseFloor;
using Game.Common.UI;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>One collection tab: its title, the light on the selected tab and a badge while one of its goods is free or ready.</summary>
public sealed class ShopWindowBottomItemView : UIView
{
    private ShopCollectionType _menuButtonType;

    public BetterRichText? title;
    public BetterButton? button;
    public Image? lightImage;
    public Image? background;
    public RedDotView? redDotView;
    public SceneObject? spaceObject;

    public ShopCollectionType MenuButtonType
    {
        get => _menuButtonType;
        set
        {
            _menuButtonType = value;
            title?.SetTextByKey(ShopWindowBottomView.GetL10NKeyByMenuButtonType(value));
        }
    }

    public void SetOnClickListener(Action? callback)
    {
        if (button != null) button.onClick = callback;
    }

    public void UpdateChoose(ShopCollectionType current) => lightImage?.Owner.SetActive(_menuButtonType == current);

    /// <summary>One badge topic per goods of the collection.</summary>
    public void SetRedDot(List<ShopGoodsModel> goods) =>
        redDotView?.SetTopics(goods.Select(g => new BaseRedDotManager<RedDotTopic>.RedDotViewTopicConfig(RedDotTopic.ShopFreeOrAdIsReadyGoods, g.Id)).ToArray());

    public void SetActive(bool active) => spaceObject?.SetActive(active);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (button != null) button.ClickSound = Game.App.UISounds.UICommonClick;
        MenuButtonType = _menuButtonType;
    }
}
