/*
 * Sets a language code in the settings and checks which language AppConfig forces and whether a
 * warning is logged.
 */
using Game.App;
using Game.Tests.Support;
using RuxaL10n;
using Settings;

namespace Game.Tests.Shell;

/// <summary>The setting that starts the game in one language for screenshots.</summary>
public sealed class ForcedLanguageTests : IDisposable
{
    /// <summary>
    /// AppSettings.Current is static, so the value from before the test is put back in Dispose.
    /// </summary>
    private readonly AppSettings _before = AppSettings.Current;
    private readonly LogLines _log = new();

    public void Dispose()
    {
        AppSettings.Current = _before;
        _log.Dispose();
    }

    /// <summary>
    /// Codes match by exact case: "de" forces German, while "DE" falls back to SystemLanguage with
    /// a warning. An empty code falls back silently.
    /// </summary>
    [Theory]
    [InlineData("", Language.SystemLanguage, false)]
    [InlineData("de", Language.De, false)]
    [InlineData("zh-tr", Language.ZhTr, false)]
    [InlineData("systemLanguage", Language.SystemLanguage, false)]
    [InlineData("German", Language.SystemLanguage, true)]
    [InlineData("DE", Language.SystemLanguage, true)]
    public void A_language_code_is_forced_and_anything_else_forces_nothing_with_a_warning(string code, Language forced, bool warned)
    {
        AppSettings.Current = new AppSettings { Language = code };

        Assert.Equal(forced, AppConfig.ForcedLanguage);
        Assert.Equal(warned, _log.Warnings().Any(l => l.Contains($"Setting l10n.language '{code}' is not a language code", StringComparison.Ordinal)));
    }
}
