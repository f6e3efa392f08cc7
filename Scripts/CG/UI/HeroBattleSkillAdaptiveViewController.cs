using RuxaUI;

namespace Game.CG.UI;

/// <summary>A plain list of line covers: it creates and activates them and binds nothing.</summary>
public sealed class HeroBattleSkillAdaptiveViewController : AdaptiveViewController<AdaptiveView, CGFadeTextMaskItemView>
{
    private int _itemsCount;

    public override int ItemsCount => _itemsCount;

    public void SetItemsCount(int count) => _itemsCount = Math.Max(0, count);

    protected override CGFadeTextMaskItemView CreateItemView(int type)
    {
        var item = base.CreateItemView(type);
        item.Owner.SetActive(true);
        return item;
    }

    protected override void BindItemView(CGFadeTextMaskItemView itemView, int position)
    {
    }
}
