/*
 * Opens the detail window for one hero, after loading the data tables, starting the managers
 * listed below and unlocking that hero.
 */
using Engine;
using Game.App;
using Game.Common;
using Game.Common.UI;
using Game.Developer;
using Game.Equipment;
using Game.Heroes.UI;

namespace Game.Heroes.Developer;

/// <summary>A hero's detail window: portrait, skills, stars and equipment slots (HERO_DETAIL_DEMO=id picks the hero).</summary>
[DeveloperScene("hero-detail", "a hero's detail window (HERO_DETAIL_DEMO=id: that hero, 2 by default)")]
public static class HeroDetailDemoScene
{
    public static void Build(Scene _)
    {
        global::Game.Developer.DemoStage.Begin();
        // An unset or non-numeric variable falls back to hero 2.
        var heroId = int.TryParse(Environment.GetEnvironmentVariable("HERO_DETAIL_DEMO"), System.Globalization.CultureInfo.InvariantCulture, out var id) ? id : 2;
        DicDataManager.Instance.Init(() =>
        {
            BusinessManagerPasses.Run([GameTimeManager.Instance, HeroManager.Instance, AvatarManager.Instance, WarehouseManager.Instance, EquipmentManager.Instance]);
            // The id can only be checked here, once the tables are loaded. Reassigning the
            // captured heroId makes both the unlock and the window below use hero 2 when the
            // requested one does not exist.
            if (DicDataManager.Instance.GetHeroDataById(heroId) is null)
            {
                EngineLog.Write(LogSeverity.Error, $"No hero {heroId}; showing hero 2.");
                heroId = 2;
            }
            HeroManager.Instance.UnlockHero(heroId);
            HeroDetailWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), heroId, HeroDetailShowTarget.Hero);
        });
    }
}
