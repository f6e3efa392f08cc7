using Engine;
using Game.App;
using Game.App.UI;
using Game.Tests.Support;
using RuxaL10n;

namespace Game.Tests.Screens;

/// <summary>
/// The keys listed at the foot of the settings window, measured with the fonts the window draws with: in every
/// language each line has the room its text needs, and the last one scrolls into view above the window's foot.
/// </summary>
public sealed class SettingsKeysFitTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly ScreenWorld _world = new(languages: AppConfig.SupportedLanguages);
    private readonly TextMeasurer _measurerBefore = TextMeasurer.Current;

    public SettingsKeysFitTests() => _game.Start();

    public void Dispose()
    {
        TextMeasurer.Current = _measurerBefore;
        L10n.SwitchLang(Language.En);
        _world.Dispose();
        _game.Dispose();
    }

    public static TheoryData<Language> Languages() => [.. AppConfig.SupportedLanguages];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_line_of_keys_has_its_room_and_the_last_is_inside_the_rows(Language language)
    {
        var dialog = DesktopSettingsDialogController.Show(_world.Common);
        _world.Settle();
        L10n.SwitchLang(language);
        TextMeasurer.Current = Engine.Raylib.BundledFonts.OpenMeasurer();
        _world.Settle();
        var view = dialog.View!;
        Assert.Equal(L10n.GetStr("SettingsWindow_KeyTalk", true), view.keyLines[2].text);
        var rows = view.rows!;
        var bottom = rows.Rect.YMin;
        foreach (var line in view.keyLines)
        {
            var rt = line.Owner.RectTransform!;
            var layout = line.Label.Layout;
            Assert.True(layout.ContentHeight <= rt.Size.Y + 0.5f && layout.ContentWidth <= rt.Size.X + 0.5f,
                $"'{line.text}' needs {layout.ContentWidth:0.#} x {layout.ContentHeight:0.#} in {rt.Size.X:0.#} x {rt.Size.Y:0.#}");
            var lowest = rows.CanvasToLocal(rt.LocalToCanvas(new System.Numerics.Vector2(0f, rt.Rect.YMin))).Y;
            Assert.True(lowest >= bottom - 0.5f, $"'{line.text}' ends {bottom - lowest:0.#} below the rows");
        }
    }
}
