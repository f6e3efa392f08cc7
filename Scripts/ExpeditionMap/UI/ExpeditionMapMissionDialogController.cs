/*
 * Lists the expedition's missions and lets the player claim finished ones. Enabling the dialog
 * reads the missions from the battle manager and passes them to UpdateView, which keeps a copy and
 * rebuilds the rows. A press on a row's button goes to OnClickMissionItem, which either closes the
 * dialog or claims the reward and rebuilds the list from fresh data. The kept copy also lets the
 * rows be rebuilt through RewordOnSwitch without asking the manager again.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.BaseFloor;
using Game.Common;
using Game.Common.UI;
using RuxaL10n;
using RuxaUI;
using static Game.ExpeditionMap.UI.ExpeditionMapDialogKit;
using RedDotTopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.ExpeditionMap.UI;

/// <summary>The activity's missions with targets, progress and rewards; a finished one is claimed here, an open one sends the player back.</summary>
public sealed class ExpeditionMapMissionDialogController : CommonDialogController<ExpeditionMapMissionDialog, IUIPresenter>
{
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapMissionDialog";
    public const string ItemTemplatePath = "UI/ExpeditionMap/ExpeditionMissionItem";

    /// <summary>The parchment behind the mission list.</summary>
    public static readonly Color BackgroundColor = RuxaUtils.ColorUtils.FromHex(0xFFAE8C6F);

    private readonly List<ExpeditionMapMissionModel> _missions = [];

    public IReadOnlyList<ExpeditionMapMissionModel> Missions => _missions;

    public static ExpeditionMapMissionDialogController Show(Transform parent) => UIHelper.Show<ExpeditionMapMissionDialogController>(parent, TemplatePath);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        View?.DialogTitleBar?.SetTitleByKey("Mission");
        UpdateView(ExpeditionMapBattleManager.Instance.GetAllMissions());
        // Passes a copy on purpose: UpdateView clears _missions before reading its argument, so
        // handing over the field itself would leave the list empty.
        RewordOnSwitch.Attach(Owner, () => UpdateView([.. _missions]));
    }

    /// <summary>
    /// The range check relies on the order of the enum's values; a target type outside
    /// PlayGameTimes to PassLevel gets an empty title.
    /// </summary>
    public static string Title(ExpeditionMapMissionModel mission) => mission.TargetType is >= ExpeditionMapMissionTargetType.PlayGameTimes and <= ExpeditionMapMissionTargetType.PassLevel
        ? L10NHelper.GetExpeditionMissionTitle(mission.TargetType, mission.TargetValue)
        : "";

    /// <summary>
    /// A finished or claimed mission shows its target on both sides, whatever the counter says:
    /// target 5 with progress 7 reads "5/5", not "7/5".
    /// </summary>
    public static string Progress(ExpeditionMapMissionModel mission) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}",
        mission.IsFinish || mission.IsGotReward ? mission.TargetValue : mission.CurrentProgress, mission.TargetValue);

    public void OnClickMissionItem(ExpeditionMapMissionModel mission)
    {
        // An open mission has nothing to claim, so its GO button closes the dialog. A claimed one
        // takes the same exit, which keeps it from being claimed twice here.
        if (!mission.IsFinish || mission.IsGotReward)
        {
            DismissView();
            return;
        }

        ExpeditionMapBattleManager.Instance.ClaimMission(mission.Id);
        // Reads the missions again after the claim, so the row is rebuilt from the manager's state
        // and not from the model that was pressed.
        UpdateView(ExpeditionMapBattleManager.Instance.GetAllMissions());
    }

    public void UpdateView(List<ExpeditionMapMissionModel> missions)
    {
        // The copy is stored before the view is checked, so Missions is up to date even when there
        // is no list to draw into.
        _missions.Clear();
        _missions.AddRange(missions);
        if (View?.AdaptiveView is not { } list) return;
        // Old rows go first; the loop below only adds, so they would otherwise pile up with each
        // update.
        ClearRows(list);
        foreach (var mission in _missions)
        {
            var row = Row(list, $"Mission{mission.Id}", 92f);
            ScreenKit.RichText(TemplateKit.Rect(row, "Title").TopRow(8f, 22f, 12f, 120f), Title(mission), UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
            var rewards = TemplateKit.Rect(row, "AdaptiveView").TopRow(34f, 52f, 12f, 200f);
            ExpeditionMapRewardRows.Fill(rewards, [mission.Reward]);
            ScreenKit.RichText(TemplateKit.Rect(row, "Progress").Pinned(new Vector2(1f, 1f), new Vector2(96f, 20f), new Vector2(-60f, -18f)), Progress(mission),
                UITheme.TextCaption, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
            // A claimed row ends here with a label and a dark veil, and gets neither a button nor
            // a red dot.
            if (mission.IsGotReward)
            {
                var done = TemplateKit.Rect(row, "FinishGo").Pinned(new Vector2(1f, 0.5f), new Vector2(96f, 40f), new Vector2(-60f, -10f));
                ScreenKit.RichText(done, "", UITheme.TextBodySize, UITheme.Positive, TextAnchor.MiddleCenter).ByKey("ExpeditionMapMission_Claimed");
                // The veil covers the whole row but takes no raycasts, so it does not catch
                // presses meant for what lies under it.
                TemplateKit.Rect(row, "MaskGo").Inset().Rounded(Color.Black.WithAlpha(0.35f), 10f).RaycastTarget = false;
                continue;
            }

            // Finished missions get a yellow Claim button and open ones a blue GO button; both
            // call the same handler, which decides by the mission's state.
            var claim = ScreenKit.Button(row, "ClaimBtn", mission.IsFinish ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Blue,
                L10n.GetStr(mission.IsFinish ? "Claim" : "GO", true), mission.IsFinish ? "Claim" : "GO");
            claim.Owner.RectTransform!.Pinned(new Vector2(1f, 0.5f), new Vector2(96f, 38f), new Vector2(-60f, -10f));
            var chosen = mission;
            claim.onClick = () => OnClickMissionItem(chosen);
            var dot = RedDotTemplate.Add(claim.Owner.RectTransform!, new Vector2(-4f, -4f));
            // The mission's id is part of the topic, so each button's dot follows its own mission
            // and not the whole list.
            dot.SetTopics(new RedDotTopicConfig(RedDotTopic.ExpeditionMapMissionComplete, mission.Id));
        }
    }

    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<ExpeditionMapMissionDialog>("ExpeditionMapMissionDialog", 620f);
        // The parchment is decoration only and leaves raycasts to the list.
        TemplateKit.Rect(parts.Content, "Background").Inset().Rounded(BackgroundColor, 10f).RaycastTarget = false;
        parts.View.AdaptiveView = List(parts.Content, "AdaptiveView", 4f, 4f);
        return parts.Root.Owner.Ready();
    }
}
