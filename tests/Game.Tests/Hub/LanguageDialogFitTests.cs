using Engine;
using Game.BaseFloor.UI;
using Game.Common.UI;
using Game.Tests.Support;

namespace Game.Tests.Hub;

/// <summary>The language dialog in windows of every shape: on screen whole, shorter rather than smaller where the window is low.</summary>
public sealed class LanguageDialogFitTests
{
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(450, 800, false)]
    [InlineData(720, 1280, false)]
    [InlineData(600, 1000, false)]
    [InlineData(800, 700, false)]
    [InlineData(1280, 720, false)]
    [InlineData(960, 540, true)]
    [InlineData(240, 240, false)]
    public void The_dialog_stands_inside_the_window_with_its_list_inside_it(int width, int height, bool tablet)
    {
        using var screen = new ScreenWorld(width, height, tablet);
        var dialog = LanguageDialogController.Show(screen.Common);
        screen.Settle();
        var box = dialog.View!.AnimatableView!.Owner.RectTransform!;
        var viewport = (RectTransform)dialog.List!.Owner.Transform.Parent!;
        var window = ((RectTransform)screen.Common).CanvasRect;
        Assert.True(Inside(window, box.CanvasRect), $"the dialog {box.CanvasRect} runs off the window {window}");
        Assert.True(Inside(box.CanvasRect, viewport.CanvasRect), $"the list {viewport.CanvasRect} runs out of the dialog {box.CanvasRect}");
        Assert.NotNull(viewport.Owner.GetComponent<RectMask>());

        // A window with room for a few rows keeps the dialog's full size and shows fewer rows; only a tiny one shrinks it.
        var scale = box.Parent!.LocalScale.X;
        // The room the window leaves a dialog, its safe insets and border taken off.
        var room = box.Parent!.Owner.GetComponent<ContentFitScale>()!.GetAvailableSize();
        var least = LanguageDialogController.MinDialogHeight;
        Assert.Equal(MathF.Min(LanguageDialogController.DialogHeight, MathF.Max(room.Y, least)), box.Size.Y, 1f);
        Assert.Equal(MathF.Min(1f, MathF.Min(room.X / ScreenKit.DialogWidth, room.Y / least)), scale, 3);
    }

    private static bool Inside(Rect outer, Rect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.X + inner.Width <= outer.X + outer.Width + 0.5f
        && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;
}
