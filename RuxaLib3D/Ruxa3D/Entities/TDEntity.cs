using Engine;

namespace Ruxa3D;

/// <summary>The data component of a 3D world object, filled by its template; its <see cref="TDTag"/> is the name its controller registers under.</summary>
public class TDEntity : Behaviour
{
    private string? _tdTag;

    /// <summary>Raised when the tag changes, so the controller on the object can register again.</summary>
    internal event Action? TagChanged;

    public string? TDTag
    {
        get => _tdTag;
        set
        {
            if (_tdTag == value) return;
            _tdTag = value;
            TagChanged?.Invoke();
        }
    }
}
