/*
 * Fills the entrance list with one row per TrialTowerEntranceConfig in DataList. OnItemViewCreated
 * wires a row's button, and BindItemView places and fills the row for the position it is given. A
 * tap is turned from the row's position back into its config and leaves through
 * OnEnterButtonClick, which the window controller sets. Whether the tower is open is checked
 * there, not here.
 */
using System.Globalization;
using Engine;
using Game.BaseFloor;
using RuxaL10n;
using RuxaLog;
using RuxaUI;
using TopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.TrialTower.UI;

/// <summary>One tower row: progress, open days, lock, faction, picture and chest red dot.</summary>
public sealed class TrialTowerEntranceAdaptiveItemViewController : SimpleAdaptiveViewController<AdaptiveView, TrialTowerEntranceAdaptiveItemView, TrialTowerEntranceConfig>
{
    public Action<TrialTowerEntranceConfig>? OnEnterButtonClick { get; set; }

    public List<TrialTowerEntranceAdaptiveItemView> Rows()
    {
        var rows = new List<TrialTowerEntranceAdaptiveItemView>();
        if (View?.Content is not { } content) return rows;
        for (var i = 0; i < content.ChildCount; i++)
        {
            // Children without the row component are skipped, so an index in the result can differ
            // from the child index.
            if (content.GetChild(i).Owner.GetComponent<TrialTowerEntranceAdaptiveItemView>() is { } row) rows.Add(row);
        }
        return rows;
    }

    // Worded again after each language switch, from the tower's state then.
    private static void Set(BetterRichText? label, Func<string> wording) => label?.SetLocalizedText(wording);

    protected override void OnItemViewCreated(TrialTowerEntranceAdaptiveItemView itemView, int type)
    {
        if (itemView.enterButton == null) return;
        itemView.enterButton.onClick = () =>
        {
            // Read at tap time instead of being captured, so a row bound again to another position
            // reports its present tower. The range check drops a tap whose position no longer fits
            // the data.
            var position = itemView.Position;
            if (position >= 0 && position < DataList.Count) OnEnterButtonClick?.Invoke(DataList[position]);
        };
    }

    protected override void BindItemView(TrialTowerEntranceAdaptiveItemView itemView, int position)
    {
        var entrance = DataList[position];
        if (itemView.Owner.RectTransform is { } rt)
        {
            rt.AnchorMin = rt.AnchorMax = new System.Numerics.Vector2(0.5f, 1f);
            rt.Pivot = new System.Numerics.Vector2(0.5f, 1f);
            // Rows hang from the top edge, 150 + 12 = 162 apart, so position 2 sits at y = -324.
            rt.AnchoredPosition = new System.Numerics.Vector2(0f, -position * (TrialTowerTemplates.EntranceRowHeight + TrialTowerTemplates.RowGap));
        }
        Set(itemView.currentLevel, () => L10nFormat.Format("TrialTowerEntranceItem_CurrentLevel", entrance.CurrentLevel));
        var faction = entrance.Type != TrialTowerType.Common;
        itemView.openTime?.Owner.SetActive(faction);
        if (faction)
            Set(itemView.openTime, () => L10nFormat.Format("TrialTowerEntranceItem_OpeningDay",
                string.Join("/", entrance.OpenTime.Select(d => L10n.GetStr(d.ToString(), true)))));
        // Read once, so the lock and the picture below agree within a bind; both stay as they are
        // until the row is bound again.
        var open = entrance.IsOpen;
        itemView.lockObject?.SetActive(!open);
        itemView.factionView?.SetActive(faction);
        // The picture numbers must match TrialTowerImages.NumberOf: Wanderer is 2, Soldier 3 and
        // Scholar 4. An empty picture marks a type this switch doesn't know.
        var (titleFaction, factionKey, picture) = entrance.Type switch
        {
            TrialTowerType.Common => ("", "", "Image/TrialTower/map_tower_01"),
            TrialTowerType.Scholar => ("HeroFaction_Scholar", "HeroFaction_Scholar", "Image/TrialTower/map_tower_04"),
            TrialTowerType.Soldier => ("HeroFaction_Soldier", "HeroFaction_Soldier", "Image/TrialTower/map_tower_03"),
            TrialTowerType.Wanderer => ("HeroFaction_Wanderer", "HeroFaction_Wanderer", "Image/TrialTower/map_tower_02"),
            _ => ("", "", ""),
        };
        // An unknown type is only logged: title, faction text and picture keep what the row had
        // before, while the red dot below is still set.
        if (picture.Length == 0)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "Unexpected tower battle type, type: {0}", entrance.Type), withStackTrace: false);
        }
        else
        {
            Set(itemView.title, () => titleFaction.Length == 0 ? L10n.GetStr("TrialTowerEntranceItem_CommonTowerTitle", true)
                : L10nFormat.Format("TrialTowerEntranceItem_FactionTowerTitle", L10n.GetStr(titleFaction, true)));
            // The common tower has no key and leaves the old text in place, which doesn't show
            // because factionView is switched off for it.
            if (factionKey.Length > 0) itemView.factionText?.SetTextByKey(factionKey);
            itemView.MapPath = open ? picture : picture + "_dis";
            if (itemView.mapImage != null) itemView.mapImage.Sprite = AssetRegistry.TryLoad<Sprite>(itemView.MapPath);
        }
        // The type's number goes in as the topic's argument, which ties each row's dot to its own
        // tower.
        itemView.redDotView?.SetTopics([new TopicConfig(RedDotTopic.TrialTowerStageRewardsCanClaim, (int)entrance.Type)]);
    }
}
