/*
 * Collects the numbers and tag formats that the tutorial code refers to by name. Each group is its
 * own id space and the same number recurs between them: 1 is a CG track, a CG talk, a task group,
 * a chapter and a camera target. A value therefore has meaning only together with its group. Being
 * constants, the values are copied into the code that uses them, so other assemblies must be
 * rebuilt after a change.
 */
namespace Game.Guide;

/// <summary>The tutorial's named ids: scene tags, trigger episodes, buildings, chapters, task groups, camera targets and timelines.</summary>
public static class GuideIds
{
    public const string OperationScenarioPreTag = "GuideScenario://EntityController{0}";
    public const string CombatScenarioPreTag = "GuideScenario://CombatEntityController{0}";
    public const string CaveSweepScenarioPreTag = "GuideScenario://CaveSweepEntityController{0}";

    public const int GuideCGTrackId1 = 1;
    public const int GuideCGTrackId2 = 2;
    public const int GuideCGTrackId3 = 3;
    public const int GuideCGTrackId4 = 4;
    public const int GuideCGTrackId5 = 5;
    public const int GuideCGTrackId6 = 6;
    public const int GuideCGTalk1 = 1;
    public const int GuideCGTalk2 = 2;
    public const int GuideCGTalk3 = 3;
    public const int GuideCGTalk4 = 4;

    public const int GuideUpgradeMainCampfireTaskId = 101009;

    /// <summary>
    /// The suffix equals the value, but the series is not continuous: after 9 come 13, 14, 17 and
    /// then steps up to 41. Do not reach the next group by adding one to a constant.
    /// </summary>
    public const int ChapterTaskGroupId1 = 1;
    public const int ChapterTaskGroupId2 = 2;
    public const int ChapterTaskGroupId3 = 3;
    public const int ChapterTaskGroupId4 = 4;
    public const int ChapterTaskGroupId5 = 5;
    public const int ChapterTaskGroupId6 = 6;
    public const int ChapterTaskGroupId7 = 7;
    public const int ChapterTaskGroupId8 = 8;
    public const int ChapterTaskGroupId9 = 9;
    public const int ChapterTaskGroupId13 = 13;
    public const int ChapterTaskGroupId14 = 14;
    public const int ChapterTaskGroupId17 = 17;
    public const int ChapterTaskGroupId21 = 21;
    public const int ChapterTaskGroupId26 = 26;
    public const int ChapterTaskGroupId31 = 31;
    public const int ChapterTaskGroupId36 = 36;
    public const int ChapterTaskGroupId41 = 41;

    /// <summary>Every chapter task group is done.</summary>
    public const int ChapterTaskGroupCompleteId = 1000000;

    /// <summary>
    /// Chapters run from 1 to 15 without a gap. They match the task groups above in number only, so
    /// the two sets should not be swapped.
    /// </summary>
    public const int GuideChapter1Id = 1;
    public const int GuideChapter2Id = 2;
    public const int GuideChapter3Id = 3;
    public const int GuideChapter4Id = 4;
    public const int GuideChapter5Id = 5;
    public const int GuideChapter6Id = 6;
    public const int GuideChapter7Id = 7;
    public const int GuideChapter8Id = 8;
    public const int GuideChapter9Id = 9;
    public const int GuideChapter10Id = 10;
    public const int GuideChapter11Id = 11;
    public const int GuideChapter12Id = 12;
    public const int GuideChapter13Id = 13;
    public const int GuideChapter14Id = 14;
    public const int GuideChapter15Id = 15;

    public const int GuideCameraTarget1 = 1;
    public const int GuideCameraTarget2 = 2;
    public const int GuideCameraTarget3 = 3;
    public const int GuideCameraTarget4 = 4;
    public const int GuideCameraTarget5 = 5;
    /// <summary>
    /// Continues the numbering of the targets above, so 6 is taken although the name carries no
    /// number.
    /// </summary>
    public const int GuideCameraTargetGeneralCrane = 6;

    /// <summary>
    /// Building ids are the floor number followed by two digits, so dividing by 100 gives the
    /// floor: 10101 gives 101, the ground floor of GuideFloorOpenings, 20101 gives 201 and 50419
    /// gives 504.
    /// </summary>
    public const int GuideTDToGroundMainCampfire = 10101;
    // The first dormitory starts broken; episode 1 builds the hay store, then repairs it.
    public const int GuideTDToGroundDormitory1 = 10102;
    public const int GuideTDToGroundHayStore = 10103;
    public const int GuideTDToGroundHunterHouse = 10104;
    public const int GuideTDToGroundDormitory2 = 10105;
    public const int GuideTDToGroundArrowTower1 = 10106;
    /// <summary>
    /// The last digits do not follow the tower's number: tower 1 is 10106 and tower 3 is 10109, so
    /// an id cannot be derived from the name.
    /// </summary>
    public const int GuideTDToGroundArrowTower3 = 10109;
    public const int GuideTDToGroundTavern = 10110;
    public const int GuideTDToGroundCrane = 10111;
    /// <summary>
    /// The air-ship repair episode aims its camera and taps at this building and stores the id in
    /// GuideMgr.GuideRepairBuildingId, where it writes 0 to clear it.
    /// </summary>
    public const int GuideTDToGroundAirShip = 10112;
    public const int GuideTDToGroundHeroSelect1 = 10150;
    public const int GuideTDToGroundHeroSelect2 = 10151;
    public const int GuideTDToGroundHeroSelect3 = 10152;
    // The nest the crane of the ground floor leads to: it stands on the first depth floor.
    public const int GuideTDToGroundMonsterNest = 20199;
    public const int GuideTDToDepth1MainCampFire = 20101;
    /// <summary>
    /// The air-ship repair episode waits in its second step until this building is unlocked.
    /// </summary>
    public const int GuideTDToDepth1WoodStore = 20103;
    public const int GuideTDToDepth1HunterHouse = 20104;
    public const int GuideTDToDepth1Crane = 20110;
    public const int GuideTDToDepth504Crane = 50419;

    /// <summary>
    /// Indexes count from zero while the names count from one: staff 1 is index 0.
    /// </summary>
    public const int GuideTDStaff1EntityIndex = 0;
    public const int GuideTDStaff2EntityIndex = 1;
    public const int GuideTDDefaultDropId = 0;

    /// <summary>
    /// Each suffix equals its value, and the numbers between, such as 13 or 17, have no constant
    /// here.
    /// </summary>
    public const int GuideTimelinePerform12 = 12;
    public const int GuideTimelinePerform14 = 14;
    public const int GuideTimelinePerform15 = 15;
    public const int GuideTimelinePerform16 = 16;
    public const int GuideTimelinePerform19 = 19;
    public const int GuideTimelinePerform21 = 21;
    public const int GuideTimelinePerform22 = 22;
    public const int GuideTimelinePerform23 = 23;
    public const int GuideTimelinePerform26 = 26;
    public const int GuideTimelinePerform28 = 28;

    /// <summary>The shared id of filler steps that never commit their own id.</summary>
    public const int GuideStepCommonId = 1000;

    /// <summary>
    /// Kept far above the main episodes' 1 to 16 so the two kinds never share an id. Each constant
    /// is both the episode's own EpisodeId and the key of its row in GuideEpisodeTable.
    /// </summary>
    public const int TriggerGuideStaffDialog = 10001;
    public const int TriggerGuideChapter4 = 10002;
    public const int TriggerGuideExterminateBattle3Boss = 10004;
    public const int TriggerGuideExterminateBattle4Boss = 10005;
    public const int TriggerGuideExterminateBattle4BossDie = 10006;
    public const int TriggerGuideTrialTower = 10008;
    public const int TriggerGuideHeroEquipment = 10009;
    public const int TriggerGuideBossChallenges = 10010;
    public const int TriggerGuideRepairAirShip = 10011;
    public const int TriggerGuideWorldMapNode = 10012;
    public const int TriggerGuideExpeditionMap = 10013;
    public const int TriggerGuideUpgradeHero = 10014;

    /// <summary>
    /// Battle ids, not buildings, although they have five digits like the building ids above.
    /// </summary>
    public const int FieldBattle1 = 50001;
    public const int FieldBattle2 = 50002;
}
