namespace Ruxa3D;

/// <summary>What the 3D entity registry and <see cref="TDHelper"/> need of any entity controller, whatever its entity type.</summary>
public interface ITDEntityController
{
    /// <summary>The tag the controller registers under with <see cref="TDManager"/> when it registers at all.</summary>
    string? TDTag { get; set; }
}
