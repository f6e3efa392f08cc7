using Game.Pass;
using Generated.DicData;
using RuxaLog;

namespace Game.Common;

/// <summary>One scenario (a base floor, the sky level or a battle map) with its unlock state and pass conditions.</summary>
public sealed class ScenarioModel : ScenarioModel.IReadOnly
{
    /// <summary>What screens and events may see of a scenario.</summary>
    public interface IReadOnly
    {
        int Id { get; }
        bool IsUnlocked { get; }
        bool CraneIsUp { get; }
    }

    private readonly ScenarioData? _dicData;
    private readonly List<PassConditionModel> _passConditionModels = [];

    public ScenarioModel(int id)
    {
        Id = id;
        _dicData = DicDataManager.Instance.GetScenarioDataById(id);
        if (_dicData == null) Log.E($"ScenarioData not found, id: {id}");
        InitPassConditions();
    }

    public int Id { get; }

    public bool IsUnlocked { get; set; }

    public bool CraneIsUp { get; set; }

    public string ScenarioNameKey => _dicData?.SceneName ?? string.Empty;

    /// <summary>The scene a scenario loads when it names one of its own (the cutscenes).</summary>
    public string SceneName => _dicData?.SceneName ?? string.Empty;

    public int NextScenarioId => _dicData?.NextSceneId ?? 0;

    public IReadOnlyList<PassConditionModel> PassConditionModels => _passConditionModels;

    /// <summary>The scenario's battle level at a position of its list; a position outside the list logs an error and answers -1.</summary>
    public int GetBattleId(int index)
    {
        var ids = _dicData?.BattleId ?? [];
        if ((uint)index < (uint)ids.Length) return ids[index];
        Log.E($"Scenario {Id} has no battle at index {index}");
        return -1;
    }

    public bool HasBattleId(int id) => _dicData != null && Array.IndexOf(_dicData.BattleId, id) >= 0;

    private void InitPassConditions()
    {
        _passConditionModels.Clear();
        if (_dicData == null) return;
        foreach (var text in _dicData.PassCondition)
        {
            // The column ends at its first empty cell or "-1"; what follows is not read.
            if (string.IsNullOrEmpty(text) || text == "-1") break;
            _passConditionModels.Add(new PassConditionModel(text));
        }
    }
}
