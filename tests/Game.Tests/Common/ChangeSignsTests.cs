/*
 * Checks that a shortage or a gain can be read without seeing colour. A table pairs the names of
 * cost texts with functions that draw them, and one theory runs them short and covered and looks
 * for the warning sign. Other tests pin the plus put on gains and look up the signs in two font
 * files of the repository. xUnit makes a new instance per test case, so a case starts its own game
 * world and disposes it afterwards.
 */
using System.Text.RegularExpressions;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.UI;
using Game.ExpeditionMap.UI;
using Game.Heroes.UI;
using Game.MiniGame.UI;
using Game.Tests.Support;
using RuxaUtils;

namespace Game.Tests.Common;

/// <summary>A shortfall or a gain is told by a sign beside its colour, and the bundled font draws every sign.</summary>
public sealed partial class ChangeSignsTests : IDisposable
{
    private readonly GameWorld _world = new();

    public ChangeSignsTests() => _world.Start();

    public void Dispose() => _world.Dispose();

    private static readonly HugeNumber Three = new(3);
    private static readonly HugeNumber Ten = new(10);

    // Each cost text the screens draw, short (3 of 10) and covered (10 of 3).
    public static TheoryData<string, Func<bool, string>> CostTexts => new()
    {
        { "building cost", s => BuildingTexts.Cost(s ? Three : Ten, s ? Ten : Three, false) },
        { "get-more count", s => GetMoreResourcesDialogController.CountText(s ? Three : Ten, s ? Ten : Three, s) },
        { "prop detail cell", s => PropDetailDialogController.NumberText(s ? Three : Ten, s ? 10 : 3) },
        { "floors-down start", s => FloorsDownGamePagePresenter.StartButtonTitle(s ? Three : Ten, s ? 10 : 3) },
        { "hero level reset", s => HeroResetLevelDialogPresenter.PriceText(s ? Three : Ten, s ? Ten : Three) },
        { "warehouse comparison", s => CommonHelper.GetWarehouseComparisonText(s ? Three : Ten, s ? Ten : Three, !s) },
        { "expedition store price", s => string.Format(s ? ExpeditionMapStoreViewController.NotEnoughColorString : ExpeditionMapStoreViewController.EnoughColorString, "3") },
    };

    /// <summary>
    /// Drawn with true, a text must match the pattern: colour tag, optional material tag, sign,
    /// thin space, digit. Drawn with false, it may hold the sign nowhere. The store price row puts
    /// a fixed 3 into one of two templates, so it covers the templates and not the choice between
    /// them.
    /// </summary>
    [Theory]
    [MemberData(nameof(CostTexts))]
    public void A_short_amount_carries_the_warning_sign_inside_its_red_and_a_covered_one_none(string site, Func<bool, string> text)
    {
        var shortText = text(true);
        Assert.True(ShortAmount().IsMatch(shortText), site + ": " + shortText);
        Assert.DoesNotContain("\u26A0", text(false), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("12", "+12")]
    [InlineData("+12", "+12")]
    [InlineData("-0.5", "-0.5")] // a fall stays a fall
    public void A_gain_keeps_or_gets_its_plus(string amount, string shown) => Assert.Equal(shown, ChangeSigns.Gain(amount));

    [Fact]
    public void Both_faces_of_the_bundled_font_draw_every_sign()
    {
        // Plain plus and minus join the marks because gains and falls are written with them too.
        var signs = ChangeSigns.ShortMark + ChangeSigns.RiseMark + ChangeSigns.FallMark + "+-";
        foreach (var face in new[] { "Inter-Regular.otf", "Inter-Bold.otf" })
        {
            var map = Fonts.FontFileReader.ReadCharacterMap(Path.Combine(TestKit.RepoCheckout.Root, "Assets", "Fonts", face), 0);
            Assert.NotNull(map);
            // The loop takes one UTF-16 unit at a time, so a sign above U+FFFF would be looked up
            // as two separate halves.
            foreach (var c in signs) Assert.True(map.HasGlyph(c), face + " lacks U+" + ((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    // The warning sign opens the coloured run, before the amount (an underlay tag may sit between them).
    [GeneratedRegex("<color=#[0-9A-Fa-f]{6}>(<material=[^>]*>)?\u26A0\u2009[0-9]")]
    private static partial Regex ShortAmount();
}
