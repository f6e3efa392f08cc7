/*
 * Plays the tutorial in a player's build through the first night's battle until episode 5 begins,
 * then checks the steps reported, the costs recorded on the way and the errors logged.
 */
using Game.Common;
using Game.Guide;
using Game.TownDefence;
using Game.TownDefence.UI;
using RuxaFramework.Guide;
using RuxaUI;

namespace Game.Tests.Guide;

public sealed partial class GuidePlaythroughTests
{
    public void In_a_players_build_chapter_3_fights_the_first_night_paying_every_cost()
    {
        EnterGroundFloor(playerBuild: true);
        WatchCosts();
        // The first night's dialog opens for the player too: its battle is the ground floor's before any floor has been heard unlocking.
        Play(() => AtStep(4, 16), FreePlay);
        Assert.NotNull(UIManager.Existing?.GetViewControllerByTag<TownDefenceDialogController>(TownDefenceDialogController.Tag));
        Assert.Equal(101, TownDefenceManager.Instance.CurrentTownDefenceModel?.ScenarioId);

        // Chapter 3 is guide episode 4, so the id turning 5 marks its end.
        Play(() => GuidePreference.GuideEpisodeId == 5, FreePlay);
        PrintCosts();
        Assert.Equal(GuideEpisodeTests.Episode4Steps, Reported(4));
        Assert.True(Building(GuideIds.GuideTDToGroundTavern).IsUnlocked);
        Assert.Empty(_unpaid);
        // Passes when nothing was gathered; the space after the id keeps a longer id with the same
        // beginning from matching.
        Assert.All(_costs.Where(c => c.StartsWith("free play gathers", StringComparison.Ordinal)),
            c => Assert.StartsWith($"free play gathers prop {PropId.Hay} ", c));
        Assert.Empty(Unexpected(_start.World.Errors));
    }
}
