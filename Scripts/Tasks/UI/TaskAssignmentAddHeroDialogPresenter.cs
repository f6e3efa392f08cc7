using Game.Common;
using Game.Heroes;
using RuxaEventBus;
using RuxaL10n;
using RuxaLog;
using RuxaUI;

namespace Game.Tasks.UI;

/// <summary>
/// The team of one dispatch task: slots filled from the roster, the conditions they meet, and the dispatch with
/// the heroes or, twice a day, without them.
/// </summary>
public sealed partial class TaskAssignmentAddHeroDialogPresenter : UIBasePresenter<TaskAssignmentAddHeroDialogContract.IV>, TaskAssignmentAddHeroDialogContract.IP
{
    private readonly List<AssignHeroModel> _currentSelectHeroes = [];
    private readonly List<AssignHeroModel> _canSelectHeroModels = [];
    private readonly List<int> _assignedHeroIds = [];
    private List<AssignConditionModel> _assignConditions = [];
    private TaskAssignmentModel? _task;
    private bool _canDispatch;

    public TaskAssignmentModel? Task => _task;

    public IReadOnlyList<AssignHeroModel> Slots => _currentSelectHeroes;

    public IReadOnlyList<AssignHeroModel> Roster => _canSelectHeroModels;

    public IReadOnlyList<AssignConditionModel> Conditions => _assignConditions;

    public bool CanDispatch => _canDispatch;

    /// <summary>The free dispatch needs a team that meets every condition and a free go left today.</summary>
    public bool CanFreeDispatch => _canDispatch && TaskAssignmentManager.Instance.CanFreeDispatch();

    public override void OnEnable() => EventBus.Instance.Register(this);

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public void SetParam(TaskAssignmentAddHeroParam param)
    {
        ArgumentNullException.ThrowIfNull(param);
        _currentSelectHeroes.Clear();
        _canSelectHeroModels.Clear();
        _assignedHeroIds.Clear();
        var manager = TaskAssignmentManager.Instance;
        _task = manager.GetTaskAssignmentModeById(param.TaskId);
        if (_task is null)
        {
            Log.E("TaskAssignmentAddHero: no dispatch task " + param.TaskId, withStackTrace: false);
            _assignConditions = [];
            return;
        }

        _assignedHeroIds.AddRange(manager.GetAllAssignmentHeroIds());
        _assignConditions = _task.AssignConditions;
        for (var i = 0; i < _task.NeedHeroNum; i++) _currentSelectHeroes.Add(new AssignHeroModel(null));
        foreach (var hero in HeroManager.Instance.GetAllHeroes())
        {
            if (!hero.IsUnlocked) continue;
            var entry = new AssignHeroModel(hero);
            UpdateAssignHeroState(entry);
            _canSelectHeroModels.Add(entry);
        }

        UpdateAssignmentView();
        SortRoster(_canSelectHeroModels);
        View?.ShowSelectHeroesData(_canSelectHeroModels);
    }

    /// <summary>Free heroes first; then hero 0, hero 3 and the rest by id.</summary>
    public static void SortRoster(List<AssignHeroModel> roster)
    {
        ArgumentNullException.ThrowIfNull(roster);
        var sorted = roster.OrderBy(e => e.State == AssignmentHeroState.Idle ? 0 : 1).ThenBy(e => GetHeroWeight(e.HeroModel?.Id ?? int.MaxValue)).ToList();
        roster.Clear();
        roster.AddRange(sorted);
    }

    public static int GetHeroWeight(int heroId) => heroId switch
    {
        0 => -2,
        3 => -1,
        _ => heroId,
    };

    private void UpdateAssignHeroState(AssignHeroModel entry)
    {
        var id = entry.HeroModel?.Id ?? -1;
        entry.State = _currentSelectHeroes.Any(s => s.HeroModel?.Id == id) ? AssignmentHeroState.Selecting
            : _assignedHeroIds.Contains(id) ? AssignmentHeroState.Selected
            : AssignmentHeroState.Idle;
    }

    private void UpdateAssignmentView()
    {
        if (_task is null) return;
        View?.SetTitleAndTips(TaskAssignmentManager.Instance.ListedName(_task), _task.TaskAssignmentDesc);
        View?.ShowReward(_task.Rewards);
        View?.ShowAssignHeroesData(_currentSelectHeroes);
        _canDispatch = TaskAssignmentAddHeroDialogPresenter.MarkConditions(_assignConditions,
            _currentSelectHeroes.Where(s => s.HeroModel is not null).Select(s => DispatchHeroTraits.Of(s.HeroModel!)));
        View?.ShowConditionsData(_assignConditions);
        View?.SetDispatchButtonInteractable(_canDispatch);
    }

    /// <summary>Puts the hero into the first empty slot, or takes it out of its slot; busy heroes and a full team are ignored.</summary>
    public void OnClickSelectHeroItem(int heroId)
    {
        var entry = _canSelectHeroModels.Find(e => e.HeroModel?.Id == heroId);
        if (entry is null || entry.State == AssignmentHeroState.Selected) return;
        var slot = _currentSelectHeroes.Find(s => s.HeroModel?.Id == heroId);
        if (slot is not null) slot.HeroModel = null;
        else
        {
            var empty = _currentSelectHeroes.Find(s => s.HeroModel is null);
            if (empty is null) return;
            empty.HeroModel = entry.HeroModel;
        }

        UpdateAssignHeroState(entry);
        UpdateAssignmentView();
        View?.UpdateAssignmentHeroItemState(entry);
    }

    /// <summary>
    /// Sends the task with the heroes in the slots, or for free without them; refused with the conditions tip
    /// until the team meets every condition, and a free dispatch also once today's free goes are used.
    /// </summary>
    public bool DispatchTask(bool withHeroes)
    {
        var manager = TaskAssignmentManager.Instance;
        if (_task is null || _task.IsAssigned || _task.IsGotReward) return false;
        if (!_canDispatch)
        {
            BubbleManager.Instance.AddTipPopupBubble(L10n.GetStr("DispatchConditionTips", true), true);
            return false;
        }

        if (!withHeroes)
        {
            if (!manager.CanFreeDispatch())
            {
                Log.W("TaskAssignmentAddHero: no free dispatch left today", withStackTrace: false);
                return false;
            }

            manager.DispatchTaskAssignmentById(_task.Id, [], true);
            manager.TaskFreeDispatchTimesCount += 1;
            return true;
        }

        manager.DispatchTaskAssignmentById(_task.Id, _currentSelectHeroes.Where(s => s.HeroModel is not null).Select(s => s.HeroModel!.Id).ToList(), true);
        return true;
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnStateUpdate(TaskAssignmentStateUpdateEvent e)
    {
        if (_task is not null && e.Id == _task.Id) View?.Close();
    }
}
