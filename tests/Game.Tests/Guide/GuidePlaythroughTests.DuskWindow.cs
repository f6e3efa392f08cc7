using RuxaFramework.Guide;

namespace Game.Tests.Guide;

/// <summary>Chapter 3's dusk drawn in the window, from the save the headless road leaves at chapter 2's end.</summary>
public sealed partial class GuidePlaythroughTests
{
    // The dusk's earth is a grey-brown the fire and the falling light warm; the window's clear colour has a blue cast.
    private static bool IsDuskEarth(Engine.Color c) =>
        c.R >= c.B - 0.01f && MathF.Abs(c.R - c.G) < 0.2f && Luma(c) > 0.06f;

    // The sky is bluer than it is red, the woods greener; the floor's earth is neither.
    private static bool IsSkyOrWoods(Engine.Color c) => c.B > c.R + 0.04f || c.G > c.R + 0.06f || Luma(c) < 0.12f;

    public void The_game_window_keeps_the_floor_on_screen_through_chapter_3_s_dusk_cutscene_and_after_it()
    {
        var windows = new List<Task<Shot>>();
        try
        {
            Directory.CreateDirectory(ShotFolder);
            EnterGroundFloor();
            Play(() => GuidePreference.GuideEpisodeId == 4, FreePlay);
            var seed = Path.Combine(ShotFolder, "seed-chapter-2");
            SaveStoresTo(seed);
            foreach (var moment in (string[])["dusk", "dusk-end", "dusk-talk"]) windows.Add(Window(moment, seed));

            // The cutscene films the floor's dusk earth round the fire, its three walkers on it.
            Look(windows[0], shot => Assert.True(shot.Count(new(0, 300, 540, 400), IsDuskEarth) > 150_000, "no floor in the cutscene"));
            // As it ends, under the black mask fading in, its camera still shows the floor until the floor's own is back:
            // earth, not the window's bluish clear colour.
            Look(windows[1], shot => Assert.True(shot.Count(new(0, 300, 540, 400), IsDuskEarth) > 150_000, "the floor left the screen as the cutscene ended"));
            // The floor's camera back over the fire, zoomed out as the night will watch it: the lit earth runs from below
            // the bank at the back down to the talk window, none of the window's clear colour between; over the bank the
            // ground floor shows its dusk sky and the woods, not more of its earth.
            Look(windows[2], shot =>
            {
                Assert.True(shot.Count(new(0, 360, 540, 380), c => Luma(c) > 0.16f) > 180_000, "no floor after the cutscene");
                Assert.True(shot.Count(new(0, 0, 540, 250), IsSkyOrWoods) > 120_000, "no sky and woods over the back bank");
            });
        }
        finally
        {
            try { Task.WaitAll(windows.ToArray()); }
            catch (AggregateException) { }
            if (!KeepShots) DeleteShotFolder(ShotFolder);
        }
    }
}
