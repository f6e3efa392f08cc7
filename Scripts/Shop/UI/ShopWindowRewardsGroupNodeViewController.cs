/*
 * Fills one column with its first reward and, if there is one, its second; the second tile and the
 * spacer are hidden when the column holds a single reward.
 */
using Engine;
using Game.Common;

namespace Game.Shop.UI;

public sealed class ShopWindowRewardsGroupNodeViewController : Behaviour
{
    public void SetData(List<PropModel> rewards)
    {
        // An empty list leaves the column as it was, so rewards[0] below is in range.
        if (GetComponent<ShopWindowRewardsGroupNodeView>() is not { } view || rewards.Count == 0) return;
        view.firstItemView?.Owner.GetOrAddComponent<ShopWindowRewardsGroupNodeItemViewController>().SetData(rewards[0]);
        var two = rewards.Count > 1;
        view.secondItemView?.Owner.SetActive(two);
        view.spaceGo?.SetActive(two);
        if (two) view.secondItemView?.Owner.GetOrAddComponent<ShopWindowRewardsGroupNodeItemViewController>().SetData(rewards[1]);
    }
}
