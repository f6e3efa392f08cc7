namespace Game.Operation.Model;

/// <summary>One survivor of the base.</summary>
public sealed class StaffModel : StaffModel.IReadOnly
{
    /// <summary>What other features read of a survivor.</summary>
    public interface IReadOnly
    {
        bool IsDead { get; }
        bool IsTired { get; }
    }

    public bool IsDead { get; set; }

    public bool IsTired { get; set; }

    /// <summary>Physical strength on the 0 to 100 scale.</summary>
    public float PhysicalStrength { get; set; }

    /// <summary>Spirit on the 0 to 100 scale.</summary>
    public float Spirit { get; set; }
}
