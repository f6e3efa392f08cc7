using Engine;
using Game.Common;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>Fills a <see cref="ResourceItemView"/> and forwards taps on it to one listener.</summary>
public sealed class ResourceItemViewController : UIViewController<ResourceItemView>
{
    private Action? _onClick;

    public static ResourceItemViewController Bind(ResourceItemView view) => view.Owner.GetOrAddComponent<ResourceItemViewController>();

    protected override void OnAwake()
    {
        base.OnAwake();
        // The button reads the listener at the tap, so one set later still counts.
        if (View?.button is { } button) button.onClick = () => _onClick?.Invoke();
    }

    public void UpdateIcon(string path)
    {
        if (View?.icon is { } image) image.sprite = ResourcesHelper.Load<Sprite>(path);
    }

    public void UpdateText(string text)
    {
        if (View?.text is { } label) label.text = text;
    }

    public void UpdateProgress(float progress) => View?.progressBar?.SetProgress(progress);

    public void SetOnClickListener(Action? onClick) => _onClick = onClick;
}
