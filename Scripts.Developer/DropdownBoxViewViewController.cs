using System.Numerics;
using Engine;
using RuxaUI;

namespace Game.Developer;

/// <summary>
/// Drives an open dropdown box: it hands the entries to its list, marks the picked one and reports it (the box stays
/// open; the owner closes it), and closes through its close area. It stays off the window stack, so the back key passes it.
/// </summary>
public abstract class DropdownBoxViewViewController<TBoxView, TList, TItemView, TData> : UIViewController<TBoxView>
    where TBoxView : DropdownBoxView
    where TList : SortedDropdownAdaptiveViewController<TItemView, TData>, new()
    where TItemView : BaseDropdownItemView
{
    private Action? _onClose;
    private Action<int>? _onItemClick;
    private bool _dismissed;

    public TList? ItemAdaptiveViewController { get; private set; }

    public List<TData> Data { get; private set; } = [];

    public override bool NeedRegister => false;

    public int SelectIndex
    {
        get => ItemAdaptiveViewController?.SelectIndex ?? 0;
        set
        {
            if (ItemAdaptiveViewController != null) ItemAdaptiveViewController.SelectIndex = value;
        }
    }

    public void Init() { }

    public void InitView(float boxWidth, Vector3 targetPos, Vector3 offset) => View?.InitView(boxWidth, targetPos, offset);

    public void SetData(List<TData>? data)
    {
        Data = data ?? [];
        ItemAdaptiveViewController?.SetData(Data);
    }

    public void SetItemClickListener(Action<int>? itemClickListener) => _onItemClick = itemClickListener;

    public void SetOnCloseListener(Action? onClose) => _onClose = onClose;

    /// <summary>Tells the owner the box is closing, then removes it; only the first call does anything.</summary>
    public virtual void DismissView()
    {
        if (_dismissed) return;
        _dismissed = true;
        _onClose?.Invoke();
        if (IsAlive) SceneObject.Destroy(Owner);
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.ItemAdaptiveView is { } list)
        {
            ItemAdaptiveViewController = list.Owner.GetOrAddComponent<TList>();
            ItemAdaptiveViewController.ClickItem = OnItemClick;
        }
        if (view.CloseBtn != null) view.CloseBtn.onClick = DismissView;
    }

    private void OnItemClick(int position)
    {
        SelectIndex = position;
        _onItemClick?.Invoke(position);
    }
}
