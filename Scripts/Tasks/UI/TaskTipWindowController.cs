using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using RuxaUI;
using Tweening;

namespace Game.Tasks.UI;

/// <summary>Up to three progress tips of the current group's tasks, the oldest on top; each lives 2 s after its last change.</summary>
public sealed class TaskTipWindowController : AppWindowController<TaskTipWindow, IUIPresenter>
{
    public const string Tag = "OperationScene://TaskTipWindow";
    public const int MaxTips = 3;

    private readonly List<TaskModel.IReadyOnly> _tasks = [];
    private readonly List<TaskTipItemViewController> _itemViews = [];

    public override bool NeedRegister => true;

    public IReadOnlyList<TaskModel.IReadyOnly> Tasks => _tasks;

    public IReadOnlyList<TaskTipItemViewController> ItemViews => _itemViews;

    /// <summary>The open tip window, or a new one under the parent.</summary>
    public static TaskTipWindowController Show(Transform parent) =>
        UIManager.Instance.GetViewControllerByTag<TaskTipWindowController>(Tag) is { IsAlive: true } open
            ? open
            : UIHelper.Show<TaskTipWindowController>(parent, TaskTipTemplates.WindowPath, Tag);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View?.safeTop is not { } safeTop) return;
        var safe = UIHelper.GetSafeAreaLayoutRect();
        safeTop.OffsetMax = new Vector2(safeTop.OffsetMax.X, -safe.top);
        safeTop.OffsetMin = new Vector2(safeTop.OffsetMin.X, safe.bottom);
    }

    public void ShowTaskModel(TaskModel.IReadyOnly task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (View?.content is not { } content) return;
        var shown = _tasks.FindIndex(t => t.Id == task.Id);
        if (shown >= 0 && shown < _itemViews.Count)
        {
            _tasks[shown] = task;
            _itemViews[shown].SetSortingOrder(1);
            _itemViews[shown].UpdateView(task);
            return;
        }

        // The oldest task gives up its place; its view stays and shows the next one.
        if (_tasks.Count >= MaxTips) _tasks.RemoveAt(0);
        _tasks.Add(task);
        for (var i = 0; i < _tasks.Count; i++)
        {
            if (i < _itemViews.Count) _itemViews[i].UpdateView(_tasks[i]);
            else
            {
                var item = TaskTipItemViewController.Show(content, OnDestroyTaskItem);
                _itemViews.Add(item);
                item.Show(_tasks[i]);
            }

            _itemViews[i].SetSortingOrder(_tasks.Count - i);
        }

        Place();
    }

    private void OnDestroyTaskItem(TaskModel.IReadyOnly task)
    {
        var index = _tasks.FindIndex(t => t.Id == task.Id);
        if (index < 0) return;
        _tasks.RemoveAt(index);
        if (index < _itemViews.Count) _itemViews.RemoveAt(index);
        Place();
    }

    private void Place()
    {
        for (var i = 0; i < _itemViews.Count; i++)
            if (_itemViews[i].Owner.RectTransform is { } rt)
                rt.AnchoredPosition = new Vector2(0f, -i * (TaskTipTemplates.TipHeight + TaskTipTemplates.TipGap));
    }

    public void CloseUI() => DismissView();
}

/// <summary>One progress tip: pops in, ends 2 s after its last refresh, then shrinks away.</summary>
public sealed class TaskTipItemViewController : UIViewController<TaskTipItemView>
{
    public const float LifeSeconds = 2f;
    public const float AnimationSeconds = 0.3f;
    public const string CompletedIconPath = "Image/Task/task_completed";
    public const string OngoingIconPath = "Image/Task/task_ongoing";

    private TaskModel.IReadyOnly? _task;
    private float _time;
    private bool _isDestroyed;
    private Action<TaskModel.IReadyOnly>? _onDestroy;

    public TaskModel.IReadyOnly? Task => _task;

    public int SortingOrder { get; private set; }

    public bool IsEnding => _isDestroyed;

    public float Age => _time;

    public static TaskTipItemViewController Show(Transform parent, Action<TaskModel.IReadyOnly> onDestroy)
    {
        var obj = AssetRegistry.Instantiate(TaskTipTemplates.TipPath, parent);
        var controller = obj.GetOrAddComponent<TaskTipItemViewController>();
        controller._onDestroy = onDestroy;
        return controller;
    }

    public void Show(TaskModel.IReadyOnly task)
    {
        Transform.LocalScale = new Vector3(0.5f);
        Transform.ScaleTo(1f, AnimationSeconds).SetEase(Ease.OutBack).SetTarget(this);
        if (View?.canvasGroup is { } group)
        {
            group.Alpha = 0f;
            group.FadeTo(1f, AnimationSeconds).SetEase(Ease.Linear).SetTarget(this);
        }

        UpdateView(task);
    }

    public void UpdateView(TaskModel.IReadyOnly task)
    {
        _task = task;
        _time = 0f;
        if (View is not { } view) return;
        view.desc?.SetValue(task.Desc);
        if (view.icon != null) view.icon.Sprite = ResourcesHelper.Load<Sprite>(task.IsCompleted ? CompletedIconPath : OngoingIconPath);
        view.completed?.SetActive(task.IsCompleted);
        view.progressBar?.Owner.SetActive(!task.IsCompleted);
        view.progressText?.Owner.SetActive(!task.IsCompleted);
        if (task.IsCompleted) return;
        view.progressBar?.SetProgress(task.TargetValue <= 0 ? 1f : Math.Clamp((float)((double)task.Progress / task.TargetValue), 0f, 1f));
        view.progressText?.SetValue(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", task.Progress.ToSuffixString("0.#"), task.TargetValue));
    }

    public void SetSortingOrder(int order)
    {
        SortingOrder = order;
        // A tip with a higher order draws over the ones below it.
        if (Transform.Parent is { } parent)
        {
            var siblings = parent.ChildCount;
            Transform.SetSiblingIndex(Math.Clamp(siblings - order, 0, Math.Max(0, siblings - 1)));
        }
    }

    /// <summary>Counts the tip's life; called each frame with the frame's time.</summary>
    public void Tick(float deltaSeconds)
    {
        if (_isDestroyed) return;
        _time += deltaSeconds;
        if (_time < LifeSeconds) return;
        _time -= LifeSeconds;
        DestroySelf();
    }

    protected override void Update() => Tick(Time.DeltaTime);

    public void DestroySelf()
    {
        if (_isDestroyed) return;
        _isDestroyed = true;
        Tweens.Kill(this);
        View?.canvasGroup?.FadeTo(0f, AnimationSeconds).SetEase(Ease.Linear).SetTarget(this);
        Transform.ScaleTo(0f, AnimationSeconds).SetEase(Ease.InBack).SetTarget(this).OnComplete(() => Owner.Destroy());
        if (_task is { } task) _onDestroy?.Invoke(task);
    }
}
