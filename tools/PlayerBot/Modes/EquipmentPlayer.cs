/*
 * Walks from the main view to the hero list, into one hero's equipment page and back to the list,
 * with each Step call picking its move from the window that is open. The list branch chooses the
 * next hero and clears the two per-hero flags; the detail branch spends them on one equip and one
 * upgrade, then closes the page. _seen links the two and ends the visit once no unseen hero has
 * work left.
 */
using System.Globalization;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Common.UI;
using Game.Equipment;
using Game.Heroes;
using Game.Heroes.UI;

namespace PlayerBot.Modes;

/// <summary>
/// The equipment of the five strongest heroes, strongest first: on each one's equipment page the equip-best button
/// when a better piece lies unworn, then upgrade-all while its price is held, so the scrolls go to the team's lead.
/// </summary>
public sealed class EquipmentPlayer : ModePlayer
{
    private static EquipmentManager Gear => EquipmentManager.Instance;

    // The heroes looked at in this visit, so each page is opened once.
    private readonly HashSet<int> _seen = [];
    /// <summary>
    /// These two belong to the hero whose page is open, unlike _seen, which spans the visit.
    /// </summary>
    private bool _equipped;
    private bool _upgraded;

    protected override void ForgetScreens()
    {
        _seen.Clear();
        _equipped = _upgraded = false;
    }

    private int _equips;
    private int _upgrades;

    public override string Name => "equipment";

    public override string Reached
    {
        get
        {
            // The team is ranked anew on each read, so the figures can also move because another
            // hero entered the top five.
            var team = Team().Select(h => h.Id).ToHashSet();
            var worn = Gear.GetAllEquipmentModels().Where(e => team.Contains(e.EquipmentHeroId)).ToList();
            return string.Format(CultureInfo.InvariantCulture, "{0} worn, {1} levels", worn.Count, worn.Sum(e => e.Level));
        }
    }

    public override string Done => string.Format(CultureInfo.InvariantCulture, "{0} equip-best, {1} upgrade-all", _equips, _upgrades);

    public override bool Wanted => Gear.EquipmentOpen && Team().Any(h => HasBetter(h.Id) || CanUpgrade(h.Id));

    /// <summary>
    /// OfType runs after Take, so an entry that is no HeroModel shortens the team instead of
    /// letting the sixth hero in.
    /// </summary>
    private static IEnumerable<HeroModel> Team() => HeroManager.Instance.GetUnlockedHeroModelsSortedByCombatPower().Take(5).OfType<HeroModel>();

    private static bool HasBetter(int heroId) => Gear.HasBetterEquipment(RedDotManager.HeroIdAndEquipmentSlotEncoder.Encode(heroId, EquipmentSlot.Any));

    /// <summary>
    /// One piece below its maximum level with an affordable next level is enough; prices are
    /// checked piece by piece, not summed.
    /// </summary>
    private static bool CanUpgrade(int heroId) =>
        Gear.GetEquipmentModelByHeroId(heroId).Any(e => e.Level < e.MaxLv && WarehouseManager.Instance.HasEnoughProp(e.GetUpgradeCost(e.Level)));

    protected override bool Step(BotHands hands)
    {
        if (SharedScreens(hands)) return true;
        if (Open<HeroDetailWindowController>(HeroDetailWindowController.Tag) is { Hero: { } hero } detail)
        {
            if (detail.ShowTarget != HeroDetailShowTarget.Equipment) return Press(hands, detail.View?.switchPageBtn) || Wait(10);
            if (detail.EquipmentPage?.View is not { } page) return Wait(10);
            if (!_equipped && HasBetter(hero.Id))
            {
                // Set before the press, so a failed press falls through to the upgrade instead of
                // being retried on every step.
                _equipped = true;
                if (Press(hands, page.equipmentsEquipBtn, 45))
                {
                    _equips++;
                    return true;
                }
            }
            if (!_upgraded && CanUpgrade(hero.Id) && page.equipmentsUpgradeBtn is { ButtonColorType: not CommonButton.ColorType.Gray } upgrade)
            {
                _upgraded = true;
                if (Press(hands, upgrade, 45))
                {
                    _upgrades++;
                    return true;
                }
            }
            // Done with this hero: back to the list.
            _seen.Add(hero.Id);
            return Press(hands, detail.View?.closeBtn) || Back(hands);
        }
        if (Open<HeroWindowController>(HeroWindowController.Tag) is { } list)
        {
            var next = Team().FirstOrDefault(h => !_seen.Contains(h.Id) && (HasBetter(h.Id) || CanUpgrade(h.Id)));
            if (next == null) return false;
            // Marked before the reach check: a hero that can't be tapped is passed over, and the
            // next step tries the one after.
            _seen.Add(next.Id);
            if (!list.ShownHeroes.Any(h => h.Id == next.Id) || list.GetUnlockedHeroById(next.Id) is not { } item || !FloorSheets.Reachable(item)) return true;
            _equipped = _upgraded = false;
            return Press(hands, item, 45);
        }
        // With neither window open a new visit begins, so heroes seen earlier count again.
        _seen.Clear();
        if (!Wanted) return false;
        if (Switching) return Wait(10);
        if (!AtHome() || Open<MainViewController>(MainViewController.Tag)?.GetRoleNodeObj() is not { } role) return false;
        return Press(hands, role.GetComponentInChildren<RuxaUI.BetterButton>() is { } b ? b.Owner : role, 45);
    }
}
