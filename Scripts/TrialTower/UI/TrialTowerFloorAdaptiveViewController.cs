using System.Globalization;
using System.Numerics;
using RuxaUI;

namespace Game.TrialTower.UI;

/// <summary>The floor slice; each row's look follows its level against the floor to fight next.</summary>
public sealed class TrialTowerFloorAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, TrialTowerFloorAdaptiveItem, TrialTowerFloorConfig>
{
    public void SetTrialConfigs(List<TrialTowerFloorConfig> configs) => SetData(configs);

    public override int GetItemType(int position) => TrialTowerFloorRows.GetItemType(DataList[position]);

    protected override void BindItemView(TrialTowerFloorAdaptiveItem itemView, int position)
    {
        var row = DataList[position];
        if (itemView.Owner.RectTransform is { } rt)
        {
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
            rt.Pivot = new Vector2(0.5f, 1f);
            // The whole slice of the tower stands in the list: on a short screen (the tablet) the storeys shrink,
            // a little short of the list's height, so the battle button's shadow stays off the ground.
            var room = (Owner.RectTransform?.Rect.Height ?? 0f) - 16f;
            var k = room > 0f ? Math.Min(1f, room / (DataList.Count * TrialTowerTemplates.FloorRowHeight)) : 1f;
            rt.LocalScale = new Vector3(k, k, 1f);
            rt.AnchoredPosition = new Vector2(0f, -position * TrialTowerTemplates.FloorRowHeight * k);
        }
        if (itemView.nextFloorLevel != null) itemView.nextFloorLevel.text = (row.FloorLevel + 1).ToString(CultureInfo.InvariantCulture);
        if (itemView.attackTransform != null) itemView.attackTransform.Alpha = TrialTowerFloorRows.ShowsAttack(row) ? 1 : 0;
        if (itemView.chestTransform != null) itemView.chestTransform.Alpha = TrialTowerFloorRows.ShowsChest(row) ? 1 : 0;
        var next = TrialTowerFloorRows.IsNextFight(row);
        itemView.arrow1?.SetActive(next);
        itemView.arrow2?.SetActive(next);
        if (next)
        {
            itemView.fightSwordParticle?.Owner.SetActive(true);
            itemView.fightSwordParticle?.Play();
            itemView.fightSwordAnimation?.Restart();
        }
        else
        {
            itemView.fightSwordParticle?.Stop();
            itemView.fightSwordParticle?.Owner.SetActive(false);
            itemView.fightSwordAnimation?.Rewind();
        }
        if (itemView.floorTextGroup != null) itemView.floorTextGroup.Alpha = 1;
        itemView.TextOffset = TrialTowerFloorRows.TextOffset(row);
        itemView.floorLabel?.Inset(itemView.TextOffset, itemView.TextOffset, 0, 0);
    }
}
