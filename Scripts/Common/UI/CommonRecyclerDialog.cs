using Engine;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>A common dialog holding a recycling list; a callback set on it runs once the dialog has finished showing.</summary>
public sealed class CommonRecyclerDialog : CommonDialog
{
    private Action? _onShowCallback;

    public Image? Background { get; set; }

    public RecyclerView? RecyclerView { get; set; }

    public CanvasGroup? CanvasGroup { get; set; }

    public void SetOnShowCallback(Action? onShow) => _onShowCallback = onShow;

    protected override void OnShow(Action onShown) => base.OnShow(() =>
    {
        onShown();
        _onShowCallback?.Invoke();
    });
}
