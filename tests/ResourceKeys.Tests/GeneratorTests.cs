/*
 * Runs the generator on a small tree of key lists in a temporary folder and inspects its exit
 * codes, messages and generated sources. Each test starts from five valid lists written by the
 * constructor and replaces one of them where it needs a different case. A run either writes the
 * sources or, in check mode, compares them with the lists. The exit code is 0 for success, 1 for
 * stale output and 2 for a list that breaks a rule.
 */
using ResKeyGen;

namespace ResourceKeys.Tests;

public sealed class GeneratorTests : IDisposable
{
    /// <summary>
    /// The random part gives each test instance its own folder, so tests running side by side do
    /// not touch each other's lists.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "reskeygen-" + Guid.NewGuid().ToString("N"));

    public GeneratorTests()
    {
        // The output folder is left out on purpose: later assertions take its absence as proof
        // that nothing was written.
        Directory.CreateDirectory(Path.Combine(_root, Generator.KeysFolder));
        // A list consists of group headers with their entry count, followed by one key per line.
        // In the text list a number after the key is its argument count, so DayX takes one.
        WriteList("strings.txt", "== Words (2)\nCamp\nDayX 1\n");
        WriteList("audios.txt", "== Audio (1)\nAudio/CampSceneBGM\n");
        WriteList("images.txt", "== Image/Common (1)\nImage/Common/ic_close\n");
        WriteList("templates.txt", "== (top level) (1)\nCarouselScroller\n== UI/Common (1)\nUI/Common/UILayer\n");
        WriteList("skeletons.txt", "== Skeleton/Hero (1)\nSkeleton/Hero/Klog/Klog_SkeletonData\n");
    }

    public void Dispose()
    {
        // A temporary folder that cannot be removed must not turn a passing test into a failing
        // one.
        try { Directory.Delete(_root, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Overwrites the whole file, so a test's content replaces the constructor's list while the
    /// other four stay valid.
    /// </summary>
    private void WriteList(string name, string content) => File.WriteAllText(Path.Combine(_root, Generator.KeysFolder, name), content);

    private (int Code, string Output, string Error) Run(bool check)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Generator.Run(_root, check, output, error);
        return (code, output.ToString(), error.ToString());
    }

    private string Generated(string file) => File.ReadAllText(Path.Combine(_root, Generator.OutputFolder, file));

    [Fact]
    public void Writing_then_checking_succeeds_and_a_touched_file_or_list_is_reported_stale()
    {
        Assert.Equal(0, Run(check: false).Code);
        Assert.Equal(0, Run(check: true).Code);

        File.AppendAllText(Path.Combine(_root, Generator.OutputFolder, "RImagesExtension.cs"), "// edited by hand\n");
        var stale = Run(check: true);
        Assert.Equal(1, stale.Code);
        Assert.Contains("RImagesExtension.cs", stale.Error);

        // Writing again replaces the hand-edited file, so the next failure can come from nothing
        // but the changed list.
        Assert.Equal(0, Run(check: false).Code);
        // The header count rises to 2 along with the new entry. Otherwise the run would end with 2
        // for a broken rule instead of 1 for stale sources.
        WriteList("audios.txt", "== Audio (2)\nAudio/CampSceneBGM\nAudio/BattleStart\n");
        Assert.Equal(1, Run(check: true).Code);
    }

    [Fact]
    public void Check_mode_never_writes_and_flags_files_no_list_makes()
    {
        // Nothing has been generated yet, which counts as stale and not as an error in the lists.
        Assert.Equal(1, Run(check: true).Code);
        Assert.False(Directory.Exists(Path.Combine(_root, Generator.OutputFolder)));

        Run(check: false);
        File.WriteAllText(Path.Combine(_root, Generator.OutputFolder, "ROld.cs"), "");
        var result = Run(check: true);
        Assert.Equal(1, result.Code);
        Assert.Contains("ROld.cs", result.Error);

        // A writing run also deletes sources that no list produces, so the output folder belongs
        // to the generator and cannot hold handwritten files.
        Run(check: false);
        Assert.False(File.Exists(Path.Combine(_root, Generator.OutputFolder, "ROld.cs")));
    }

    [Fact]
    public void Generated_accessors_follow_the_name_rules()
    {
        Run(check: false);

        // Texts get a Key_ constant and audio a Path_ constant. Audio and image names drop their
        // leading folder, template names keep the full path, and slashes become underscores:
        // UI/Common/UILayer turns into UI_Common_UILayer.
        Assert.Contains("public const string Key_Camp = \"Camp\";", Generated("RStringsExtension.cs"));
        Assert.Contains("public static string Camp(this R.StringsImpl _) => L10n.GetStr(Key_Camp, true);", Generated("RStringsExtension.cs"));
        Assert.Contains("public static string DayX(this R.StringsImpl _, object? arg0) => L10nFormat.Format(Key_DayX, arg0);", Generated("RStringsExtension.cs"));
        Assert.Contains("public const string Path_CampSceneBGM = \"Audio/CampSceneBGM\";", Generated("RAudiosExtension.cs"));
        Assert.Contains("public static string Common_ic_close(this R.ImagesImpl _) => \"Image/Common/ic_close\";", Generated("RImagesExtension.cs"));
        Assert.Contains("public static string CarouselScroller(this R.TemplatesImpl _) => \"CarouselScroller\";", Generated("RTemplatesExtension.cs"));
        Assert.Contains("public static string UI_Common_UILayer(this R.TemplatesImpl _) => \"UI/Common/UILayer\";", Generated("RTemplatesExtension.cs"));
    }

    /// <summary>
    /// Each row breaks one rule in one list. Key_Camp is refused because the entry Camp already
    /// produces a constant of that name. Template parts may not begin with a digit even where the
    /// joined name would be valid C#, as Scene_2D_Board would be.
    /// </summary>
    [Theory]
    [InlineData("strings.txt", "== Words (3)\nCamp\nDayX 1\n", "claims 3 entries but lists 2")]
    [InlineData("strings.txt", "== Words (2)\nCamp\ncamp\n", "differs only in case")]
    [InlineData("strings.txt", "== Words (2)\nCamp\nCamp\n", "listed twice")]
    [InlineData("strings.txt", "== Words (1)\nDayX 6\n", "must be 1 to 5")]
    [InlineData("strings.txt", "== Words (1)\n1stPlace\n", "is not a name")]
    [InlineData("strings.txt", "== Words (1)\nKey-Word\n", "is not a name")]
    [InlineData("strings.txt", "Camp\n", "before the first group header")]
    [InlineData("strings.txt", "== Words\nCamp\n", "group header")]
    [InlineData("strings.txt", "== Words (2)\nCamp\nKey_Camp\n", "would clash")]
    [InlineData("audios.txt", "== Audio (1)\nAudio/CampSceneBGM.ogg\n", "no file extension")]
    [InlineData("audios.txt", "== Audio (1)\nAudio/CampSceneBGM 2\n", "unexpected text")]
    [InlineData("images.txt", "== Image/Common (1)\nImage/Main/ic_close\n", "is not in the folder")]
    [InlineData("images.txt", "== Image (1)\nImage/0\n", "is not a name")]
    [InlineData("images.txt", "== Image/Common (2)\nImage/Common/ic_Close\nImage/Common/ic_close\n", "differs only in case")]
    [InlineData("templates.txt", "== UI (1)\nUI/Common Dialog\n", "unexpected text")]
    [InlineData("templates.txt", "== UI (1)\nUI//Dialog\n", "has the part")]
    [InlineData("templates.txt", "== UI (1)\nUI/3DView\n", "begins with a digit")]
    [InlineData("templates.txt", "== Scene/2D (1)\nScene/2D/Board\n", "begins with a digit")]
    public void A_list_that_breaks_a_rule_fails_with_its_line_and_writes_nothing(string list, string content, string message)
    {
        WriteList(list, content);

        var result = Run(check: false);

        Assert.Equal(2, result.Code);
        Assert.Contains(message, result.Error);
        Assert.Contains(list + ":", result.Error);
        // The lists are checked before the first file is written, so a bad one cannot leave a
        // half-updated output folder.
        Assert.False(Directory.Exists(Path.Combine(_root, Generator.OutputFolder)));
    }

    [Fact]
    public void A_keyword_name_is_escaped_in_source()
    {
        WriteList("strings.txt", "== Words (1)\nclass\n");
        Run(check: false);
        // The @ makes the keyword legal as a method name and is not part of the name itself, so
        // the key remains class.
        Assert.Contains("public static string @class(this R.StringsImpl _)", Generated("RStringsExtension.cs"));
    }
}
