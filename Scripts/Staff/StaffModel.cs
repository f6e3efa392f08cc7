using Game.Ranking;

namespace Game.Staff;

/// <summary>One survivor of the base at run time: its saved record with its floor, work progress and flags that are not saved.</summary>
public sealed class StaffModel : StaffModel.IReadOnly
{
    public const float ErrorThreshold = 30.0f;
    public const int NoStaffId = -1;
    public const float MaxProperty = 100.0f;

    /// <summary>What other features read of a survivor.</summary>
    public interface IReadOnly
    {
        int Id { get; }
        int BirthBuildingId { get; }
        int WorkBuildingId { get; }
        int ScenarioId { get; }
        float PhysicalStrength { get; }
        float Sanity { get; }
        float Spirit { get; }
        bool IsDead { get; set; }
        bool IsTired { get; }
    }

    private readonly StaffInfo _info;
    private float _remainingWorkProgress = 1;

    public StaffModel(StaffInfo info, int scenarioId)
    {
        ArgumentNullException.ThrowIfNull(info);
        _info = info;
        ScenarioId = scenarioId;
    }

    public StaffInfo Info => _info;

    public int Id => _info.StaffId;

    public int BirthBuildingId => _info.BirthBuildingId;

    public int WorkBuildingId
    {
        get => _info.WorkBuildingId;
        set => _info.WorkBuildingId = value;
    }

    /// <summary>The floor the survivor lives on: its birth dormitory's.</summary>
    public int ScenarioId { get; }

    public float PhysicalStrength
    {
        get => _info.PhysicalStrength;
        set => _info.PhysicalStrength = ClampNeed(value);
    }

    public float Spirit
    {
        get => _info.Spirit;
        set => _info.Spirit = ClampNeed(value);
    }

    public float Sanity
    {
        get => _info.Sanity;
        set => _info.Sanity = ClampNeed(value);
    }

    /// <summary>The share of a production cycle still to run when work (re)starts, 0 to 1.</summary>
    public float RemainingWorkProgress
    {
        get => _remainingWorkProgress;
        set => _remainingWorkProgress = Math.Clamp(value, 0f, 1f);
    }

    public bool IsEmergency { get; set; }

    public bool HasEaten { get; set; }

    public bool HasDrunk { get; set; }

    public bool IsReported { get; set; }

    public bool IsDead { get; set; }

    /// <summary>Some need is at or below the threshold.</summary>
    public bool IsTired => Sanity <= ErrorThreshold || PhysicalStrength <= ErrorThreshold || Spirit <= ErrorThreshold;

    public bool IsSatiety => PhysicalStrength >= MaxProperty;

    public bool IsSober => Spirit >= MaxProperty;

    public bool IsSensible => Sanity >= MaxProperty;

    public string GetJson() => RecordJson.Serialize(_info);

    public override bool Equals(object? obj) => obj is StaffModel other && other.Id == Id;

    public override int GetHashCode() => Id;

    private static float ClampNeed(float value) => Math.Clamp(value, 0f, MaxProperty);
}
