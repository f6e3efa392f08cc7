/*
 * Builds a developer console page whose toggle rows each read one StarChallengePreference property
 * while the list is built and assign the switched value back to that same property.
 */
using Game.StarChallenge;
using RuxaDevConsole;
using RuxaL10n;
using RuxaUI;

namespace Game.Developer;

/// <summary>The star challenge's three tester switches, read from and written straight to its store on every change.</summary>
public sealed class StarChallengeDevPageController : BaseDevPageController
{
    protected override string TitleText => L10n.GetStr("StarChallenge", true);

    /// <summary>
    /// Each row's starting state is passed in as the adapter is built, so keep the property read
    /// and the property written in its callback the same.
    /// </summary>
    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter() => new MaterialRecyclerViewAdapter.Builder()
        .AddSection(null!, false)
        .AddToggle("EntranceOpen", StarChallengePreference.DevEntranceOpen, null, (_, _, on) => StarChallengePreference.DevEntranceOpen = on)
        .AddToggle("AllLevelOpen", StarChallengePreference.DevAllLevelOpen, null, (_, _, on) => StarChallengePreference.DevAllLevelOpen = on)
        .AddToggle("DontConsumeEnergy", StarChallengePreference.DevDontConsumeEnergy, null, (_, _, on) => StarChallengePreference.DevDontConsumeEnergy = on)
        .Build();
}
