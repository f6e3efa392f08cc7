/*
 * Lays a pack's rewards out in side-by-side columns. InitView cuts the list into slices by
 * NodeSizes, and CreateNodeView makes one node per slice and passes the slice to that node's own
 * controller. The template node is hidden and only lends its parent, position and width.
 */
using System.Globalization;
using Engine;
using Game.Common;

namespace Game.Shop.UI;

/// <summary>A pack's contents: built once per item, in columns of one or two rewards.</summary>
public sealed class ShopWindowRewardsGroupViewController : Behaviour
{
    private bool _isInitView;

    /// <summary>How many rewards each column holds: three as one and two, otherwise pairs with a single last one.</summary>
    public static List<int> NodeSizes(int count)
    {
        if (count <= 0) return [];
        if (count == 3) return [1, 2];
        var sizes = new List<int>();
        // 2 * k rewards are already placed, so a column gets one only when a pair would overrun
        // the count: 5 gives 2, 2, 1.
        for (var k = 0; 2 * k < count; k++) sizes.Add(2 * k + 2 > count ? 1 : 2);
        return sizes;
    }

    public void InitView(List<PropModel>? rewards)
    {
        if (rewards == null || rewards.Count == 0 || _isInitView) return;
        if (GetComponent<ShopWindowRewardsGroupView>()?.propViewTemplate is not { } template) return;
        // Set only once the template is found, so a call with no rewards or no template can be
        // repeated; after a build, later lists are ignored.
        _isInitView = true;
        template.Owner.SetActive(false);
        var index = 0;
        var column = 0;
        foreach (var size in NodeSizes(rewards.Count))
        {
            // The sizes add up to rewards.Count, which keeps each slice in range: 3 rewards give
            // GetRange(0, 1) and GetRange(1, 2).
            CreateNodeView(template, rewards.GetRange(index, size), column++);
            index += size;
        }
    }

    private static void CreateNodeView(ShopWindowRewardsGroupNodeView template, List<PropModel> rewards, int column)
    {
        var parent = template.Transform.Parent;
        var node = ShopGoodsItemTemplates.RewardNode(parent!, "Node" + column.ToString(CultureInfo.InvariantCulture)).Owner;
        node.SetActive(true);
        // Columns step right by the template's width plus a gap of 4: at width 100, column 2 sits
        // 208 from the template's position.
        if (node.RectTransform is { } rt && template.Owner.RectTransform is { } tr)
            rt.AnchoredPosition = tr.AnchoredPosition + new System.Numerics.Vector2(column * (tr.SizeDelta.X + 4), 0);
        node.GetOrAddComponent<ShopWindowRewardsGroupNodeViewController>().SetData(rewards);
    }
}
