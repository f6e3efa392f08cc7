using System.Numerics;
using Engine;

namespace Game.Common.UI;

/// <summary>
/// Makes a dialog whose list scrolls no taller than the window has room for, so a short window shows fewer rows rather
/// than a smaller dialog. Below <see cref="MinHeight"/> the dialog's fit scale shrinks it as it does any dialog.
/// </summary>
/// <remarks>On the dialog's fit object, beside its <see cref="ContentFitScale"/>.</remarks>
public sealed class ScrollingDialogHeight : Behaviour
{
    private Vector2 _lastRoom = new(-1f);

    public RectTransform? Box { get; set; }

    /// <summary>The height the dialog has when the window has room for it.</summary>
    public float MaxHeight { get; set; }

    /// <summary>The least height it is given, its title and a couple of rows.</summary>
    public float MinHeight { get; set; }

    protected override void OnEnable() => Apply();

    protected override void AfterUpdate()
    {
        if (GetComponent<ContentFitScale>() is { } fit && !ContentFitScale.Same(fit.GetAvailableSize(), _lastRoom)) Apply();
    }

    public void Apply()
    {
        if (Box == null || GetComponent<ContentFitScale>() is not { } fit) return;
        var room = fit.GetAvailableSize();
        _lastRoom = room;
        var height = Math.Clamp(room.Y, MathF.Min(MinHeight, MaxHeight), MaxHeight);
        if (Box.SizeDelta.Y != height) Box.SizeDelta = new Vector2(Box.SizeDelta.X, height);
        fit.DesignSize = new Vector2(fit.DesignSize.X, height);
        fit.Refresh();
    }
}
