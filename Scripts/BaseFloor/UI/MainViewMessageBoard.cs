/*
 * Holds the current activity models and links the card adapter to the board's owner. SetData keeps
 * the list and passes it on for a full bind, while a timer started in OnEnable calls Tick for the
 * countdowns. A tap comes back from the adapter as an id, which OnClickItem turns into a model for
 * the listener. The adapter exists only after the first enable; a list set before that is kept but
 * not shown.
 */
using System.Numerics;
using Engine;
using Game.Common;
using RuxaUI;
using RuxaUtils;

namespace Game.BaseFloor.UI;

/// <summary>The main view's board of boost activities: a small card per showing or running activity, refreshed every second while enabled.</summary>
public sealed class MainViewMessageBoard : UIView
{
    public const string TemplatePath = "UI/Main/MainViewMessageBoard";
    public const string ItemTemplatePath = "UI/Main/MainViewMessageView";

    /// <summary>The board lists the efficiency boost and the delivery, one card under the other.</summary>
    public const int MostCards = 2;

    /// <summary>
    /// With two cards of 70 it makes Height 2 * 70 + 6 = 146.
    /// </summary>
    public const float CardGap = 6f;

    /// <summary>The room its most cards take.</summary>
    public const float Height = MostCards * MainViewMessageView.Height + (MostCards - 1) * CardGap;

    public AdaptiveView? messageBoardAdaptiveView;
    private List<ActivityModel> _messageBoardData = [];
    internal Action<ActivityModel>? _onClickListener;
    private MainViewMessageAdaptiveViewController? _mainViewMessageAdaptiveViewController;
    private MainLoopTimer? _updateTime;

    public MainViewMessageAdaptiveViewController? Adapter => _mainViewMessageAdaptiveViewController;

    public void SetOnClickListener(Action<ActivityModel>? listener) => _onClickListener = listener;

    public void SetData(List<ActivityModel> models)
    {
        // The caller's list is kept, not copied, so clearing it later would empty the board's data
        // too.
        _messageBoardData = models;
        _mainViewMessageAdaptiveViewController?.SetData(models);
    }

    /// <summary>The countdown refresh of the kept list, which the 1 s timer runs.</summary>
    public void Tick()
    {
        if (_messageBoardData.Count > 0) _mainViewMessageAdaptiveViewController?.UpdateData(_messageBoardData);
    }

    public SceneObject? GetResourcesItem(int id)
    {
        // The index found here serves as the card's position because the adapter was given the
        // same list.
        for (var i = 0; i < _messageBoardData.Count; i++)
        {
            if (_messageBoardData[i].Id == id) return _mainViewMessageAdaptiveViewController?.GetItemView(i)?.Owner;
        }
        return null;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (messageBoardAdaptiveView == null) return;
        // A second enable finds the same adapter again, and assigning the handler replaces the old
        // one, so a tap is reported once.
        _mainViewMessageAdaptiveViewController = messageBoardAdaptiveView.Owner.GetOrAddComponent<MainViewMessageAdaptiveViewController>();
        _mainViewMessageAdaptiveViewController._onItemClick = OnClickItem;
        _updateTime = MainLoop.Repeat(() =>
        {
            if (IsAlive) Tick();
        }, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    protected override void OnDisable()
    {
        // A new list is assigned instead of clearing the old one, which belongs to the caller.
        // After the next enable, Tick does nothing until SetData is called.
        _messageBoardData = [];
        // Without this, each enable would leave one more timer running.
        _updateTime?.Dispose();
        _updateTime = null;
        base.OnDisable();
    }

    private void OnClickItem(int id)
    {
        // An id no longer in the list ends the loop without a call.
        foreach (var model in _messageBoardData)
        {
            if (model.Id != id) continue;
            _onClickListener?.Invoke(model);
            return;
        }
    }

    [Template(TemplatePath)]
    public static SceneObject Build()
    {
        var root = TemplateKit.Rect(null, "MainViewMessageBoard");
        // OnEnable gives up when the list is missing, so the root must stay inactive until
        // messageBoardAdaptiveView is assigned.
        root.Owner.SetActive(false);
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(1f, 1f);
        root.SizeDelta = new Vector2(MainViewMessageView.Width, Height);
        var board = root.Owner.AddComponent<MainViewMessageBoard>();
        board.messageBoardAdaptiveView = TemplateKit.Rect(root, "List").Inset().Owner.AddComponent<AdaptiveView>();
        board.messageBoardAdaptiveView.SetItemTemplate(0, ItemTemplatePath);
        root.Owner.SetActive(true);
        return root.Owner;
    }
}
