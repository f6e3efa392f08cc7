/*
 * Shows the clock text and five day stages, each built as a pair of nodes at the same spot: a
 * plain one and a highlighted one with a progress bar. SetCurTimeStageLevel picks which node of
 * each pair is active and remembers the index; SetCurTimeStageProgress then fills the bar at that
 * index, so the level has to be set first. Template builds the pairs in index order.
 */
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The time dialog opened from the main view's clock.</summary>
[UIRequiresPresenter(typeof(TimeDialogPresenter))]
public sealed class TimeDialogController : CommonDialogController<TimeDialog, TimeDialogContract.IP>, TimeDialogContract.IV
{
    public const string Path = "UI/Main/TimeDialog";

    /// <summary>
    /// Index into both node lists, from GetIndexByTimeStage; it stays 0, the night node, until a
    /// level is set.
    /// </summary>
    private int _timeStageLevel;

    public int TimeStageLevel => _timeStageLevel;

    public static TimeDialogController Show(Transform parent) => UIHelper.Show<TimeDialogController>(parent, Path);

    /// <summary>Night and anything unknown are node 0; the four day stages keep their value.</summary>
    public static int GetIndexByTimeStage(TimeStage stage) => stage switch
    {
        TimeStage.Morning or TimeStage.Noon or TimeStage.Afternoon or TimeStage.Evening => (int)stage,
        _ => 0,
    };

    /// <summary>Whole hours, then the rest of the game minutes rounded (59.5 and up reads 60).</summary>
    public static string ClockText(double gameMinutes) => TopViewPresenter.ClockText(gameMinutes, "{2:00}:{3:00}");

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View?.DialogTitleBar is not { } bar) return;
        bar.SetTitleByKey("TimeView_Title");
        bar.LeftButton?.Owner.SetActive(false);
    }

    public void SetCurTime(string time) => View?.timeNode?.SetTitle(time);

    public void SetCurTimeStageLevel(TimeStage timeStage)
    {
        _timeStageLevel = GetIndexByTimeStage(timeStage);
        if (View is not { } view) return;
        // The two loops use opposite tests, so a stage shows either its plain or its highlighted
        // node, never both.
        for (var i = 0; i < view.disTimeStageNodes.Count; i++) view.disTimeStageNodes[i].Owner.SetActive(i != _timeStageLevel);
        for (var i = 0; i < view.curTimeStageNodes.Count; i++) view.curTimeStageNodes[i].Owner.SetActive(i == _timeStageLevel);
    }

    public void SetCurTimeStageProgress(float progress, bool isFirst)
    {
        // The index is checked against the list, so a view with fewer nodes ignores the progress.
        if (View is { } view && _timeStageLevel < view.curTimeStageNodes.Count) view.curTimeStageNodes[_timeStageLevel].SetTimeProgress(progress, isFirst);
    }

    /// <summary>
    /// The order must follow GetIndexByTimeStage, with Night at 0, because the position here
    /// becomes the node's index.
    /// </summary>
    private static readonly string[] StageKeys = ["Night", "Morning", "Noon", "Afternoon", "Evening"];

    [Template(Path)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<TimeDialog>("TimeDialog", 470f);
        var view = parts.View;
        var c = parts.Content;
        var clock = TemplateKit.Rect(c, "TimeNode").TopRow(UITheme.SpacingSmall, 48);
        var node = clock.Owner.AddComponent<ImageTextView>();
        node.title = ScreenKit.RichText(clock, "", UITheme.TextScreenTitle + 8, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.timeNode = node;
        for (var i = 0; i < StageKeys.Length; i++)
        {
            // Rows are 54 high on a step of 62, leaving gaps of 8; the last one starts at 310.
            var top = 62f + i * 62f;
            view.disTimeStageNodes.Add(StageNode(c, "DisTimeStage" + i, top, StageKeys[i], false));
            view.curTimeStageNodes.Add(StageNode(c, "CurTimeStage" + i, top, StageKeys[i], true));
        }
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    private static TimeStageProgressView StageNode(RectTransform parent, string name, float top, string key, bool current)
    {
        var rt = TemplateKit.Rect(parent, name).TopRow(top, 54);
        rt.Rounded(current ? UITheme.Card : UITheme.PanelShade, 10f);
        var node = rt.Owner.AddComponent<TimeStageProgressView>();
        // The highlighted title has a last inset of 26 instead of 4, as that variant also holds
        // the progress bar.
        ScreenKit.RichText(TemplateKit.Rect(rt, "Title").Inset(14, 14, 4, current ? 26 : 4), "", UITheme.TextBodySize + 1, current ? UITheme.Amber : UITheme.TextMuted, TextAnchor.MiddleLeft, FontStyle.Bold).ByKey(key);
        if (current) node.timeProgressBar = Game.Buildings.UI.BuildingKit.TitledBar(rt, "TimeProgressBar", 28, 14, 14);
        return node;
    }
}
