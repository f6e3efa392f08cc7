/*
 * Shows one dispatch task and turns taps into presenter calls. Show creates the dialog, and Init
 * binds the presenter, wires the widgets and only then hands over the task, because SetParam
 * answers at once through the Show and Set methods here. Tapping a slot opens the roster, and
 * tapping a roster card goes to the presenter, which pushes back slots, conditions and button
 * state. The roster list is kept until its panel is first opened. A successful dispatch does not
 * close the dialog here: the presenter calls Close when the task's state event arrives.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Game.Heroes;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;

namespace Game.Tasks.UI;

/// <summary>The add-hero dialog: slots, conditions, roster and rewards of one task, and its two dispatch buttons.</summary>
[UIRequiresPresenter(typeof(TaskAssignmentAddHeroDialogPresenter))]
public sealed class TaskAssignmentAddHeroDialogController
    : CommonDialogController<TaskAssignmentAddHeroDialog, TaskAssignmentAddHeroDialogContract.IP>, TaskAssignmentAddHeroDialogContract.IV
{
    public const string Tag = "OperationScene://TaskAssignmentAddHeroDialog";
    public const float HeroContentTop = 12f;
    public const float MainContentTop = 12f;

    private AssignmentRosterAdaptiveViewController? _roster;
    private PropItemViewAdaptiveViewController? _rewards;
    /// <summary>
    /// A copy of the list but not of its entries, so state changes the presenter makes on an entry
    /// show here even before the grid is filled.
    /// </summary>
    private List<AssignHeroModel> _rosterData = [];
    /// <summary>
    /// True while _rosterData holds a list the grid has not received; ShowRoster clears it, so
    /// reopening the panel does not feed the grid again.
    /// </summary>
    private bool _rosterNeedsData = true;
    private MainLoopTimer? _freeTimer;

    /// <summary>
    /// The concrete presenter, needed for BindView and CanFreeDispatch, which IP does not offer.
    /// </summary>
    public TaskAssignmentAddHeroDialogPresenter? AddHeroPresenter => Presenter as TaskAssignmentAddHeroDialogPresenter;

    public bool CurrentSelectHeroesViewState => View?.allHeroView?.ActiveSelf ?? false;

    public static TaskAssignmentAddHeroDialogController Show(Transform parent, TaskAssignmentAddHeroParam param)
    {
        ArgumentNullException.ThrowIfNull(param);
        var dialog = UIHelper.Show<TaskAssignmentAddHeroDialogController>(parent, TaskAssignmentAddHeroDialogTemplate.Path, Tag);
        dialog.Init(param);
        return dialog;
    }

    private void Init(TaskAssignmentAddHeroParam param)
    {
        // The order matters: SetParam pushes its data through the bound view, and ShowReward drops
        // the rewards silently if Setup has not yet created _rewards.
        AddHeroPresenter?.BindView(this);
        Setup();
        Presenter?.SetParam(param);
        View?.allHeroView?.SetActive(false);
        FitLayout();
    }

    private bool _setUp;

    private void Setup()
    {
        // The flag is set only once a view exists, so a call without one does not use up the
        // setup, and a repeated call cannot start a second timer.
        if (_setUp || View is not { } view) return;
        _setUp = true;
        view.CommonDialogView?.DialogTitleBar?.LeftButton?.Owner.SetActive(false);
        view.deploymentTitle?.SetValue(L10n.GetStr("DeploymentList", true));
        view.rosterTitle?.SetValue(L10n.GetStr("TaskAssignmentAddExplorer_ChooseHeros", true));
        if (view.dispatchButton is { } dispatch)
        {
            dispatch.SetTitleByKey("Dispatch");
            // Passes every tap on, even with conditions unmet; the presenter then refuses and
            // shows the tip.
            dispatch.onClick = () => Presenter?.DispatchTask(true);
        }

        if (view.temporaryButton is { } free)
        {
            free.SetTitleByKey("TaskAssignmentAddExplorer_Button_Temporary");
            free.onClick = OnClickFreeDispatch;
        }

        // Slots share one handler and pass no index: the presenter fills the first empty slot, and
        // a hero is taken out by tapping its roster card again.
        foreach (var slot in view.slots)
            if (slot.selfButton is { } button) button.onClick = ShowRoster;
        if (view.selectHeroAdaptiveView is { } grid)
        {
            _roster = grid.Owner.GetOrAddComponent<AssignmentRosterAdaptiveViewController>();
            _roster.OnClickItem = id => Presenter?.OnClickSelectHeroItem(id);
        }

        if (view.rewardAdaptiveView is { } rewards) _rewards = PropItemViewAdaptiveViewController.Bind(rewards);
        UpdateFreeButton();
        try
        {
            // Free goes are counted by the manager, outside this dialog, so the button is polled
            // every second. If the timer cannot start, it is refreshed only when the presenter
            // updates the dispatch button.
            _freeTimer = MainLoop.Repeat(UpdateFreeButton, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        }
        catch (InvalidOperationException)
        {
            _freeTimer = null;
        }
    }

    protected override void OnDestroy()
    {
        // The timer's callback refers to this controller, so it has to stop before the dialog goes
        // away.
        _freeTimer?.Dispose();
        _freeTimer = null;
        base.OnDestroy();
    }

    /// <summary>The free button is lit only while the team meets every condition and a free go is left today.</summary>
    public void UpdateFreeButton()
    {
        if (View?.temporaryButton is not { } free) return;
        var can = AddHeroPresenter?.CanFreeDispatch ?? false;
        free.ButtonColorType = can ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Gray;
        free.Interactable = can;
    }

    public void OnClickFreeDispatch()
    {
        // Checks again at the tap, since the button's look can be up to a second old. The task is
        // sent only from the confirmation's callback, where the presenter repeats the check.
        if (AddHeroPresenter?.CanFreeDispatch != true) return;
        FreeDispatchDialogController.Show(Transform.Parent ?? Transform, () => Presenter?.DispatchTask(false));
    }

    public void ShowRoster()
    {
        if (View?.allHeroView is not { } panel) return;
        // Activated before FitLayout, which reads the panel's active state to decide whether to
        // lift the box.
        panel.SetActive(true);
        if (_rosterNeedsData)
        {
            _rosterNeedsData = false;
            _roster?.SetRoster(_rosterData);
        }

        FitLayout();
    }

    // Lifts the box so the roster panel below it does not cover it, and keeps the pair on screen.
    private void FitLayout()
    {
        if (View is not { } view || view.body is not { } body || Owner.RectTransform is not { } root) return;
        var shown = view.allHeroView?.ActiveSelf ?? false;
        var h = root.Size.Y;
        var hA = body.SizeDelta.Y;
        var hR = shown ? TaskAssignmentAddHeroDialogTemplate.RosterHeight : 0f;
        var avail = h - HeroContentTop;
        var req = hR + hA + MainContentTop;
        // The part of box, roster and gaps that does not fit. With h = 800, hA = 470 and hR = 330,
        // req is 812 and avail is 788, so f is 24.
        var f = Math.Max(0f, req - avail);
        var margin = (h - hA) / 2;
        // Margin is the space under a centred box, so a roster no taller than it moves nothing. In
        // the 800 case margin is 165 and the lift is 330 - 165 + 12 - 24 = 153, which keeps 12
        // above the box and lets it overlap the roster by 12. At h = 900, f is 0 and the lift of
        // 127 leaves a gap of 12.
        body.AnchoredPosition = new Vector2(body.AnchoredPosition.X, hR > margin ? hR - margin + MainContentTop - f : 0f);
    }

    public SceneObject? GetDispatchBtn() => View?.dispatchButton?.Owner;

    public SceneObject? AssignHeroNodeByIndex(int index) => _roster?.GetItemView(index)?.entry?.heroButton?.Owner;

    /// <summary>
    /// Null for an index out of range and for a slot the current task does not use.
    /// </summary>
    public SceneObject? GetSelectHeroNodeByIndex(int index) =>
        View is { } view && index >= 0 && index < view.slots.Count && view.slots[index].Owner.ActiveSelf ? view.slots[index].selfButton?.Owner : null;

    public void SetTitleAndTips(string title, string tips)
    {
        if (View is not { } view) return;
        view.CommonDialogView?.DialogTitleBar?.SetTitle(title);
        view.tips?.SetValue(tips);
    }

    public void ShowReward(IReadOnlyList<PropModel> rewards) => _rewards?.SetData(rewards);

    public void ShowConditionsData(IReadOnlyList<AssignConditionModel> conditions)
    {
        if (View is not { } view) return;
        // Walks the prebuilt cells rather than the data: spare cells are hidden, and conditions
        // beyond the last cell are not shown.
        for (var i = 0; i < view.conditions.Count; i++)
        {
            var item = view.conditions[i];
            item.Owner.SetActive(i < conditions.Count);
            if (i < conditions.Count) BindCondition(item, conditions[i]);
        }
    }

    private static void BindCondition(AssignmentConditionItemView item, AssignConditionModel condition)
    {
        var alpha = condition.Completed ? 0.5f : 1f;
        // Cells are bound again after each team change, so all three visuals are switched each
        // time and at most one stays on.
        item.factionIcon?.Owner.SetActive(condition.ConditionType == AssignmentConditionType.HeroFaction);
        item.classNode?.Owner.SetActive(condition.ConditionType == AssignmentConditionType.HeroClass);
        item.heroContentGroup?.SetActive(condition.ConditionType == AssignmentConditionType.HeroNeedStar);
        switch (condition.ConditionType)
        {
            case AssignmentConditionType.HeroFaction when item.factionIcon is { } icon:
                icon.Sprite = ResourcesHelper.Load<Sprite>(HeroModel.GetFactionIconPath(condition.Value));
                icon.Color = Color.White.WithAlpha(alpha);
                break;
            case AssignmentConditionType.HeroClass when item.classNode is { } node:
                node.SetClassType(condition.Value, null);
                if (node.background != null) node.background.Color = Color.White.WithAlpha(alpha);
                break;
            case AssignmentConditionType.HeroNeedStar when item.heroNeedStarNode is { } stars:
                stars.SetStarGrade(condition.Value, false);
                if (item.heroContentGroup?.GetOrAddComponent<CanvasGroup>() is { } group) group.Alpha = alpha;
                break;
        }

        item.completed?.SetActive(condition.Completed);
    }

    public void ShowAssignHeroesData(IReadOnlyList<AssignHeroModel> slots)
    {
        if (View is not { } view) return;
        for (var i = 0; i < view.slots.Count; i++)
        {
            var item = view.slots[i];
            item.Owner.SetActive(i < slots.Count);
            if (i >= slots.Count) continue;
            var hero = slots[i].HeroModel;
            // The portrait sits under the background in the template, so this hides both for an
            // empty slot.
            item.selectedHeroBackground?.Owner.SetActive(hero is not null);
            if (hero is null) continue;
            if (item.selectedHeroBackground != null) item.selectedHeroBackground.Sprite = ResourcesHelper.Load<Sprite>(GetHeroBackgroundPath(hero.RarityId));
            if (item.selectedHeroImage is { } image)
            {
                image.SetImage(ResourcesHelper.GetHeroPortraitPathById(hero.Id), false);
                var rect = HeroConstants.PortraitCutting.BattleAvatarRects.TryGetValue(hero.Id, out var r) ? r : default;
                // For an 80 by 84 image, a cut may take at most 40 across and 42 down. A hero
                // without an entry, or an image with no size yet, gets the default rect.
                image.SetDesignRect(Fits(rect, image.Owner.RectTransform?.Size ?? Vector2.Zero) ? rect : default);
            }
        }
    }

    // A cut measured for a bigger avatar that would leave less than half the slot is dropped.
    private static bool Fits(LayoutRect rect, Vector2 size) =>
        size.X > 0 && size.Y > 0 && size.X - rect.start - rect.end >= size.X / 2 && size.Y - rect.top - rect.bottom >= size.Y / 2;

    public static string GetHeroBackgroundPath(int rarity) => rarity switch
    {
        0 => "Image/Hero/bg_quality_blue",
        1 => "Image/Hero/bg_quality_purple",
        2 => "Image/Hero/bg_quality_orange",
        3 => "Image/Hero/bg_quality_red",
        _ => "Image/Hero/bg_quality_com",
    };

    public void ShowSelectHeroesData(IReadOnlyList<AssignHeroModel> roster)
    {
        _rosterData = [.. roster];
        // An open panel takes the new list at once; a closed one takes it at its next opening.
        _rosterNeedsData = true;
        if (CurrentSelectHeroesViewState) ShowRoster();
    }

    public void UpdateAssignmentHeroItemState(AssignHeroModel entry) => _roster?.UpdateItemState(entry);

    public void SetDispatchButtonInteractable(bool canDispatch)
    {
        // Only the colour changes: a tap on a grey button explains what is missing.
        if (View?.dispatchButton is { } button) button.ButtonColorType = canDispatch ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Gray;
        // The presenter stores its new result before calling this, so CanFreeDispatch already
        // reflects the changed team.
        UpdateFreeButton();
    }

    public void Close() => DismissView();
}
