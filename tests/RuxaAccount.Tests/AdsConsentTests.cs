/*
 * Checks when the ads consent flow opens its form, what it records and when it may skip asking. A
 * test sets the device region, starts HandleAsync without awaiting it, and runs frames until the
 * flow ends or the simulated form appears. It must then tap a button, because the flow stays
 * pending while the form is open.
 */
using AdMediation;
using Device;
using RuxaAds;

namespace RuxaAccount.Tests;

public sealed class AdsConsentTests : IDisposable
{
    private readonly AdsFixture _a = new();

    public void Dispose() => _a.Dispose();

    private static void InRegion(string region) => DeviceProfiles.Set(new DeviceProfile { Region = region });

    private static SimulatedConsentView? Form => SimulatedConsentView.Current;

    [Theory]
    [InlineData("US", false, false)]
    [InlineData("de", false, true)]
    [InlineData("NO", false, true)]
    [InlineData("US", true, true)]
    public async Task The_form_is_shown_where_consent_is_required_and_the_answer_is_kept(string region, bool debugUmp, bool required)
    {
        InRegion(region);

        var flow = AdsConsent.HandleAsync(debugUmp, useLastConsentStatus: false);
        // Waits for either outcome, since a region without the requirement finishes with no form
        // to wait for.
        _a.F.WaitFor(() => flow.IsCompleted || Form != null, "the consent flow");

        Assert.Equal(required, Form != null);
        if (required)
        {
            Assert.False(flow.IsCompleted);
            _a.Tap(Form!.DeclineButton);
        }
        _a.F.WaitFor(() => flow.IsCompleted, "the end of the flow");
        Assert.True(await flow);
        // Declining also counts as Obtained: the status says an answer exists, while Consented
        // holds the answer and stays null if nobody was asked.
        Assert.Equal(required ? ConsentStatus.Obtained : ConsentStatus.NotRequired, AdsUmp.LastConsentStatus);
        Assert.Equal(required ? false : null, AdsConsent.Service.Consented);
        Assert.Equal("", AdsUmp.TCString);
        Assert.Null(Form);
    }

    [Fact]
    public async Task A_reusable_last_status_completes_at_once_and_a_reset_asks_again()
    {
        InRegion("FR");
        // Reuse is allowed here too, but with no earlier status the form still opens.
        var first = AdsConsent.HandleAsync(false, true);
        _a.F.WaitFor(() => Form != null, "the form");
        _a.Tap(Form!.ConsentButton);
        _a.F.WaitFor(() => first.IsCompleted, "the first flow");
        Assert.True(AdsConsent.Service.Consented);

        var reused = AdsConsent.HandleAsync(false, true);
        // Checked before any frame runs, so the reused status must complete the task within the
        // call.
        Assert.True(reused.IsCompletedSuccessfully);
        Assert.True(await reused);
        _a.F.Settle(0.1);
        Assert.Null(Form); // the background refresh does not ask again

        AdsUmp.ResetUmp();
        var asked = AdsConsent.HandleAsync(false, true);
        _a.F.WaitFor(() => Form != null, "the form after the reset");
        Assert.False(asked.IsCompleted);
    }
}
