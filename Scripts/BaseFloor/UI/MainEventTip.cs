/*
 * Describes one notice of the main view's tip column as an immutable value: a kind plus the id of
 * the building it names. The kind alone decides the text key, the background, the text colour and
 * whether the notice lasts. The id matters for the icon of a finished or repaired building, which
 * is looked up when the icon is asked for. The item view reads these properties while it sets
 * itself up, and the column's controller uses the lasting mark to choose which notices may give
 * way.
 */
using Engine;
using Game.Buildings;
using Game.Common;

namespace Game.BaseFloor.UI;

/// <summary>One notice of the tip column: its kind, the building it names (or -1) and how it looks.</summary>
public readonly record struct MainEventTip
{
    /// <summary>
    /// Read for the two building kinds only, by BuildingIcon. It still counts when two tips are
    /// compared, because a record struct compares its fields.
    /// </summary>
    private readonly int _targetId;
    /// <summary>
    /// Resolved once in the constructor; a default value of the struct skips that step and carries
    /// the default colour.
    /// </summary>
    private readonly Color _textColor;

    public MainEventTip(MainViewTipType tipType, int targetId)
    {
        TipType = tipType;
        _targetId = targetId;
        _textColor = Color.Hex(TextColorHex(tipType));
    }

    public MainViewTipType TipType { get; }

    public Color TextColor => _textColor;

    /// <summary>Whether the notice stays until its condition ends instead of leaving after its 3 seconds.</summary>
    public bool IsLasting => TipType is MainViewTipType.StaffUnassigned or MainViewTipType.NeedBrightness;

    /// <summary>
    /// A kind without an arm throws when its notice is set up, so a new kind needs an arm here, in
    /// BgPath and in Desc.
    /// </summary>
    public string IconPath => TipType switch
    {
        MainViewTipType.StaffArrive => "Image/Main/MainTip/ic_worker",
        MainViewTipType.StaffDieBySanity => "Image/Main/MainTip/ic_brain",
        MainViewTipType.StaffDieByPhysicalStrength => "Image/Main/MainTip/ic_hunger",
        MainViewTipType.StaffDieBySpirit => "Image/Main/MainTip/ic_rest",
        MainViewTipType.StaffDieByEnemy => "Image/Main/MainTip/ic_die",
        MainViewTipType.BuildingComplete or MainViewTipType.RepairComplete => BuildingIcon(_targetId),
        MainViewTipType.StaffUnassigned => "Image/Main/MainTip/ic_staff_dis",
        MainViewTipType.NeedBrightness => "Image/Main/MainTip/ic_mental_suffer",
        MainViewTipType.TurnToDay => "Image/Main/MainTip/ic_day",
        MainViewTipType.TurnToNight => "Image/Main/MainTip/ic_night",
        _ => throw new ArgumentOutOfRangeException(nameof(TipType), TipType, null),
    };

    public string BgPath => TipType switch
    {
        MainViewTipType.StaffArrive or MainViewTipType.BuildingComplete or MainViewTipType.StaffUnassigned or MainViewTipType.TurnToDay
            or MainViewTipType.RepairComplete => "Image/Main/bg_survivor_light",
        MainViewTipType.StaffDieBySanity or MainViewTipType.StaffDieByPhysicalStrength or MainViewTipType.StaffDieBySpirit
            or MainViewTipType.StaffDieByEnemy => "Image/Main/bg_survivor_red",
        MainViewTipType.NeedBrightness => "Image/Main/bg_survivor_white",
        MainViewTipType.TurnToNight => "Image/Main/bg_survivor_dark",
        _ => throw new ArgumentOutOfRangeException(nameof(TipType), TipType, null),
    };

    /// <summary>
    /// The four death kinds share one key, so the icon is what tells the causes apart.
    /// </summary>
    public string Desc => TipType switch
    {
        MainViewTipType.StaffArrive => "MainEventTip_StaffArrive",
        MainViewTipType.StaffDieBySanity or MainViewTipType.StaffDieByPhysicalStrength or MainViewTipType.StaffDieBySpirit
            or MainViewTipType.StaffDieByEnemy => "MainEventTip_StaffDie",
        MainViewTipType.BuildingComplete => "MainEventTip_BuildingComplete",
        MainViewTipType.StaffUnassigned => "MainEventTip_StaffUnassigned",
        MainViewTipType.NeedBrightness => "MainEventTip_NeedBrightness",
        MainViewTipType.TurnToDay => "MainEventTip_TunnToDay",
        MainViewTipType.TurnToNight => "MainEventTip_TunnToNight",
        MainViewTipType.RepairComplete => "MainEventTip_RepairComplete",
        _ => throw new ArgumentOutOfRangeException(nameof(TipType), TipType, null),
    };

    /// <summary>
    /// The light colour goes with the kinds that BgPath puts on the red and dark backgrounds. Other
    /// kinds fall to the brown, so a new kind gets a colour here without throwing.
    /// </summary>
    private static string TextColorHex(MainViewTipType type) => type switch
    {
        MainViewTipType.StaffDieBySanity or MainViewTipType.StaffDieByPhysicalStrength or MainViewTipType.StaffDieBySpirit
            or MainViewTipType.StaffDieByEnemy or MainViewTipType.TurnToNight => "#FFF8EB",
        _ => "#66291A",
    };

    private static string BuildingIcon(int buildingId)
    {
        // A building the manager no longer knows gives an empty path, so the notice is still
        // built.
        var building = BuildingManager.Instance.GetBuildingModel(buildingId);
        return building == null ? "" : ResourcesHelper.GetBuildingIconPath(building.BuildingType, building.Level);
    }
}
