using Game.App.UI.Presenter;
using Game.Tests.Support;

namespace Game.Tests.Screens;

public sealed class CloudSaveDialogTests : IDisposable
{
    private readonly ScreenWorld _world = new();
    private readonly List<bool> _answers = [];

    public void Dispose() => _world.Dispose();

    public enum Way { Yes, No, Close, Escape, Mask }

    [Theory]
    [InlineData(Way.Yes, new[] { true }, false)]
    [InlineData(Way.No, new[] { false }, false)]
    [InlineData(Way.Close, new[] { false }, false)]
    [InlineData(Way.Escape, new[] { false }, false)]
    [InlineData(Way.Mask, new bool[0], true)]
    public void The_choice_is_answered_exactly_once_and_a_tap_outside_answers_nothing(Way way, bool[] answers, bool stillOpen)
    {
        var dialog = CloudSaveDialogController.Show(_world.Cover);
        dialog.SetOnClickListener(_answers.Add);
        _world.Settle();
        var view = dialog.View!;

        switch (way)
        {
            case Way.Yes: _world.Tap(view.YesButton!.Owner.RectTransform!); break;
            case Way.No: _world.Tap(view.NoButton!.Owner.RectTransform!); break;
            case Way.Close: _world.Tap(view.DialogTitleBar!.CloseButton!.Owner.RectTransform!); break;
            case Way.Escape: _world.Escape(); break;
            case Way.Mask: _world.TapAt(new(12, 12)); break;
        }
        _world.Run(40);

        Assert.Equal(answers, _answers);
        Assert.Equal(stillOpen, dialog.IsAlive);
    }
}
