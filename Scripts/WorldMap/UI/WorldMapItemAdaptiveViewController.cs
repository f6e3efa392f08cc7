/*
 * Lists the world map's floors and gathers what each row shows. SetFloors stores the models and
 * sizes the scroll content; the list then creates row views, where the tap is wired once, and
 * binds them by position. Binding combines the scenario, operation and building managers into a
 * WorldMapRow and hands it to the row's own controller.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Buildings;
using Game.Common;
using Game.Common.UI;
using RuxaL10n;
using RuxaUI;

namespace Game.WorldMap.UI;

/// <summary>The floor rows, one per floor from the top; a row's tap goes to <see cref="OnClickItem"/>.</summary>
public sealed class WorldMapItemAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, WorldMapItemAdaptiveItemView, WorldMapItemViewModel>
{
    public const float RowHeight = 220f;
    public const float RowGap = 0f;

    public Action<ScenarioModel>? OnClickItem { get; set; }

    public void SetFloors(List<WorldMapItemViewModel> floors)
    {
        SetData(floors);
        // The floors' names and depths are worded as the rows are bound.
        RewordOnSwitch.Attach(Owner, NotifyDataSetChanged);
        // Must follow SetData, since ItemsCount comes from the new list. Five floors give 5 * 220
        // = 1100; Math.Max keeps an empty list from going negative should RowGap ever be above 0.
        if (View?.Content is RectTransform content)
            content.SizeDelta = new Vector2(content.SizeDelta.X, Math.Max(0, ItemsCount * (RowHeight + RowGap) - RowGap));
    }

    protected override void OnItemViewCreated(WorldMapItemAdaptiveItemView itemView, int type)
    {
        var row = itemView.Owner.GetOrAddComponent<WorldMapItemAdaptiveItemViewController>();
        row.Attach(itemView);
        if (itemView.baseButton == null) return;
        itemView.baseButton.onClick = () =>
        {
            // The position is read at the tap, not captured at creation, because a view can be
            // bound to another floor later. The range check covers a view whose position no longer
            // fits the list.
            var position = itemView.Position;
            if (position < 0 || position >= DataList.Count || DataList[position].ScenarioModel is not { } floor) return;
            OnClickItem?.Invoke(floor);
        };
    }

    protected override void BindItemView(WorldMapItemAdaptiveItemView itemView, int position)
    {
        // Rows are placed by arithmetic, so row 3 starts 660 below the top; this must use the same
        // height and gap as the content size in SetFloors.
        if (itemView.Owner.RectTransform is { } rt) rt.TopRow(position * (RowHeight + RowGap), RowHeight);
        var model = DataList[position];
        if (model.ScenarioModel is not { } floor) return;
        var scenarios = ScenarioModelManager.Instance;
        var unlocked = scenarios.CanGo(floor);
        var next = scenarios.GetScenarioModel(floor.NextScenarioId);
        var nextUnlocked = next != null && scenarios.CanGo(next);
        // Without a last operation floor this becomes -1, which is meant to match no floor, so no
        // row is marked as current.
        var current = scenarios.GetScenarioModel(OperationManager.Instance.LastOperationScenarioId)?.Id ?? -1;
        var deepest = scenarios.GetMaxOperationScenarioId();
        // The repair progress belongs to the deepest floor whichever row is being bound; the row
        // shows it only when it is that floor.
        var (repaired, total) = BuildingManager.Instance.GetCraneRepairProgress(deepest);
        var belowDeepest = scenarios.GetScenarioModel(deepest)?.NextScenarioId ?? 0;
        // The next-floor marker also requires a floor other than the deepest, in case that floor
        // names itself as its successor. The cast to float avoids integer division, so 3 of 4
        // parts gives 0.75, and a total of 0 gives 0 instead of dividing by it.
        itemView.Owner.GetOrAddComponent<WorldMapItemAdaptiveItemViewController>().Fill(new WorldMapRow(
            floor.Id, unlocked, nextUnlocked, current == floor.Id, deepest == floor.Id, belowDeepest == floor.Id && deepest != floor.Id,
            ScenarioModelManager.GetScenarioName(floor.ScenarioNameKey), L10n.GetStr("ChapterSceneDepth_" + floor.ScenarioNameKey, true),
            ResourcesHelper.GetDepthBackground(floor.Id, unlocked), model.MapResources ?? [], total <= 0 ? 0f : Math.Clamp((float)repaired / total, 0f, 1f)));
    }
}
