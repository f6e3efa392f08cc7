using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.Common.UI.View.Widgets;
using Game.Heroes;
using Game.Heroes.UI;
using Game.Operation.Model;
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
    private List<AssignHeroModel> _rosterData = [];
    private bool _rosterNeedsData = true;
    private MainLoopTimer? _freeTimer;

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
        AddHeroPresenter?.BindView(this);
        Setup();
        Presenter?.SetParam(param);
        View?.allHeroView?.SetActive(false);
        FitLayout();
    }

    private bool _setUp;

    private void Setup()
    {
        if (_setUp || View is not { } view) return;
        _setUp = true;
        view.CommonDialogView?.DialogTitleBar?.LeftButton?.Owner.SetActive(false);
        view.deploymentTitle?.SetValue(L10n.GetStr("DeploymentList", true));
        view.rosterTitle?.SetValue(L10n.GetStr("TaskAssignmentAddExplorer_ChooseHeros", true));
        if (view.dispatchButton is { } dispatch)
        {
            dispatch.SetTitle(L10n.GetStr("Dispatch", true));
            dispatch.onClick = () => Presenter?.DispatchTask(true);
        }

        if (view.temporaryButton is { } free)
        {
            free.SetTitle(L10n.GetStr("TaskAssignmentAddExplorer_Button_Temporary", true));
            free.onClick = OnClickFreeDispatch;
        }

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
            _freeTimer = MainLoop.Repeat(UpdateFreeButton, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        }
        catch (InvalidOperationException)
        {
            _freeTimer = null;
        }
    }

    protected override void OnDestroy()
    {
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
        if (AddHeroPresenter?.CanFreeDispatch != true) return;
        FreeDispatchDialogController.Show(Transform.Parent ?? Transform, () => Presenter?.DispatchTask(false));
    }

    public void ShowRoster()
    {
        if (View?.allHeroView is not { } panel) return;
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
        var f = Math.Max(0f, req - avail);
        var margin = (h - hA) / 2;
        body.AnchoredPosition = new Vector2(body.AnchoredPosition.X, hR > margin ? hR - margin + MainContentTop - f : 0f);
    }

    public SceneObject? GetDispatchBtn() => View?.dispatchButton?.Owner;

    public SceneObject? AssignHeroNodeByIndex(int index) => _roster?.GetItemView(index)?.entry?.heroButton?.Owner;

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
            item.selectedHeroBackground?.Owner.SetActive(hero is not null);
            if (hero is null) continue;
            if (item.selectedHeroBackground != null) item.selectedHeroBackground.Sprite = ResourcesHelper.Load<Sprite>(GetHeroBackgroundPath(hero.RarityId));
            if (item.selectedHeroImage is { } image)
            {
                image.SetImage(ResourcesHelper.GetHeroPortraitPathById(hero.Id), false);
                var rect = HeroConstants.PortraitCutting.BattleAvatarRects.TryGetValue(hero.Id, out var r) ? r : default;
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
        _rosterNeedsData = true;
        if (CurrentSelectHeroesViewState) ShowRoster();
    }

    public void UpdateAssignmentHeroItemState(AssignHeroModel entry) => _roster?.UpdateItemState(entry);

    public void SetDispatchButtonInteractable(bool canDispatch)
    {
        // Only the colour changes: a tap on a grey button explains what is missing.
        if (View?.dispatchButton is { } button) button.ButtonColorType = canDispatch ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Gray;
        UpdateFreeButton();
    }

    public void Close() => DismissView();
}

/// <summary>The roster grid of the add-hero dialog; the selected mark shows on heroes in a slot or away on a task.</summary>
public sealed class AssignmentRosterAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, AssignmentRosterItemView, AssignHeroModel>
{
    public const int UpdateItemStateFlag = 1;

    public Action<int>? OnClickItem { get; set; }

    public void SetRoster(List<AssignHeroModel> roster)
    {
        SetData(roster);
        if (View?.Content is RectTransform content)
        {
            var rows = (ItemsCount + TaskAssignmentAddHeroDialogTemplate.RosterColumns - 1) / TaskAssignmentAddHeroDialogTemplate.RosterColumns;
            content.SizeDelta = new Vector2(content.SizeDelta.X, Math.Max(0, rows * (TaskAssignmentAddHeroDialogTemplate.RosterCardHeight + TaskAssignmentAddHeroDialogTemplate.RosterGap)));
        }
    }

    /// <summary>Replaces the entry of that hero and redraws only its mark.</summary>
    public void UpdateItemState(AssignHeroModel entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        for (var i = 0; i < DataList.Count; i++)
        {
            if (DataList[i].HeroModel?.Id != entry.HeroModel?.Id) continue;
            if (!ReferenceEquals(DataList[i], entry))
            {
                var copy = DataList.ToList();
                copy[i] = entry;
                SetData(copy);
            }

            NotifyItemChanged(i, [UpdateItemStateFlag]);
            return;
        }
    }

    protected override void OnItemViewCreated(AssignmentRosterItemView itemView, int type)
    {
        if (itemView.entry?.heroButton is not { } button) return;
        button.onClick = () =>
        {
            var position = itemView.Position;
            if (position >= 0 && position < DataList.Count && DataList[position].HeroModel is { } hero) OnClickItem?.Invoke(hero.Id);
        };
    }

    protected override void BindItemView(AssignmentRosterItemView itemView, int position)
    {
        var data = DataList[position];
        if (itemView.Owner.RectTransform is { } rt)
        {
            var columns = TaskAssignmentAddHeroDialogTemplate.RosterColumns;
            rt.AnchoredPosition = new Vector2(position % columns * (TaskAssignmentAddHeroDialogTemplate.RosterCardWidth + TaskAssignmentAddHeroDialogTemplate.RosterGap),
                -(position / columns) * (TaskAssignmentAddHeroDialogTemplate.RosterCardHeight + TaskAssignmentAddHeroDialogTemplate.RosterGap));
        }

        if (itemView.entry is { } entry && data.HeroModel is { } hero) AssignmentHeroItemViewController.Bind(entry, hero);
        BindState(itemView, data);
    }

    protected override void BindItemView(AssignmentRosterItemView itemView, int position, HashSet<int> flags)
    {
        if (flags.Contains(UpdateItemStateFlag)) BindState(itemView, DataList[position]);
        else BindItemView(itemView, position);
    }

    private static void BindState(AssignmentRosterItemView itemView, AssignHeroModel data)
    {
        // The card's own mark reads "not recruited"; this screen has its own tick for heroes in a slot or away.
        itemView.entry?.heroCardView?.SetSelected(false);
        itemView.selectedMark?.SetActive(data.State != AssignmentHeroState.Idle);
    }
}

/// <summary>A mission sent without heroes after an advert, twice a UTC day.</summary>
public sealed class FreeDispatchDialogController : CommonDialogController<FreeDispatchDialog, IUIPresenter>
{
    public const string AdPlacement = "R_TaskAssignmentAddExplorerView";

    private Action? _onRewarded;
    private MainLoopTimer? _timer;

    public static FreeDispatchDialogController Show(Transform parent, Action onRewarded)
    {
        var dialog = UIHelper.Show<FreeDispatchDialogController>(parent, TaskAssignmentAddHeroDialogTemplate.FreeDispatchPath);
        dialog._onRewarded = onRewarded;
        return dialog;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        var manager = TaskAssignmentManager.Instance;
        view.CommonDialogView?.DialogTitleBar?.SetTitle(L10n.GetStr("FreeDispatch", true));
        view.dispatchText?.SetValue(L10n.GetStr("FreeTimes", true));
        view.descriptionText?.SetValue(L10n.GetStr("DispatchForFreeDesc", true));
        view.dispatchTimesText?.SetValue(string.Format(CultureInfo.InvariantCulture, "{0}", TaskAssignmentManager.DailyMaxFreeDispatchTimes - manager.TaskFreeDispatchTimesCount));
        if (view.commonButton is { } button)
        {
            button.Interactable = manager.CanFreeDispatch();
            button.ButtonColorType = button.Interactable ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Gray;
            button.onClick = OnClickDispatch;
        }

        Tick();
        try
        {
            _timer = MainLoop.Repeat(Tick, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        }
        catch (InvalidOperationException)
        {
            _timer = null;
        }
    }

    protected override void OnDidDisable()
    {
        _timer?.Dispose();
        _timer = null;
        base.OnDidDisable();
    }

    /// <summary>"Get" while a free go is left, else the time to the next UTC midnight.</summary>
    public void Tick()
    {
        if (View?.commonButton is not { } button) return;
        button.SetTitle(TitleAt(GameClock.Provider.GetUtcNow().UtcDateTime, TaskAssignmentManager.Instance.CanFreeDispatch()));
    }

    public static string TitleAt(DateTime utcNow, bool canFreeDispatch)
    {
        if (canFreeDispatch) return L10n.GetStr("Get", true);
        var left = utcNow.Date.AddDays(1) - utcNow;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)left.TotalHours, left.Minutes, left.Seconds);
    }

    public void OnClickDispatch()
    {
        if (!TaskAssignmentManager.Instance.CanFreeDispatch()) return;
        AdsManager.Instance.ShowRewardedAd(AdPlacement, () =>
        {
            var callback = _onRewarded;
            DismissView();
            callback?.Invoke();
        }, null, null);
    }
}
