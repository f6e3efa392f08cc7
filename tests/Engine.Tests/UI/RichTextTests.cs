/*
 * Checks how RichText.Parse splits marked-up text into visible characters and styled runs. Parse
 * returns the visible string and fills a list that the caller supplies with runs that index into
 * that string. The tag tests use Describe to write the runs as one compact string, while the
 * others inspect the runs directly. Beyond single tags, the tests cover malformed input, random
 * input, deep nesting and the memory used per parse.
 */
using System.Globalization;
using System.Text;

namespace Engine.Tests.UI;

public sealed class RichTextTests
{
    /// <summary>
    /// The expected side uses the notation of Describe: runs joined by a bar, each with its text
    /// followed by its styles. Fixed spacing from mspace has no mark there, so it shows only as a
    /// split, as in W|07| E. Empty input gives no runs and therefore an empty string.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("", "")]
    [InlineData("<b>bold</b> x", "bold/b| x")]
    [InlineData("<i>it</i>", "it/i")]
    [InlineData("<b><i>bi</i></b>", "bi/b/i")]
    [InlineData("<color=#FF0000>red</color>", "red/c=#FF0000FF")]
    [InlineData("<color=#00FF0080>half</color>", "half/c=#00FF0080")]
    [InlineData("<color=#FFF>short</color>", "short/c=#FFFFFFFF")]
    [InlineData("<color=red>named</color>", "named/c=#FF0000FF")]
    [InlineData("<COLOR=Red>any case</COLOR>", "any case/c=#FF0000FF")]
    [InlineData("<color=\"#0000FF\">quoted</color>", "quoted/c=#0000FFFF")]
    [InlineData("<size=20>big</size>n", "big/s=20|n")]
    [InlineData("<b>a<color=#0000FF>b</color>c</b>", "a/b|b/b/c=#0000FFFF|c/b")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>", "a/c=#FF0000FF|b/c=#0000FFFF|c/c=#FF0000FF")]
    [InlineData("<b>unclosed", "unclosed/b")]
    [InlineData("<<b>x</b>", "<|x/b")]
    [InlineData("W<mspace=0.6em>07</mspace> E", "W|07| E")]
    [InlineData("<mspace=12>9</mspace>", "9")]
    [InlineData("see <u>terms</u>.", "see |terms/u|.")]
    [InlineData("<color=#328ADD><U>link</U></color>", "link/u/c=#328ADDFF")]
    [InlineData("<u>a<b>b</b></u>", "a/u|b/b/u")]
    public void Tags_become_styled_runs(string source, string expected)
    {
        Assert.Equal(expected, Describe(source));
    }

    [Theory]
    [InlineData("<s>x</s>")]                      // unknown tag
    [InlineData("<u=1>x</u>")]                    // underline takes no value
    [InlineData("<color=nope>x</color>")]         // bad colour, and then an end tag with nothing open
    [InlineData("<color=#12345>x")]               // wrong hex length
    [InlineData("<size=0>x</size>")]              // size must be positive
    [InlineData("<size=abc>x")]
    [InlineData("<size=5000>x")]                  // absurd size
    [InlineData("</b>x")]                         // end tag with nothing open
    [InlineData("x <b")]                          // no closing '>'
    [InlineData("a < b > c")]                     // spaces: not a tag
    [InlineData("<b=1>x")]                        // bold takes no value
    [InlineData("<color>x</color>")]              // colour needs a value
    [InlineData("<>x")]
    [InlineData("<mspace=wide>x</mspace>")]       // spacing must be a number
    [InlineData("<mspace>x")]
    [InlineData("<sprite=x>")]                    // a sprite is named by its number
    [InlineData("<sprite=-1>")]
    [InlineData("<sprite=99999>")]                // beyond the numbers a tag may name
    [InlineData("<sprite>x")]
    [InlineData("</sprite>x")]                    // a sprite has no end tag
    public void Broken_or_unknown_tags_stay_as_written(string source)
    {
        var runs = new List<TextRun>();
        var visible = RichText.Parse(source, runs);
        // The text must come back character for character, including end tags that match nothing,
        // and no run may carry a style from a tag that was only half accepted.
        Assert.Equal(source, visible);
        Assert.All(runs, r => Assert.False(r.Bold || r.Italic || r.Underline || r.HasColor || r.Size > 0));
    }

    /// <summary>
    /// The character is U+E000 plus the sprite number, so number 12 gives U+E00C. The number may be
    /// quoted.
    /// </summary>
    [Theory]
    [InlineData("<sprite=3>", "\uE003")]
    [InlineData("120 <sprite=0> left", "120 \uE000 left")]
    [InlineData("<b>5<sprite=\"12\"></b>", "5\uE00C")]
    public void A_sprite_tag_becomes_one_picture_character(string source, string expected)
    {
        var visible = RichText.Parse(source, []);
        Assert.Equal(expected, visible);
        // The filter leaves out the ordinary characters around the sprite, which all lie below
        // U+E000.
        Assert.All(visible.Where(c => c >= '\uE000'), c => Assert.True(InlineSprites.IsSprite(c)));
    }

    [Fact]
    public void Runs_cover_the_visible_text_without_gaps_and_strip_removes_tags()
    {
        var runs = new List<TextRun>();
        var visible = RichText.Parse("<b>one</b> <color=#F28C28>two <i>three</i></color> four", runs);
        Assert.Equal("one two three four", visible);
        Assert.Equal(0, runs[0].Start);
        // End is exclusive, so each run starts exactly where the one before it ended. Together
        // with the checks on the first start and the last end, this means every visible character
        // belongs to one run.
        for (var i = 1; i < runs.Count; i++) Assert.Equal(runs[i - 1].End, runs[i].Start);
        Assert.Equal(visible.Length, runs[^1].End);
        Assert.Equal(visible, RichText.Strip("<b>one</b> <color=#F28C28>two <i>three</i></color> four"));
    }

    [Fact]
    public void Any_mix_of_tag_characters_parses_without_throwing_and_keeps_every_visible_character()
    {
        // Holds the tag punctuation, hex digits and the letters needed to spell b, i, color and
        // size, so random strings come close to real tags.
        const string alphabet = "<>/=#\"' bicolrsze0123456789ABCDEFx";
        // The fixed seed repeats the same strings on each run, so a failure can be reproduced.
        var rnd = new Random(7);
        // One list serves all rounds, so Parse must empty it first; runs left from the previous
        // text would break the check that starts at 0.
        var runs = new List<TextRun>();
        for (var n = 0; n < 3000; n++)
        {
            // The upper bound is exclusive, so lengths run from 0 to 39. An empty text must give
            // no runs, which leaves covered at 0.
            var chars = new char[rnd.Next(0, 40)];
            for (var i = 0; i < chars.Length; i++) chars[i] = alphabet[rnd.Next(alphabet.Length)];
            var source = new string(chars);
            var visible = RichText.Parse(source, runs);
            Assert.True(visible.Length <= source.Length);
            var covered = 0;
            foreach (var r in runs)
            {
                Assert.Equal(covered, r.Start);
                Assert.True(r.Length > 0);
                covered = r.End;
            }
            Assert.Equal(visible.Length, covered);
        }
    }

    // Deeper than a few open colours and sizes, and longer than a label, the parse works the same.
    [Theory]
    [InlineData(3, 10)]
    [InlineData(20, 10)]
    [InlineData(3, 400)]
    [InlineData(40, 400)]
    public void Deep_nesting_and_long_texts_read_like_short_ones(int depth, int words)
    {
        var source = new StringBuilder();
        // Level d opens a colour whose blue part starts with the last digit of d, and then the
        // size d + 1. The innermost text therefore has the size depth and the colour of level
        // depth - 1.
        for (var d = 0; d < depth; d++) source.Append("<color=#0000").Append((d % 10).ToString(CultureInfo.InvariantCulture)).Append("0FF><size=").Append((d + 1).ToString(CultureInfo.InvariantCulture)).Append('>');
        for (var w = 0; w < words; w++) source.Append("word ");
        // The level's number is written after its size is closed but before its colour is, so it
        // takes colour d and the size of the level outside. With depth 3 the runs are the words at
        // size 3, then 2 at size 2, 1 at size 1 and 0 with no size: depth + 1 runs.
        for (var d = depth - 1; d >= 0; d--) source.Append("</size>").Append(d.ToString(CultureInfo.InvariantCulture)).Append("</color>");

        var runs = new List<TextRun>();
        var visible = RichText.Parse(source.ToString(), runs);

        var expected = string.Concat(Enumerable.Repeat("word ", words)) + string.Concat(Enumerable.Range(0, depth).Reverse().Select(d => d.ToString(CultureInfo.InvariantCulture)));
        Assert.Equal(expected, visible);
        Assert.Equal(depth + 1, runs.Count);
        Assert.Equal(depth, runs[0].Size);
        Assert.Equal(Color.Hex("#0000" + ((depth - 1) % 10).ToString(CultureInfo.InvariantCulture) + "0FF"), runs[0].Color);
        for (var d = 1; d < depth; d++) Assert.Equal(depth - d, runs[d].Size);
        Assert.Equal(Color.Hex("#000000FF"), runs[^1].Color);
        // Level 0 has no size around it, and a size of 0 means that none was set.
        Assert.Equal(0f, runs[^1].Size);
    }

    [Fact]
    public void Parsing_a_changed_label_makes_nothing_but_its_visible_text()
    {
        var runs = new List<TextRun>(8);
        const string label = "<b>Gold</b> <i>1,204</i>/<size=20>2,000</size> <sprite=3> <u>+12</u>";
        // The first parse happens before the measurement, so one-time costs such as compiling the
        // method and growing the list are not counted.
        var visible = RichText.Parse(label, runs);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) RichText.Parse(label, runs);
        var each = (GC.GetAllocatedBytesForCurrentThread() - before) / 100;
        // On 64-bit .NET a string takes 22 bytes plus 2 per character, rounded up to a multiple of
        // 8. The 22 visible characters here need 66 bytes, which rounds up to 72, so even one
        // small extra object per parse would go over the limit.
        Assert.True(each <= (22 + 2 * visible.Length + 7) / 8 * 8, "a parse made " + each + " bytes");
    }

    /// <summary>
    /// Writes the runs in a fixed order of styles, so equal styling gives equal text however the
    /// tags were nested. Numbers use the invariant culture to keep the result independent of the
    /// machine's settings.
    /// </summary>
    private static string Describe(string source)
    {
        var runs = new List<TextRun>();
        var visible = RichText.Parse(source, runs);
        var sb = new StringBuilder();
        foreach (var r in runs)
        {
            if (sb.Length > 0) sb.Append('|');
            sb.Append(visible, r.Start, r.Length);
            if (r.Bold) sb.Append("/b");
            if (r.Italic) sb.Append("/i");
            if (r.Underline) sb.Append("/u");
            if (r.HasColor) sb.Append("/c=").Append(r.Color.ToHex());
            if (r.Size > 0) sb.Append("/s=").Append(r.Size.ToString(CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }
}
