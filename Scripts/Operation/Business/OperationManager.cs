/*
 * Gives the rest of the game one shared object for reading and changing the hub's settings, nearly
 * all of which pass straight through to OperationPreference. The bottom menu's five button flags
 * also keep a copy in this object, filled on first read and rewritten on each set, so their writes
 * should go through here. Setting the daily-bonus flag also calls a single registered callback;
 * the other setters notify nobody. The last floor id lives only in memory and starts at 101 with
 * each new instance.
 */
using Game.Operation.Model;

namespace Game.Operation.Business;

/// <summary>The hub's state over the store "Operation": free ads during the guide, the daily bonus, the tutorial switch and the feature flags the tutorial unlocks.</summary>
public sealed class OperationManager
{
    /// <summary>
    /// Holds one callback at a time: registering another replaces the former, and registering null
    /// stops the calls.
    /// </summary>
    private Action<bool>? _onDailyBonusChanged;
    /// <summary>
    /// Null means "not read yet", which is why these five are nullable: a plain bool could not tell
    /// an unread flag from a stored false.
    /// </summary>
    private bool? _canShowShopButton;
    private bool? _canShowCampButton;
    private bool? _canShowWorldButton;
    private bool? _canShowRoleButton;
    private bool? _canShowExploreButton;

    /// <summary>
    /// Private, so instances come only from the initializer of Instance and from ResetForTests.
    /// </summary>
    private OperationManager()
    {
    }

    /// <summary>
    /// Read this afresh rather than keeping the reference: after ResetForTests a kept one still
    /// points at the old object, with its own button copies and listener.
    /// </summary>
    public static OperationManager Instance { get; private set; } = new();

    /// <summary>The base floor the player was on last; the ground floor until the base scene shows another.</summary>
    public int LastOperationScenarioId { get; set; } = 101;

    /// <summary>While set, rewarded ads are granted without an ad.</summary>
    public bool CanFreeForAds
    {
        get => OperationPreference.CanFreeForAds;
        set => OperationPreference.CanFreeForAds = value;
    }

    /// <summary>The last daily-bonus claim (UTC); the minimum date while never claimed.</summary>
    public DateTime LastClaimDailyBonusDate
    {
        // Independent of CanClaimDailyBonus: writing the date neither changes that flag nor calls
        // the listener, so a claim has to set both.
        get => OperationPreference.LastClaimDailyBonusDate;
        set => OperationPreference.LastClaimDailyBonusDate = value;
    }

    /// <summary>Whether the daily bonus may be claimed; setting it stores the flag and tells the hub.</summary>
    public bool CanClaimDailyBonus
    {
        get => OperationPreference.CanClaimDailyBonus;
        set
        {
            // Stored before the callback runs, so a listener that reads CanClaimDailyBonus back
            // gets the new value.
            OperationPreference.CanClaimDailyBonus = value;
            // Runs inside the setter and without comparing old and new: setting true twice calls
            // the listener twice, so it must tolerate repeats. An exception it throws reaches the
            // caller after the flag has been written.
            _onDailyBonusChanged?.Invoke(value);
        }
    }

    /// <summary>The developer switch that turns the tutorial off; guided features then all show.</summary>
    public bool DisableGuide
    {
        // The flag getters in this class do not test this switch, and setting it rewrites none of
        // them.
        get => OperationPreference.DisableGuide;
        set => OperationPreference.DisableGuide = value;
    }

    /// <summary>When the adventure-begin pack offer ends (UTC).</summary>
    public DateTime AdventureBeginPackEndTime
    {
        // Only the moment is kept; nothing here compares it with the clock, so whoever reads it
        // decides whether the offer still runs.
        get => OperationPreference.AdventureBeginPackEndTime;
        set => OperationPreference.AdventureBeginPackEndTime = value;
    }

    // ----- the stored feature flags the tutorial unlocks; each shows or unlocks the feature it names -----

    public bool CanShowTaskNode
    {
        // No copy is held for this flag or the others up to the bottom menu's, so each read asks
        // OperationPreference again.
        get => OperationPreference.CanShowTaskNode;
        set => OperationPreference.CanShowTaskNode = value;
    }

    public bool CanShowTopBrightnessBar
    {
        get => OperationPreference.CanShowTopBrightnessBar;
        set => OperationPreference.CanShowTopBrightnessBar = value;
    }

    public bool CanShowGroundHunterHouse
    {
        get => OperationPreference.CanShowGroundHunterHouse;
        set => OperationPreference.CanShowGroundHunterHouse = value;
    }

    public bool CanShowGroundDormitory2
    {
        get => OperationPreference.CanShowGroundDormitory2;
        set => OperationPreference.CanShowGroundDormitory2 = value;
    }

    public bool CanShowGroundArrowTower1
    {
        get => OperationPreference.CanShowGroundArrowTower1;
        set => OperationPreference.CanShowGroundArrowTower1 = value;
    }

    public bool CanShowGroundCrane
    {
        get => OperationPreference.CanShowGroundCrane;
        set => OperationPreference.CanShowGroundCrane = value;
    }

    public bool CanShowGroundTavern
    {
        get => OperationPreference.CanShowGroundTavern;
        set => OperationPreference.CanShowGroundTavern = value;
    }

    public bool CanShowDepth1HunterHouse
    {
        get => OperationPreference.CanShowDepth1HunterHouse;
        set => OperationPreference.CanShowDepth1HunterHouse = value;
    }

    /// <summary>
    /// Setting a flag like this one raises no event; a view that is already showing has to be
    /// refreshed by the code that sets it.
    /// </summary>
    public bool CanChangeScenario
    {
        get => OperationPreference.CanChangeScenario;
        set => OperationPreference.CanChangeScenario = value;
    }

    public bool CanShowEmergencyWork
    {
        get => OperationPreference.CanShowEmergencyWork;
        set => OperationPreference.CanShowEmergencyWork = value;
    }

    public bool CanShowGetMoreResources
    {
        get => OperationPreference.CanShowGetMoreResources;
        set => OperationPreference.CanShowGetMoreResources = value;
    }

    public bool CanShowGetMoreResourcesHero
    {
        get => OperationPreference.CanShowGetMoreResourcesHero;
        set => OperationPreference.CanShowGetMoreResourcesHero = value;
    }

    public bool CanShowActivityGetResources
    {
        get => OperationPreference.CanShowActivityGetResources;
        set => OperationPreference.CanShowActivityGetResources = value;
    }

    public bool CanShowBattleLevelSelectCaveSweepView
    {
        get => OperationPreference.CanShowBattleLevelSelectCaveSweepView;
        set => OperationPreference.CanShowBattleLevelSelectCaveSweepView = value;
    }

    public bool CanShowHeroBonds
    {
        get => OperationPreference.CanShowHeroBonds;
        set => OperationPreference.CanShowHeroBonds = value;
    }

    public bool CanShowTaskAssignment
    {
        get => OperationPreference.CanShowTaskAssignment;
        set => OperationPreference.CanShowTaskAssignment = value;
    }

    public bool CanShowLaunchLogin
    {
        get => OperationPreference.CanShowLaunchLogin;
        set => OperationPreference.CanShowLaunchLogin = value;
    }

    public bool CanShowLaunchLoginWindowGuideFinger
    {
        get => OperationPreference.CanShowLaunchLoginWindowGuideFinger;
        set => OperationPreference.CanShowLaunchLoginWindowGuideFinger = value;
    }

    public bool CanShowMiniGame
    {
        get => OperationPreference.CanShowMiniGame;
        set => OperationPreference.CanShowMiniGame = value;
    }

    public bool CanShowMiniGameGuideFinger
    {
        get => OperationPreference.CanShowMiniGameGuideFinger;
        set => OperationPreference.CanShowMiniGameGuideFinger = value;
    }

    public bool CanShowDropsTreasureChest
    {
        get => OperationPreference.CanShowDropsTreasureChest;
        set => OperationPreference.CanShowDropsTreasureChest = value;
    }

    public bool CanShowFieldBattle
    {
        get => OperationPreference.CanShowFieldBattle;
        set => OperationPreference.CanShowFieldBattle = value;
    }

    public bool CanShowNoAdVipEntrance
    {
        get => OperationPreference.CanShowNoAdVipEntrance;
        set => OperationPreference.CanShowNoAdVipEntrance = value;
    }

    // ----- the bottom menu's buttons keep their value here too, as the menu reads them often -----

    public bool CanShowShopButton
    {
        // The first read takes the stored value and keeps it; later reads skip the store. A stored
        // false is kept as well, since ??= assigns only over null: null becomes false once, then
        // false is returned directly.
        get => _canShowShopButton ??= OperationPreference.CanShowShopButton;
        set
        {
            // The store is written before the copy, so if that write throws, the copy keeps its
            // former value instead of claiming a change that was not saved.
            OperationPreference.CanShowShopButton = value;
            _canShowShopButton = value;
        }
    }

    public bool CanShowCampButton
    {
        // Once this has been read, a write made directly to OperationPreference.CanShowCampButton
        // goes unnoticed here; use this property's setter instead.
        get => _canShowCampButton ??= OperationPreference.CanShowCampButton;
        set
        {
            OperationPreference.CanShowCampButton = value;
            _canShowCampButton = value;
        }
    }

    public bool CanShowWorldButton
    {
        get => _canShowWorldButton ??= OperationPreference.CanShowWorldButton;
        set
        {
            OperationPreference.CanShowWorldButton = value;
            // Without this line a value read earlier would go on being returned after the set.
            _canShowWorldButton = value;
        }
    }

    public bool CanShowRoleButton
    {
        get => _canShowRoleButton ??= OperationPreference.CanShowRoleButton;
        set
        {
            OperationPreference.CanShowRoleButton = value;
            _canShowRoleButton = value;
        }
    }

    public bool CanShowExploreButton
    {
        // The copy is never set back to null, so only a new instance reads the store for it again.
        get => _canShowExploreButton ??= OperationPreference.CanShowExploreButton;
        set
        {
            OperationPreference.CanShowExploreButton = value;
            _canShowExploreButton = value;
        }
    }

    /// <summary>The hub's one daily-bonus listener.</summary>
    public void SetDailyBonusListener(Action<bool>? listener) => _onDailyBonusChanged = listener;

    /// <summary>
    /// Drops the five button copies and the daily-bonus listener and puts the last floor back to
    /// 101. Values already written to OperationPreference are not cleared here, so a test that
    /// needs default flags must reset the store too.
    /// </summary>
    internal static void ResetForTests() => Instance = new OperationManager();
}
