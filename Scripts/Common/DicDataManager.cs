/*
 * Holds the decoded game tables in memory and answers two kinds of question about them: give me a
 * whole table, or give me the rows with this key. Init starts the load, and its completion passes
 * the decoded root, or null, to SetData, which keeps the root and rebuilds the key columns from
 * it. Whole-table getters read the root through Rows, while keyed getters read a column and touch
 * the root no more. Both give empty results until SetData has run with a root, so callers wait for
 * Init's callback and then check HasData or WhyUnusable.
 */
using Game.Ranking;
using Generated.DicData;

namespace Game.Common;

/// <summary>Read access to the game-data tables: all rows of a table in file order, and lookups by id or by another column.</summary>
/// <remarks>
/// Lists handed out are the manager's own and shared with every caller; nobody changes them. Before the data has
/// loaded, and after a file that did not decode, every table reads as empty.
/// </remarks>
public sealed class DicDataManager
{
    /// <summary>
    /// The decoded root, or null while there is no data. The whole-table getters, HasData and
    /// WhyUnusable read this field, and the keyed lookups read the columns below, so the two must
    /// change together; SetData is the one place that assigns either.
    /// </summary>
    private GameDicData? _dataSources;
    /// <summary>
    /// One column per keyed lookup, named after its table and the key it is built on. The fields
    /// start as Empty so that a lookup before loading finds nothing instead of hitting null, and
    /// they are not readonly because SetData replaces each column whole. A new keyed table needs
    /// three edits: a field here, an assignment in SetData and a getter. If the assignment is
    /// forgotten the field stays Empty, and the getter finds nothing without any error.
    /// </summary>
    private IdColumn<AbyssSkyEventData> _abyssSkyEventDataById = IdColumn<AbyssSkyEventData>.Empty;
    private IdColumn<AbyssSkyRadarData> _abyssSkyRadarDataById = IdColumn<AbyssSkyRadarData>.Empty;
    private IdColumn<AvatarData> _avatarDataById = IdColumn<AvatarData>.Empty;
    private IdColumn<BattleLevelData> _battleLevelDataById = IdColumn<BattleLevelData>.Empty;
    private IdColumn<BondData> _bondDataById = IdColumn<BondData>.Empty;
    private IdColumn<BuffData> _buffDataById = IdColumn<BuffData>.Empty;
    private IdColumn<BuildingData> _buildingDataById = IdColumn<BuildingData>.Empty;
    private IdColumn<CardDrawPoolData> _cardDrawPoolDataById = IdColumn<CardDrawPoolData>.Empty;
    private IdColumn<CaveSweepMapData> _caveSweepMapDataById = IdColumn<CaveSweepMapData>.Empty;
    private IdColumn<CaveSweepTaskData> _caveSweepTaskDataById = IdColumn<CaveSweepTaskData>.Empty;
    private IdColumn<DailyBonusData> _dailyBonusDataById = IdColumn<DailyBonusData>.Empty;
    private IdColumn<EnemyData> _enemyDataById = IdColumn<EnemyData>.Empty;
    private IdColumn<EquipmentAffixData> _equipmentAffixDataById = IdColumn<EquipmentAffixData>.Empty;
    private IdColumn<EquipmentData> _equipmentDataById = IdColumn<EquipmentData>.Empty;
    private IdColumn<ExchangeShopData> _exchangeShopDataById = IdColumn<ExchangeShopData>.Empty;
    private IdColumn<ExpeditionMapData> _expeditionMapDataById = IdColumn<ExpeditionMapData>.Empty;
    private IdColumn<FightSkillData> _fightSkillDataById = IdColumn<FightSkillData>.Empty;
    private IdColumn<FloorsDownBlocks> _floorsDownBlocksById = IdColumn<FloorsDownBlocks>.Empty;
    private IdColumn<FurnitureData> _furnitureDataById = IdColumn<FurnitureData>.Empty;
    private IdColumn<HeroData> _heroDataById = IdColumn<HeroData>.Empty;
    private IdColumn<ProductionSkillData> _productionSkillDataById = IdColumn<ProductionSkillData>.Empty;
    private IdColumn<PropData> _propDataById = IdColumn<PropData>.Empty;
    private IdColumn<RarityData> _rarityDataById = IdColumn<RarityData>.Empty;
    private IdColumn<ScenarioData> _scenarioDataById = IdColumn<ScenarioData>.Empty;
    private IdColumn<ShopGoodsData> _shopGoodsDataById = IdColumn<ShopGoodsData>.Empty;
    private IdColumn<TaskAssignmentData> _taskAssignmentDataById = IdColumn<TaskAssignmentData>.Empty;
    private IdColumn<TaskData> _taskDataById = IdColumn<TaskData>.Empty;
    private IdColumn<TaskGroupData> _taskGroupDataById = IdColumn<TaskGroupData>.Empty;
    private IdColumn<TownDefenceData> _townDefenceDataById = IdColumn<TownDefenceData>.Empty;
    /// <summary>
    /// Keyed on the layout row's own Id, which GetTownLayoutData is handed as a building id. The
    /// lookup therefore relies on a layout row carrying the same number as its building.
    /// </summary>
    private IdColumn<TownLayoutData> _townLayoutDataById = IdColumn<TownLayoutData>.Empty;
    /// <summary>
    /// A second column over the radar table, which also has one by Id, so the same table can be
    /// asked by either number. An id and a level are both plain ints, so the compiler will not
    /// notice if they are passed to the wrong getter.
    /// </summary>
    private IdColumn<AbyssSkyRadarData> _abyssSkyRadarDataByLevel = IdColumn<AbyssSkyRadarData>.Empty;
    /// <summary>
    /// Here the key is a group number, not a row's identity: many rows may share one RoundId. That
    /// is why its getter asks for All and returns a list, where the by-id getters ask for First and
    /// return a single row.
    /// </summary>
    private IdColumn<AbyssPassRewardData> _abyssPassRewardDataByRoundId = IdColumn<AbyssPassRewardData>.Empty;
    private IdColumn<ExplorationFundData> _explorationFundDataByFundId = IdColumn<ExplorationFundData>.Empty;
    /// <summary>
    /// Keyed on the number stored in the row's Type column. GetLeaderBoardData casts its enum value
    /// to int to search here, so the numbers of RankingType must stay equal to those in the data
    /// file; renumbering the enum would make lookups miss or pick another board's rows.
    /// </summary>
    private IdColumn<LeaderBoardData> _leaderBoardDataByType = IdColumn<LeaderBoardData>.Empty;
    private IdColumn<MiniGamePassRewardData> _miniGamePassRewardDataByRoundId = IdColumn<MiniGamePassRewardData>.Empty;
    private IdColumn<PopUpPackData> _popUpPackDataByGroupIndex = IdColumn<PopUpPackData>.Empty;

    /// <summary>
    /// Nothing is loaded on construction. A fresh manager can be queried at once, but it reports
    /// HasData as false and serves empty tables until Init or SetDataForTests has supplied a root.
    /// </summary>
    internal DicDataManager()
    {
    }

    /// <summary>The one manager of the process.</summary>
    public static DicDataManager Instance => Engine.GameContext.Current.Get(static () => new DicDataManager());

    /// <summary>Whether a root record has been loaded; false before loading and after a file that did not decode.</summary>
    public bool HasData => _dataSources is not null;

    /// <summary>
    /// Loads the game-data file and returns at once; <paramref name="callback"/> runs on the calling thread's context once
    /// the file was decoded, or did not decode, or could not be read at all: then no data is held (see <see cref="HasData"/>).
    /// </summary>
    public void Init(Action callback)
    {
        // Checked before the load begins, so a null callback fails in the caller's own stack and
        // not later inside the completion, where the tables would already have been replaced.
        ArgumentNullException.ThrowIfNull(callback);
        // The namespace is spelled out because the loader's class has the same simple name as this
        // one, and the bare name would mean this class. The loader takes two continuations: the
        // first receives the root, which is null when the file did not decode, and the second runs
        // when the file could not be read.
        RuxaDicData.DicDataManager.LoadDataAsync<GameDicData>(root =>
        {
            // SetData comes before the callback so that code in the callback already sees the new
            // tables and columns. With the two swapped, the callback would still find the state
            // from before the load.
            SetData(root);
            callback();
        }, () =>
        {
            // A failed read clears whatever was held. If Init is called again after a successful
            // load and this second read fails, the earlier rows are dropped too, and the callback,
            // which gets no argument, can learn of it through HasData or WhyUnusable.
            SetData(null);
            callback();
        });
    }

    /// <summary>
    /// What is wrong with the loaded data when the game cannot run on it: no data at all, or one of the tables every start
    /// reads has no rows (a file that decodes as something else); null for usable data.
    /// </summary>
    public string? WhyUnusable()
    {
        // Covers both a load that has not finished and one that failed, since each leaves the root
        // null. The texts returned here and below are sentence fragments without capital or full
        // stop, ready to be placed after a caller's own words.
        if (_dataSources is not { } data) return "the file is missing, unreadable or does not decode";
        (string Name, int Rows)[] needed =
        [
            (nameof(GameDicData.PropData), data.PropData.Count), (nameof(GameDicData.BuildingData), data.BuildingData.Count),
            (nameof(GameDicData.HeroData), data.HeroData.Count), (nameof(GameDicData.ScenarioData), data.ScenarioData.Count),
        ];
        // Tables are tested in the order listed above and the first empty one is reported alone.
        // If BuildingData and HeroData both have 0 rows, the answer is "its table BuildingData has
        // no rows" and HeroData is not mentioned.
        foreach (var (name, rows) in needed)
            if (rows == 0) return "its table " + name + " has no rows";
        // Null vouches for those four tables and no others: a root whose TaskData is empty still
        // passes. A further table that the game cannot start without has to be added to the array.
        return null;
    }

    /// <summary>
    /// Reads AbyssPassTaskData, although the method's name speaks of missions. Like the other
    /// whole-table getters it looks at the current root on every call, so a list kept from before a
    /// reload still shows the old rows; fetch it again after Init has called back.
    /// </summary>
    public IReadOnlyList<AbyssPassTaskData> GetAllPassMissionData() => Rows(_dataSources?.AbyssPassTaskData);

    /// <summary>
    /// Without an argument this gives the whole table; the overload that takes an id gives a single
    /// row or null.
    /// </summary>
    public IReadOnlyList<AbyssSkyEventData> GetAbyssSkyEventData() => Rows(_dataSources?.AbyssSkyEventData);

    public IReadOnlyList<AvatarData> GetAllAvatarData() => Rows(_dataSources?.AvatarData);

    public IReadOnlyList<BattleLevelData> AllBattleLevelData => Rows(_dataSources?.BattleLevelData);

    public IReadOnlyList<BondData> GetAllBondData() => Rows(_dataSources?.BondData);

    public IReadOnlyList<BossChallengesData> AllBossChallengesData => Rows(_dataSources?.BossChallengesData);

    public IReadOnlyList<BuildingData> AllBuildingData => Rows(_dataSources?.BuildingData);

    public IReadOnlyList<CardDrawPoolData> GetAllCardDrawPoolData() => Rows(_dataSources?.CardDrawPoolData);

    public IReadOnlyList<CaveSweepMapData> AllCaveSweepMapData => Rows(_dataSources?.CaveSweepMapData);

    public IReadOnlyList<CaveSweepTaskData> GetAllCaveSweepTaskData() => Rows(_dataSources?.CaveSweepTaskData);

    /// <summary>
    /// This table has no keyed lookup in the manager, so a caller who wants particular waves
    /// filters the list. If such a filter becomes frequent, a column like those built in SetData
    /// can serve it.
    /// </summary>
    public IReadOnlyList<CaveSweepWaveData> GetAllCaveSweepWaveData() => Rows(_dataSources?.CaveSweepWaveData);

    public IReadOnlyList<DailyBonusData> GetAllDailyBonusData() => Rows(_dataSources?.DailyBonusData);

    public IReadOnlyList<DailyTaskData> GetAllDailyTaskData() => Rows(_dataSources?.DailyTaskData);

    public IReadOnlyList<EnemyData> GetAllEnemyData() => Rows(_dataSources?.EnemyData);

    public IReadOnlyList<EquipmentData> GetAllEquipmentData() => Rows(_dataSources?.EquipmentData);

    /// <summary>
    /// Returns the very same list as GetAllEquipmentData, so the two are interchangeable and a
    /// change to one should be made to the other.
    /// </summary>
    public IReadOnlyList<EquipmentData> GetEquipmentData() => Rows(_dataSources?.EquipmentData);

    public IReadOnlyList<ExchangeShopData> AllExchangeShopData => Rows(_dataSources?.ExchangeShopData);

    public IReadOnlyList<ExpeditionMapData> AllExpeditionMapData => Rows(_dataSources?.ExpeditionMapData);

    public IReadOnlyList<ExpeditionMapEventGridData> AllExpeditionMapEventGridData => Rows(_dataSources?.ExpeditionMapEventGridData);

    public IReadOnlyList<ExpeditionMapTaskData> AllExpeditionMapTaskData => Rows(_dataSources?.ExpeditionMapTaskData);

    public IReadOnlyList<FightSkillData> GetAllFightSkillData() => Rows(_dataSources?.FightSkillData);

    public IReadOnlyList<FloorsDownBlocks> GetAllFloorsDownBlocks() => Rows(_dataSources?.FloorsDownBlocks);

    public IReadOnlyList<HamsterAdRewardData> GetHamsterAdRewardData() => Rows(_dataSources?.HamsterAdRewardData);

    public IReadOnlyList<HeroData> GetAllHeroData() => Rows(_dataSources?.HeroData);

    public IReadOnlyList<LaunchLoginData> GetAllLaunchLoginData() => Rows(_dataSources?.LaunchLoginData);

    public IReadOnlyList<MiniGameExchangeData> GetAllMiniGameExchangeData() => Rows(_dataSources?.MiniGameExchangeData);

    public IReadOnlyList<MiniGameMiningMapData> GetAllMiningGameMapData() => Rows(_dataSources?.MiniGameMiningMapData);

    public IReadOnlyList<MiniGamePassTaskData> GetAllMiniGamePassTaskData() => Rows(_dataSources?.MiniGamePassTaskData);

    public IReadOnlyList<MiniGameStageRewardsData> GetAllMiniGameStageRewardsData() => Rows(_dataSources?.MiniGameStageRewardsData);

    public IReadOnlyList<PropData> AllPropData => Rows(_dataSources?.PropData);

    public IReadOnlyList<RecommendedTeamData> GetAllRecommendedTeamData() => Rows(_dataSources?.RecommendedTeamData);

    public IReadOnlyList<RogueSkillData> AllRogueSkillData => Rows(_dataSources?.RogueSkillData);

    public IReadOnlyList<ScenarioData> AllScenarioData => Rows(_dataSources?.ScenarioData);

    public IReadOnlyList<ShopGoodsData> AllShopGoodsData => Rows(_dataSources?.ShopGoodsData);

    public IReadOnlyList<SkillUpgradeProbabilityData> AllSkillUpgradeProbabilityData => Rows(_dataSources?.SkillUpgradeProbabilityData);

    public IReadOnlyList<StarChallengeRewardsData> GetAllStarChallengeRewardModels() => Rows(_dataSources?.StarChallengeRewardsData);

    public IReadOnlyList<StoryData> GetAllStoryData() => Rows(_dataSources?.StoryData);

    public IReadOnlyList<TalentData> GetTalentData() => Rows(_dataSources?.TalentData);

    public IReadOnlyList<TaskAssignmentData> GetAllTaskAssignmentData() => Rows(_dataSources?.TaskAssignmentData);

    public IReadOnlyList<TaskData> AllTaskData => Rows(_dataSources?.TaskData);

    public IReadOnlyList<TaskGroupData> AllTaskGroupData => Rows(_dataSources?.TaskGroupData);

    public IReadOnlyList<TownDefenceData> AllTownDefenceData => Rows(_dataSources?.TownDefenceData);

    /// <summary>
    /// The by-id getters all work this way: they ask the column for the first row with that key and
    /// return null when there is none. Callers must handle null, both for an unknown id and for the
    /// time before data is loaded.
    /// </summary>
    public AbyssSkyEventData? GetAbyssSkyEventData(int id) => _abyssSkyEventDataById.First(id);

    public AbyssSkyRadarData? GetAbyssSkyRadarDataById(int id) => _abyssSkyRadarDataById.First(id);

    public AvatarData? GetAvatarDataById(int id) => _avatarDataById.First(id);

    public BattleLevelData? GetBattleLevelDataById(int id) => _battleLevelDataById.First(id);

    public BondData? GetBondDataById(int id) => _bondDataById.First(id);

    /// <summary>
    /// Buff rows can be reached by id only, as there is no whole-table getter for them. The same
    /// holds for equipment affixes, furniture, production skills and rarities.
    /// </summary>
    public BuffData? GetBuffDataById(int id) => _buffDataById.First(id);

    public BuildingData? GetBuildingDataById(int id) => _buildingDataById.First(id);

    public CardDrawPoolData? GetCardDrawPoolDataById(int id) => _cardDrawPoolDataById.First(id);

    public CaveSweepMapData? GetCaveSweepMapDataById(int id) => _caveSweepMapDataById.First(id);

    public CaveSweepTaskData? GetCaveSweepTaskDataById(int id) => _caveSweepTaskDataById.First(id);

    public DailyBonusData? GetDailyBonusDataById(int id) => _dailyBonusDataById.First(id);

    public EnemyData? GetEnemyDataById(int id) => _enemyDataById.First(id);

    public EquipmentAffixData? GetEquipmentAffixDataById(int id) => _equipmentAffixDataById.First(id);

    public EquipmentData? GetEquipmentDataById(int id) => _equipmentDataById.First(id);

    /// <summary>
    /// The id is that of an ExchangeShopData row, the table behind AllExchangeShopData, and not of
    /// a ShopGoodsData row, which GetShopGoodsDataById looks up. Both take an int, so a mix-up
    /// compiles.
    /// </summary>
    public ExchangeShopData? GetExchangeShopGoodsDataById(int id) => _exchangeShopDataById.First(id);

    public ExpeditionMapData? GetExpeditionMapDataById(int id) => _expeditionMapDataById.First(id);

    public FightSkillData? GetFightSkillDataById(int id) => _fightSkillDataById.First(id);

    public FloorsDownBlocks? GetFloorsDownBlock(int id) => _floorsDownBlocksById.First(id);

    public FurnitureData? GetFurnitureDataById(int id) => _furnitureDataById.First(id);

    public HeroData? GetHeroDataById(int id) => _heroDataById.First(id);

    public ProductionSkillData? GetProductionSkillDataById(int id) => _productionSkillDataById.First(id);

    public PropData? GetPropDataById(int id) => _propDataById.First(id);

    public RarityData? GetRarityDataById(int id) => _rarityDataById.First(id);

    public ScenarioData? GetScenarioDataById(int id) => _scenarioDataById.First(id);

    public ShopGoodsData? GetShopGoodsDataById(int id) => _shopGoodsDataById.First(id);

    public TaskAssignmentData? GetTaskAssignmentDataById(int id) => _taskAssignmentDataById.First(id);

    public TaskData? GetTaskDataById(int id) => _taskDataById.First(id);

    public TaskGroupData? GetTaskGroupDataById(int id) => _taskGroupDataById.First(id);

    public TownDefenceData? GetTownDefenceDataById(int id) => _townDefenceDataById.First(id);

    /// <summary>Where the building with that id stands on its floor, or none.</summary>
    public TownLayoutData? GetTownLayoutData(int buildingId) => _townLayoutDataById.First(buildingId);

    /// <summary>The first radar row of that level, or none.</summary>
    public AbyssSkyRadarData? GetAbyssSkyRadarDataByLevel(int level) => _abyssSkyRadarDataByLevel.First(level);

    /// <summary>A new list of the rows whose RoundId is <paramref name="season"/>, in file order.</summary>
    public List<AbyssPassRewardData> GetAllPassRewardData(int season) => _abyssPassRewardDataByRoundId.All(season);

    /// <summary>A new list of the rows whose FundId is <paramref name="season"/>, in file order.</summary>
    public List<ExplorationFundData> GetExplorationFundRewardData(int season) => _explorationFundDataByFundId.All(season);

    /// <summary>A new list of the rows whose Type is the number of <paramref name="rankingType"/>, in file order.</summary>
    public List<LeaderBoardData> GetLeaderBoardData(RankingManager.RankingType rankingType) => _leaderBoardDataByType.All((int)rankingType);

    /// <summary>A new list of the rows whose RoundId is <paramref name="season"/>, in file order.</summary>
    public List<MiniGamePassRewardData> GetAllMiniGamePassRewardData(int season) => _miniGamePassRewardDataByRoundId.All(season);

    /// <summary>A new list of the rows whose GroupIndex is <paramref name="groupIndex"/>, in file order.</summary>
    public List<PopUpPackData> GetPopUpPackDataByGroupIndex(int groupIndex) => _popUpPackDataByGroupIndex.All(groupIndex);

    /// <summary>A new list of the rows whose LinkedHeroId holds <paramref name="heroId"/> anywhere, in file order.</summary>
    public List<RogueSkillData> GetRogueSkillDataByHeroId(int heroId)
    {
        // Created before the scan so that a hero without linked skills, or a table not yet loaded,
        // yields an empty list and not null. The list is the caller's to change, but the rows in
        // it are the shared ones.
        var found = new List<RogueSkillData>();
        // Scans the whole table on each call, because a row links to several heroes through an
        // array and so has no single int to build a column on. A caller that needs the result
        // often should keep it.
        foreach (var row in AllRogueSkillData)
        {
            // IndexOf gives the position of the id, or -1 when it is absent, so the test must be
            // >= 0 to accept the first place as well. With LinkedHeroId { 3, 7 }, hero 3 gives 0
            // and hero 7 gives 1, and both match; hero 5 gives -1 and is skipped. A row is added
            // once even if it names the hero twice.
            if (Array.IndexOf(row.LinkedHeroId, heroId) >= 0) found.Add(row);
        }

        return found;
    }

    /// <summary>Serves the given tables as if they had been loaded; for tests and benchmarks that build their own rows.</summary>
    internal void SetDataForTests(GameDicData? root) => SetData(root);

    /// <summary>
    /// Hands out the root itself, null included, so a test can tell "nothing loaded" from "loaded
    /// but empty", which the table getters do not distinguish.
    /// </summary>
    internal GameDicData? DataForTests => _dataSources;

    /// <summary>
    /// The single entry for new data, used by both outcomes of Init and by SetDataForTests. It
    /// replaces the root and every column in one pass, so no column is left serving rows of an
    /// earlier root.
    /// </summary>
    private void SetData(GameDicData? root)
    {
        _dataSources = root;
        // Keeps null in _dataSources, so that HasData stays false, but gives the lines below an
        // empty root to read. Each column is then rebuilt as empty by the same code that fills it,
        // and no separate clearing branch has to be kept in step.
        var data = root ?? new GameDicData();
        // Each line pairs a table with the number its rows are found by. The selectors are static
        // lambdas, so they cannot capture anything and depend on the row alone.
        _abyssSkyEventDataById = IdColumn<AbyssSkyEventData>.Of(data.AbyssSkyEventData, static row => row.Id);
        _abyssSkyRadarDataById = IdColumn<AbyssSkyRadarData>.Of(data.AbyssSkyRadarData, static row => row.Id);
        _avatarDataById = IdColumn<AvatarData>.Of(data.AvatarData, static row => row.Id);
        _battleLevelDataById = IdColumn<BattleLevelData>.Of(data.BattleLevelData, static row => row.Id);
        _bondDataById = IdColumn<BondData>.Of(data.BondData, static row => row.Id);
        _buffDataById = IdColumn<BuffData>.Of(data.BuffData, static row => row.Id);
        _buildingDataById = IdColumn<BuildingData>.Of(data.BuildingData, static row => row.Id);
        _cardDrawPoolDataById = IdColumn<CardDrawPoolData>.Of(data.CardDrawPoolData, static row => row.Id);
        _caveSweepMapDataById = IdColumn<CaveSweepMapData>.Of(data.CaveSweepMapData, static row => row.Id);
        _caveSweepTaskDataById = IdColumn<CaveSweepTaskData>.Of(data.CaveSweepTaskData, static row => row.Id);
        _dailyBonusDataById = IdColumn<DailyBonusData>.Of(data.DailyBonusData, static row => row.Id);
        _enemyDataById = IdColumn<EnemyData>.Of(data.EnemyData, static row => row.Id);
        _equipmentAffixDataById = IdColumn<EquipmentAffixData>.Of(data.EquipmentAffixData, static row => row.Id);
        _equipmentDataById = IdColumn<EquipmentData>.Of(data.EquipmentData, static row => row.Id);
        _exchangeShopDataById = IdColumn<ExchangeShopData>.Of(data.ExchangeShopData, static row => row.Id);
        _expeditionMapDataById = IdColumn<ExpeditionMapData>.Of(data.ExpeditionMapData, static row => row.Id);
        _fightSkillDataById = IdColumn<FightSkillData>.Of(data.FightSkillData, static row => row.Id);
        _floorsDownBlocksById = IdColumn<FloorsDownBlocks>.Of(data.FloorsDownBlocks, static row => row.Id);
        _furnitureDataById = IdColumn<FurnitureData>.Of(data.FurnitureData, static row => row.Id);
        _heroDataById = IdColumn<HeroData>.Of(data.HeroData, static row => row.Id);
        _productionSkillDataById = IdColumn<ProductionSkillData>.Of(data.ProductionSkillData, static row => row.Id);
        _propDataById = IdColumn<PropData>.Of(data.PropData, static row => row.Id);
        _rarityDataById = IdColumn<RarityData>.Of(data.RarityData, static row => row.Id);
        _scenarioDataById = IdColumn<ScenarioData>.Of(data.ScenarioData, static row => row.Id);
        _shopGoodsDataById = IdColumn<ShopGoodsData>.Of(data.ShopGoodsData, static row => row.Id);
        _taskAssignmentDataById = IdColumn<TaskAssignmentData>.Of(data.TaskAssignmentData, static row => row.Id);
        _taskDataById = IdColumn<TaskData>.Of(data.TaskData, static row => row.Id);
        _taskGroupDataById = IdColumn<TaskGroupData>.Of(data.TaskGroupData, static row => row.Id);
        _townDefenceDataById = IdColumn<TownDefenceData>.Of(data.TownDefenceData, static row => row.Id);
        _townLayoutDataById = IdColumn<TownLayoutData>.Of(data.TownLayoutData, static row => row.Id);
        // The same rows as the by-id radar column, keyed on Level. Levels may repeat: with rows
        // (Id 1, Level 4) and (Id 2, Level 4) in that order, asking for level 4 gives the row with
        // Id 1.
        _abyssSkyRadarDataByLevel = IdColumn<AbyssSkyRadarData>.Of(data.AbyssSkyRadarData, static row => row.Level);
        _abyssPassRewardDataByRoundId = IdColumn<AbyssPassRewardData>.Of(data.AbyssPassRewardData, static row => row.RoundId);
        _explorationFundDataByFundId = IdColumn<ExplorationFundData>.Of(data.ExplorationFundData, static row => row.FundId);
        _leaderBoardDataByType = IdColumn<LeaderBoardData>.Of(data.LeaderBoardData, static row => row.Type);
        _miniGamePassRewardDataByRoundId = IdColumn<MiniGamePassRewardData>.Of(data.MiniGamePassRewardData, static row => row.RoundId);
        // Together with the four assignments before it, this fills a column that is read through
        // All, so rows sharing a key are expected and all of them are returned.
        _popUpPackDataByGroupIndex = IdColumn<PopUpPackData>.Of(data.PopUpPackData, static row => row.GroupIndex);
    }

    /// <summary>
    /// Turns a missing root, which reaches here as null through the ?. in each getter, into an
    /// empty list, so callers can loop without a null check. A list that exists is passed on as it
    /// is, not copied, which makes the call cheap but means that a caller who cast it back to List
    /// and changed it would change the table for everyone. The cast on the empty array gives ?? a
    /// common type for both sides.
    /// </summary>
    private static IReadOnlyList<T> Rows<T>(List<T>? rows) => rows ?? (IReadOnlyList<T>)Array.Empty<T>();
}
