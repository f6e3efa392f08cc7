using System.Globalization;
using Game.AbyssSky;
using Game.AbyssSky.UI;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Battle;
using Game.Story.UI;
using Game.WorldMap.UI;

namespace PlayerBot.Modes;

/// <summary>
/// The sky level, by the world map's top row: each open event standing in the sky tapped where it shows (or its
/// bubble), a story read to its end, a battle event fought from its sheet while the energy pays and the team is above
/// the level's power; the sky left by its home button once nothing there is worth the energy.
/// </summary>
public sealed class SkyPlayer : ModePlayer
{
    private static AbyssSkyManager Sky => AbyssSkyManager.Instance;

    private int _aimed = -1;
    private int _mapDrags;
    private int _stories, _battles;
    private (int EventId, int SettingId, int Id)? _fought;

    public override string Name => "sky";

    public override string Reached => Sky.AirShipUnlocked
        ? string.Format(CultureInfo.InvariantCulture, "radar {0}, {1}/{2} open", Sky.RadarLevel, Sky.EventRemainingQuantity, Sky.EventMaxQuantity)
        : "closed";

    // The events done towards the next radar level; on the last level they keep adding up.
    public override string Progress => Sky.AirShipUnlocked
        ? string.Format(CultureInfo.InvariantCulture, "radar {0} +{1}", Sky.RadarLevel, Sky.RadarLevelProgress)
        : "closed";

    public override string Done => string.Format(CultureInfo.InvariantCulture, "{0} visits, {1} stories, {2} battles, {3} won", Tries, _stories, _battles, Wins);

    // Only from the floor with nothing over it: the way up starts there.
    public override bool Wanted => AtHome() && Offers;

    private bool Offers => Sky.AirShipUnlocked && OperationManager.Instance.CanChangeScenario && Sky.EventModels.Any(Playable);

    protected override void ForgetScreens()
    {
        _aimed = -1;
        _mapDrags = 0;
        _fought = null;
    }

    private bool Playable(AbyssSkyEventModel e)
    {
        if (e.Completed || ScenarioModelManager.Instance.GetScenarioModel(e.NeedScenarioId) is { IsUnlocked: false }) return false;
        if (e.EventType == AbyssSkyConstants.EventType.Story) return true;
        return e.IsBattleEvent && Sky.EnoughEnergy(e.EnergyCost) && BattleDataManager.Instance.GetBattleLevelModelById(e.SettingId) is { } level && Worth(level.BattleDataId);
    }

    private static bool InSky => ScenarioRouter.Instance.CurrentScenario is AbyssSkyScenario;

    protected override bool Step(BotHands hands)
    {
        if (Switching) return Wait(10);
        if (Untagged<StoryWindowController>() is { View: { } story })
        {
            if (Press(hands, story.finishBtn, 45))
            {
                _stories++;
                hands.Log($"  sky: story read, {Reached}");
                return true;
            }
            return Press(hands, story.nextBtn, 20) || Wait(15);
        }
        if (SharedScreens(hands) || MvpCard(hands) || SquadScreens(hands) || Formation(hands)) return true;
        if (AnswerResult(hands)) return true;
        if (!InSky) return ScenarioRouter.Instance.CurrentScenario is OperationScenario ? TowardsSky(hands) : Wait(30);
        // Back in the sky after an event's battle: a won event is gone or done; a lost one waits for the team to grow.
        if (_fought is { } fought)
        {
            _fought = null;
            var done = Sky.GetEventModel(fought.EventId) is not { Completed: false };
            if (done) Wins++;
            else if (BattleDataManager.Instance.GetBattleLevelModelById(fought.SettingId) is { } level) Lost(level.BattleDataId);
            hands.Log($"  sky: event {fought.Id} {(done ? "won" : "lost")}, {Reached}");
        }
        if (Open<AbyssSkyEventSheetController>(AbyssSkyEventSheetController.Tag) is { } sheet)
        {
            // Not worth the energy, or the sheet's floor not reached yet: left by the back key.
            if (sheet.Page?.Model is not { } model || !Playable(model) || !Press(hands, sheet.GetConfirmBtn(), 90)) return false;
            _battles++;
            _fought = (model.EventId, model.SettingId, model.Id);
            hands.Log($"  sky: event {model.Id} fought for {model.EnergyCost} energy");
            return true;
        }
        // The radar's upgrade and the energy's offer are read and closed.
        if (Open<BuyEnergyDialogController>(BuyEnergyDialogController.Tag) != null || Open<RadarUpgradeWindowController>(RadarUpgradeWindowController.Tag) != null)
        {
            hands.Back();
            return Wait(30);
        }
        if (ScenarioRouter.Instance.CurrentScenario is not AbyssSkyScenario { TDDirector.SceneRoot.EventPanel: { } panel }) return Wait(10);
        if (panel.Events.FirstOrDefault(e => e.IsAlive && e.Model is { } m && Playable(m)) is not { } target) return false;
        if (_aimed != target.EventId) hands.Finger.Reset();
        _aimed = target.EventId;
        switch (hands.Finger.Step(target.Owner, target.EventBubble?.View?.betterButton?.Owner))
        {
            case SceneTap.Panning:
                return Wait(10);
            case SceneTap.Tapped:
                _aimed = -1;
                return Wait(45);
            default:
                _aimed = -1;
                return false;
        }
    }

    // From the floor: up by the air ship platform's bubble, on the platform's floor, gone to by the world map first.
    private bool TowardsSky(BotHands hands)
    {
        if (Platform() is not { } platform) return false;
        if (Open<WorldMapWindowController>(WorldMapWindowController.Tag) is { } map)
        {
            if (map.IsScrolling) return Wait(10);
            if (!Offers) return false;
            if (map.GetMapItemById(platform.ScenarioId) is not { ActiveInHierarchy: true, RectTransform: { } row })
            {
                // The map lists one band of floors at a time: the platform's band is chosen by its tab first.
                var band = WorldMapWindowController.BandOf(platform.ScenarioId);
                if (band < 0 || band == map.CurrentScenarioMappingIndex || _mapDrags++ > 12) return false;
                var tabs = map.View?.tabLayout?.Owner.GetComponentsInChildren<WorldMapWindowTab>() ?? [];
                return band < tabs.Count && PressShownPart(hands, tabs[band].Owner, 45);
            }
            if (FloorSheets.Reachable(row.Owner))
            {
                _mapDrags = 0;
                return Press(hands, row.Owner, 90);
            }
            if (_mapDrags++ > 12 || map.View?.scrollRect?.Owner.RectTransform is not { } list) return false;
            // The row above the list's middle (the canvas counts up the screen) comes down with a drag down, one below with a drag up.
            hands.Drag(list, row.CanvasRect.Center.Y > list.CanvasRect.Center.Y ? -0.4f : 0.4f);
            return Wait(20);
        }
        if (!Offers || ScenarioRouter.Instance.CurrentScenario is not OperationScenario floor) return false;
        if (!AtHome())
        {
            hands.Back();
            return Wait();
        }
        _mapDrags = 0;
        if (floor.ScenarioId != platform.ScenarioId)
        {
            if (Open<MainViewController>(MainViewController.Tag)?.BottomViewController?.GetButton(MenuButtonType.World) is not { ActiveInHierarchy: true } world
                || !MainViewBottomViewController.GetButtonState(MenuButtonType.World) || world.GetComponent<RuxaUI.BetterButton>() is not { } button) return false;
            return PressUncovered(hands, button, 45);
        }
        var entity = floor.TDDirector?.SceneRoot?.GetBuildingEntityController(platform.Id);
        var bubble = (entity as Game.BaseFloor.TD.AirShipPlatformEntityController)?.SkyBubble?.View?.betterButton;
        if (Shown(bubble) && FloorSheets.Reachable(bubble!.Owner))
        {
            Tries++;
            return Press(hands, bubble, 120);
        }
        // Off the screen: the view dragged to the platform, whose bubble then shows over it.
        if (_aimed != platform.Id) hands.Finger.Reset();
        _aimed = platform.Id;
        return hands.Finger.Step(FloorSheets.BuildingObject(floor, platform.Id), bubble?.Owner) switch
        {
            SceneTap.Panning => Wait(10),
            SceneTap.Tapped => Went(),
            _ => false,
        };
    }

    private bool Went()
    {
        Tries++;
        return Wait(60);
    }

    private static Game.Buildings.BuildingModel? Platform() =>
        Game.Buildings.BuildingManager.Instance.BuildingModels.FirstOrDefault(b => b.BuildingType == Game.Buildings.BuildingType.AirShipPlatform && b is { IsUnlocked: true, IsBroken: false });

    // The sky takes no back key home: its home button goes down to the ground floor.
    protected override bool CloseWithoutBack(BotHands hands) =>
        InSky && Open<AbyssSkyEventSheetController>(AbyssSkyEventSheetController.Tag) == null
              && Open<AbyssSkyMainViewController>(AbyssSkyMainViewController.Tag) is { View.homeButton: { } home } && FloorSheets.Reachable(home.Owner) && Press(hands, home, 90);
}
