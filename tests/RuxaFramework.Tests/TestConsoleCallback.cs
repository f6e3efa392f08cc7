using Engine;

namespace RuxaFramework.Tests;

/// <summary>The framework's default console callback with the two answers only an app gives: it records the game page's opening and lists the data roots it was given.</summary>
internal class TestConsoleCallback : BaseDevConsoleCallback
{
    private bool? _indicator;

    public List<Canvas> GamePagesOpened { get; } = new();

    public List<Type>? Roots { get; set; }

    public override List<Type>? DicDataMainClasses => Roots;

    public override void ShowGameDevPage(Canvas canvas) => GamePagesOpened.Add(canvas);

    /// <summary>The stored switch unless the test fixes an answer.</summary>
    public override bool DevIndicatorEnabled
    {
        get => _indicator ?? base.DevIndicatorEnabled;
        set => base.DevIndicatorEnabled = value;
    }

    public TestConsoleCallback WithIndicator(bool on)
    {
        _indicator = on;
        return this;
    }
}
