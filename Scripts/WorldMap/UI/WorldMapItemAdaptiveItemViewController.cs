/*
 * Writes one WorldMapRow into the scene objects of a floor row. The list controller calls Attach
 * when it creates a row and Fill on each bind, so Fill sets both the on and the off state of the
 * markers rather than assume a fresh row. The resource icons go to a second controller on the
 * row's inner list.
 */
using System.Globalization;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Common;
using RuxaUI;
using Topic = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.WorldMap.UI;

/// <summary>Fills one floor row: lock, markers, depth and distance, names, picture, badge, resources and the repair progress.</summary>
public sealed class WorldMapItemAdaptiveItemViewController : UIViewController<WorldMapItemAdaptiveItemView>
{
    private WorldMapItemMapResourcesAdaptiveViewController? _resources;
    private WorldMapItemAdaptiveItemView? _row;

    public WorldMapItemMapResourcesAdaptiveViewController? Resources => _resources;

    /// <summary>
    /// Remembers the row and finds or adds the controller of its resource list; a row without that
    /// list leaves Resources null.
    /// </summary>
    public void Attach(WorldMapItemAdaptiveItemView row)
    {
        _row = row;
        if (row.adaptiveView != null) _resources = row.adaptiveView.Owner.GetOrAddComponent<WorldMapItemMapResourcesAdaptiveViewController>();
    }

    public void Fill(WorldMapRow data)
    {
        // Fill also works without an earlier Attach: it looks for the row on its own object and
        // gives up if there is none.
        if ((_row ??= GetComponent<WorldMapItemAdaptiveItemView>()) is not { } row) return;
        if (_resources == null) Attach(row);
        row.lockImage?.SetActive(!data.Unlocked);
        row.openRoot?.SetActive(true);
        row.depthIconRoot?.SetActive(data.Unlocked);
        row.depthBarFillTopGo?.SetActive(data.Unlocked);
        row.mapResourceGo?.SetActive(data.Unlocked);
        if (row.depthBarFillBottomImage != null)
        {
            row.depthBarFillBottomImage.Owner.SetActive(data.Unlocked);
            // The lower half of the depth bar is drawn just when the next floor is open too, so
            // the bar ends at the deepest floor reached.
            row.depthBarFillBottomImage.Enabled = data.NextUnlocked;
        }
        row.select?.SetActive(data.IsCurrent);
        row.lastCrane?.SetActive(data.IsLast);
        row.nextCrane?.SetActive(data.IsLastNext);
        // The two tags exclude each other: the ground floor gets one, higher ids the other, and an
        // id below the ground's gets neither.
        row.groundImage?.SetActive(data.FloorId == ScenarioIds.OperationGround);
        row.depthImage?.SetActive(data.FloorId > ScenarioIds.OperationGround);
        if (row.depthText != null) row.depthText.text = WorldMapWindowController.DepthOf(data.FloorId).ToString(CultureInfo.InvariantCulture);
        if (row.depthDistanceText != null) row.depthDistanceText.text = WorldMapWindowController.DistanceText(data.FloorId);
        if (row.nameText != null) row.nameText.text = data.Name;
        if (row.sceneText != null) row.sceneText.text = data.Subtitle;
        if (row.sceneBackground != null) row.sceneBackground.Sprite = ResourcesHelper.Load<Sprite>(data.Background);
        row.redDot?.SetTopics(new Topic(RedDotTopic.NewMap, data.FloorId));
        row.progressBar?.Owner.SetActive(data.IsLast);
        // A locked row stops here. Its resource strip was hidden above, so the icons of an earlier
        // floor may stay in it unseen.
        if (!data.Unlocked) return;
        _resources?.SetProps(data.Resources);
        // Set without animation, so a row that is bound again does not sweep from its previous
        // value.
        if (data.IsLast) row.progressBar?.SetProgress(data.RepairProgress, ProgressBar.AnimationMode.None);
    }
}
