/*
 * Each test feeds a set of remote rules to RemoteConfig through a data file, then asks the static
 * TrackerInitHelper what those rules say about one event or one ad revenue report. Remote has to
 * come first, because it returns only after the configuration has reported ready. xUnit builds a
 * new instance, and so a new AppFixture, for each test case and disposes it afterwards. The cases
 * mix valid rules with malformed ones to pin down which mistakes cost one entry and which cost the
 * whole rule.
 */
using RuxaRemoteConfig;

namespace RuxaFramework.Tests;

/// <summary>The remote rules that rename, clone and scale events and filter ad revenue.</summary>
public sealed class TrackerRulesTests : IDisposable
{
    private readonly AppFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Takes the members of a JSON object without the outer braces. The version is joined on with a
    /// comma, so an empty body or one ending in a comma would give malformed JSON.
    /// </summary>
    private void Remote(string body)
    {
        _f.WriteDataFile(MobileBackend.BackendRemoteConfig.FileName, "{\"com_VersionId\": 2, " + body + "}");
        var ready = false;
        _f.OnMain(() =>
        {
            // The backend is waited for before RemoteConfig starts, since the provider handed over
            // on the next line reads through it.
            MobileBackend.BackendApp.InitializeAsync().Wait();
            RemoteConfig.Instance.Initialize(true, new BackendRemoteConfigProvider(), () => ready = true, null);
        });
        _f.WaitFor(() => ready, "remote config");
    }

    /// <summary>
    /// P shows that bad entries are skipped one by one: an empty target and a numeric target give
    /// nothing, while Q and R survive. Q needs its parameter to match, and R has no condition, so
    /// it is returned even for null parameters.
    /// </summary>
    [Fact]
    public void Clone_rules_by_name_and_by_parameter()
    {
        Remote("""
            "com_TrackCloneEvents": {
              "A": ["B"],
              "P": [{"to": "Q", "parameters": {"p": 10}}, {"to": ""}, {"to": 3}, {"to": "R"}],
              "M": ["X", 5]
            }
            """);
        Assert.Equal(["B"], TrackerInitHelper.GetCloneEvents("A", null)!);
        Assert.Null(TrackerInitHelper.GetCloneEvents("other", null));
        Assert.Equal(["Q", "R"], TrackerInitHelper.GetCloneEvents("P", new() { ["p"] = 10 })!);
        // The text "10" matches the rule's number 10, so a parameter's type does not matter.
        Assert.Equal(["Q", "R"], TrackerInitHelper.GetCloneEvents("P", new() { ["p"] = "10" })!);
        Assert.Equal(["R"], TrackerInitHelper.GetCloneEvents("P", new() { ["q"] = 10 })!);
        Assert.Equal(["R"], TrackerInitHelper.GetCloneEvents("P", null)!);
        // The 5 in M's list fails the whole lookup, so the valid X is lost too and the error is
        // logged.
        Assert.Null(TrackerInitHelper.GetCloneEvents("M", null));
        Assert.True(_f.Logged("Exception when get clone events"));
    }

    [Fact]
    public void Coefficients_take_only_real_numbers_and_renames_and_tokens_are_looked_up()
    {
        Remote("""
            "com_TrackEventsValueCoefficient": {"int": 2, "real": 2.0, "text": "2"},
            "com_RenameEvents": {"old": "new", "num": 7},
            "com_AttributionEvents": {"buy": "tok1", "bad": 3}
            """);
        // A whole number written as 2 is ignored and the factor stays 1, while 2.0 is applied. The
        // neutral 1 also covers text and missing entries.
        Assert.Equal(1, TrackerInitHelper.GetValueCoefficient("int"));
        Assert.Equal(2, TrackerInitHelper.GetValueCoefficient("real"));
        Assert.Equal(1, TrackerInitHelper.GetValueCoefficient("text"));
        Assert.Equal(1, TrackerInitHelper.GetValueCoefficient("missing"));
        Assert.Equal("new", TrackerInitHelper.GetRenameEvent("old"));
        // A numeric rename is turned into text, unlike the numeric token below, which counts as no
        // token.
        Assert.Equal("7", TrackerInitHelper.GetRenameEvent("num"));
        Assert.Null(TrackerInitHelper.GetRenameEvent("kept"));
        Assert.Equal("tok1", TrackerInitHelper.GetAttributionEventToken("buy"));
        Assert.Null(TrackerInitHelper.GetAttributionEventToken("bad"));
        Assert.Null(TrackerInitHelper.GetAttributionEventToken("none"));
    }

    /// <summary>
    /// With no rule, revenue passes, and a disabled rule blocks it. With the backend linked, a
    /// report is held back when either its mediation or its network carries the backend's own name.
    /// </summary>
    [Theory]
    [InlineData("", "x", "y", true)]
    [InlineData("\"ads_Aro\": {\"enabled\": false},", "x", "y", false)]
    [InlineData("\"ads_Aro\": {\"enabled\": true, \"backend_linked_to_ad_network\": true},", "x", "y", true)]
    [InlineData("\"ads_Aro\": {\"enabled\": true, \"backend_linked_to_ad_network\": true},", TrackerInitHelper.BackendAdNetworkMediationName, "y", false)]
    [InlineData("\"ads_Aro\": {\"enabled\": true, \"backend_linked_to_ad_network\": true},", "x", TrackerInitHelper.BackendAdNetworkNativeName, false)]
    public void Ad_revenue_passes_the_filter_as_the_remote_switches_say(string aro, string mediation, string network, bool passes)
    {
        // The closing member keeps the JSON valid both for an empty rule and for one that ends in
        // a comma.
        Remote(aro + "\"unused\": 0");
        Assert.Equal(passes, TrackerInitHelper.ShouldReportAdIlrd(mediation, network));
    }

    /// <summary>
    /// With a repeated key neither value wins: the coefficient is 1, not 2 or 3, and the lookups
    /// give null.
    /// </summary>
    [Fact]
    public void Rules_with_a_repeated_key_answer_no_rule_and_never_throw()
    {
        Remote("""
            "com_RenameEvents": {"A": "X", "A": "Y"},
            "com_TrackCloneEvents": {"A": ["B"], "A": ["C"]},
            "com_TrackEventsValueCoefficient": {"A": 2.0, "A": 3.0},
            "com_AttributionEvents": {"A": "t1", "A": "t2"},
            "ads_Aro": {"enabled": false, "enabled": false}
            """);
        Assert.Null(TrackerInitHelper.GetRenameEvent("A"));
        Assert.Null(TrackerInitHelper.GetCloneEvents("A", null));
        Assert.Equal(1, TrackerInitHelper.GetValueCoefficient("A"));
        Assert.Null(TrackerInitHelper.GetAttributionEventToken("A"));
        // the filter falls back to its built-in default, which lets revenue through
        Assert.True(TrackerInitHelper.ShouldReportAdIlrd("x", "y"));
        Assert.True(_f.Logged("Unexpected json format, key: com_RenameEvents"));
        // Repeated keys are reported as a format error, not through the clone lookup's own
        // exception message.
        Assert.False(_f.Logged("Exception when get clone events"));
    }
}
