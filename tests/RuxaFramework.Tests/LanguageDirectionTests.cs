using System.Numerics;
using Engine;
using RuxaL10n;
using RuxaUI;

namespace RuxaFramework.Tests;

/// <summary>Switching to Arabic through the localisation mirrors every live layout and shapes rich texts; switching back un-mirrors.</summary>
public sealed class LanguageDirectionTests : IDisposable
{
    private readonly AppFixture _f = new();

    public LanguageDirectionTests()
    {
        Directory.CreateDirectory(Path.Combine(_f.AssetsRoot, "Strings", "ar"));
        File.WriteAllText(Path.Combine(_f.AssetsRoot, "Strings", "ar", "texts.xml"), """
            <?xml version="1.0" encoding="utf-8"?>
            <resources>
              <string name="Update">تحديث</string>
            </resources>
            """);
    }

    public void Dispose()
    {
        Text.LanguageReadsRightToLeft = false;
        _f.Dispose();
    }

    private sealed class Shell : TestConsoleCallback, IAppVersionHandler
    {
        public void OnFreshInstall(int currentVersionCode) { }
        public void OnUpgraded(int fromVersionCode, int toVersionCode) { }
    }

    [Fact]
    public void Arabic_mirrors_a_live_row_and_english_puts_it_back()
    {
        var shell = new Shell();
        Action? continuation = null;
        _f.OnMain(() => MainApplication.Instance.Initialize(
            new MainApplicationConfig(60, "abcdef123456", new string('k', 86), shell, null, [Language.En, Language.Ar], true, null, null, shell, null, false),
            c => continuation = c));
        _f.WaitFor(() => continuation != null, "the shell's call-back");

        LinearLayout row = null!;
        View first = null!;
        BetterRichText label = null!;
        _f.OnMain(() =>
        {
            var canvas = SceneObject.CreateUI("Canvas").AddComponent<Canvas>();
            var o = SceneObject.CreateUI("Row", canvas.Transform);
            var rt = o.RectTransform!;
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0, 1);
            rt.SizeDelta = new Vector2(300, 50);
            row = o.AddComponent<LinearLayout>();
            row.Orientation = LayoutOrientation.Horizontal;
            var leaf = SceneObject.CreateUI("First", row.Transform);
            first = leaf.AddComponent<View>();
            leaf.AddComponent<BaseLayoutParameter>().SetIntrinsicSize(60, 40);
            label = SceneObject.CreateUI("Label", canvas.Transform).AddComponent<BetterRichText>();
            ((RectTransform)label.Transform).SizeDelta = new Vector2(200, 40);
            label.Label.Alignment = TextAnchor.MiddleLeft;
            label.text = "Update";
            L10n.SwitchLang(Language.En);
        });
        (float X, float End) LabelLine()
        {
            (float, float) line = default;
            _f.OnMain(() => line = label.Label.Layout.Lines[0] is var l ? (l.X, l.X + l.Width) : default);
            return line;
        }

        _f.Frames(2);
        Assert.False(row.ShouldLayoutRightToLeft);
        Assert.Equal(0f, first.Left);
        Assert.Equal(0f, LabelLine().X, 2);

        _f.OnMain(() => L10n.SwitchLang(Language.Ar));
        _f.Frames(2);
        Assert.Equal(Language.Ar, L10n.CurrentLanguage);
        Assert.True(row.ShouldLayoutRightToLeft);
        Assert.Equal(240f, first.Left);                        // the first child starts at the right edge
        _f.OnMain(() => label.text = L10n.GetStr("Update", true));
        Assert.Equal(L10n.GetStr("Update", true), label.Label.Value);
        // Joined by the layout, and read from the right: the first letter's glyph drawn rightmost.
        string Drawn() => string.Concat(label.Label.Layout.Glyphs.OrderByDescending(g => g.X).Select(g => char.ConvertFromUtf32(g.Codepoint)));
        Assert.Equal("\uFE97\uFEA4\uFEAA\uFEF3\uFE9A", Drawn());
        Assert.Equal(200f, LabelLine().End, 2); // a start-aligned label reads from the right edge
        // A line that starts with a key's Latin name is still an Arabic paragraph: the name stands first, on the right.
        _f.OnMain(() => label.text = "Esc: " + L10n.GetStr("Update", true));
        Assert.Equal("csE", Drawn()[..3]); // the three rightmost glyphs, read from the right: the word itself left to right

        _f.OnMain(() => L10n.SwitchLang(Language.En));
        _f.Frames(2);
        Assert.False(row.ShouldLayoutRightToLeft);
        Assert.Equal(0f, first.Left);
        Assert.Equal(0f, LabelLine().X, 2);
    }
}
