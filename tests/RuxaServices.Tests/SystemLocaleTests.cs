/*
 * Checks how SystemLocale turns the desktop's settings into a language name, and how that name
 * reaches DeviceInfo. The lookup of environment variables, the culture and the platform flag are
 * passed in as arguments, so the Linux and Windows rules can both be tested on one machine. The
 * last test goes through the static DeviceProfile, which Dispose puts back.
 */
using System.Globalization;
using Device;
using RuxaL10n;

namespace RuxaServices.Tests;

/// <summary>The desktop's language as the stand-in device's language, from the locale or the interface culture.</summary>
public sealed class SystemLocaleTests : IDisposable
{
    private readonly ServicesFixture _f = new();

    public void Dispose()
    {
        DeviceProfile.DesktopLanguage = "English";
        DeviceProfiles.Reset();
        _f.Dispose();
    }

    /// <summary>
    /// LC_ALL goes before LC_MESSAGES, and that before LANG. Encoding is ignored, but the region
    /// matters for Chinese: TW and HK give traditional, CN or no region simplified. "C" in LC_ALL
    /// gives English even though LANG names German.
    /// </summary>
    [Theory]
    [InlineData(null, null, "de_DE.UTF-8", "German", Language.De)]
    [InlineData(null, "ja_JP.UTF-8", "de_DE.UTF-8", "Japanese", Language.Ja)]
    [InlineData("pt_BR.UTF-8", "ja_JP.UTF-8", "de_DE.UTF-8", "Portuguese", Language.Pt)]
    [InlineData("", "", "tr_TR", "Turkish", Language.Tr)]
    [InlineData(null, null, "zh_CN.UTF-8", "ChineseSimplified", Language.Zh)]
    [InlineData(null, null, "zh_TW.UTF-8", "ChineseTraditional", Language.ZhTr)]
    [InlineData(null, null, "zh_HK", "ChineseTraditional", Language.ZhTr)]
    [InlineData(null, null, "zh", "ChineseSimplified", Language.Zh)]
    [InlineData(null, null, "ar_EG.UTF-8", "Arabic", Language.Ar)]
    [InlineData(null, null, "id_ID.UTF-8", "Indonesian", Language.Id)]
    [InlineData(null, null, "ko_KR.eucKR", "Korean", Language.Ko)]
    [InlineData(null, null, "sr_RS@latin", "Unknown", Language.En)]
    [InlineData(null, null, "nl_NL.UTF-8", "Dutch", Language.En)]
    [InlineData("C", null, "de_DE.UTF-8", "English", Language.En)]
    [InlineData(null, null, "POSIX", "English", Language.En)]
    [InlineData(null, null, null, "English", Language.En)]
    public void On_Linux_the_locale_variables_name_the_language_the_first_set_winning(
        string? lcAll, string? lcMessages, string? lang, string name, Language language)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        var found = SystemLocale.LanguageName(v => environment.GetValueOrDefault(v), CultureInfo.InvariantCulture, windows: false);

        Assert.Equal(name, found);
        // The name and the game's language are separate steps: Dutch is recognised as a name, yet
        // maps to Language.En.
        Assert.Equal(language, LanguageExtension.ToLanguage(found));
    }

    [Theory]
    [InlineData("de-DE", "German")]
    [InlineData("zh-Hant-TW", "ChineseTraditional")]
    [InlineData("zh-Hans-CN", "ChineseSimplified")]
    [InlineData("pl-PL", "Polish")]
    [InlineData("", "English")]
    public void On_Windows_the_interface_culture_names_it_and_the_locale_variables_are_not_read(string culture, string name)
    {
        // The lookup answers French for every variable, so reading one would give a wrong name.
        Assert.Equal(name, SystemLocale.LanguageName(_ => "fr_FR.UTF-8", CultureInfo.GetCultureInfo(culture), windows: true));
    }

    [Fact]
    public void A_device_profile_speaks_the_desktop_s_language_unless_its_file_names_one()
    {
        DeviceProfile.DesktopLanguage = "Korean";
        DeviceProfiles.Reset();
        Assert.Equal("Korean", DeviceInfo.Language);

        _f.WriteDataFile(DeviceProfiles.FileName, """{"region": "DE"}""");
        // A file without a language leaves the desktop's in force. The files are picked up without
        // another Reset.
        Assert.Equal("Korean", DeviceInfo.Language);

        _f.WriteDataFile(DeviceProfiles.FileName, """{"language": "German"}""");
        Assert.Equal("German", DeviceInfo.Language);
    }
}
