using Game.App;
using Game.BaseFloor;
using Game.Common.Messages;
using Game.Heroes;
using Generated.DicData;
using RuxaEventBus;
using RuxaLog;

namespace Game.Common;

/// <summary>The player's avatars: hero avatars while their hero is unlocked, permanent ones once obtained, timed ones for their days; newly available ones are marked new.</summary>
public sealed class AvatarManager : IBusinessManager
{
    private readonly List<AvatarData> _avatarDataList = [];
    private readonly List<int> _newAvatarList = [];

    private AvatarManager()
    {
    }

    public static AvatarManager Instance => Engine.GameContext.Current.Get(static () => new AvatarManager());

    /// <summary>The chosen avatar; while none was chosen, the player's saved avatar becomes the chosen one.</summary>
    public static int CurrentAvatarId
    {
        get
        {
            var id = AvatarPreference.GetCurrentAvatarId();
            if (id != -1) return id;
            id = PlayerPreference.PlayerAvatarId;
            AvatarPreference.SetCurrentAvatarId(id);
            return id;
        }
        set => AvatarPreference.SetCurrentAvatarId(value);
    }

    public bool HasNewAvatar => _newAvatarList.Count > 0;

    public void OnInit()
    {
        _avatarDataList.Clear();
        _avatarDataList.AddRange(DicDataManager.Instance.GetAllAvatarData());
        _newAvatarList.Clear();
        _newAvatarList.AddRange(AvatarPreference.GetNewAvatar());
    }

    public void OnRegisterListeners() => HeroManager.Instance.AddHeroUnlockedListener(OnHeroUnlocked);

    public bool IsNewAvatar(int id) => _newAvatarList.Contains(id);

    public List<int> GetNewAvatarList() => _newAvatarList;

    public void RemoveNewAvatar(int id)
    {
        if (!_newAvatarList.Remove(id)) return;
        AvatarPreference.SetNewAvatar(_newAvatarList);
        EventBus.Instance.Post(new NewAvatarRemovedEvent());
    }

    public void ClearNewAvatar()
    {
        _newAvatarList.Clear();
        AvatarPreference.SetNewAvatar(_newAvatarList);
        EventBus.Instance.Post(new NewAvatarRemovedEvent());
    }

    public bool ObtainNewAvatar(AvatarPropModel prop)
    {
        ArgumentNullException.ThrowIfNull(prop);
        return prop.IsValid && ObtainNewAvatar(prop.ExtraParam);
    }

    /// <summary>Marks the avatar obtained now and new; a timed avatar obtained before is refused, even after it ran out.</summary>
    public bool ObtainNewAvatar(int avatarId)
    {
        var row = GetAvatarData(avatarId);
        if (row is null) return false;
        if (row.LimitedTime != -1 && IsAvatarObtained(avatarId)) return false;

        MarkNew(avatarId);
        AvatarPreference.SetObtained(avatarId, true);
        AvatarPreference.SetObtainedTimestamp(avatarId, SteadyClock.UtcNow.Ticks);
        return true;
    }

    public bool IsAvatarObtained(int avatarId) => AvatarPreference.IsObtained(avatarId);

    public static bool TryGetAvatarObtainedTimestamp(int avatarId, out DateTime obtained)
    {
        var ticks = AvatarPreference.GetObtainedTimestamp(avatarId);
        if (ticks == 0)
        {
            obtained = DateTime.MinValue;
            return false;
        }

        obtained = new DateTime(ticks, DateTimeKind.Utc);
        return true;
    }

    /// <summary>What is left of a timed avatar: obtained time plus its days minus now, negative once it ran out.</summary>
    public bool TryGetAvatarRemainTime(int avatarId, out TimeSpan remain)
    {
        remain = TimeSpan.Zero;
        var row = GetAvatarData(avatarId);
        if (row is null || !TryGetAvatarObtainedTimestamp(avatarId, out var obtained)) return false;
        remain = obtained.AddDays(row.LimitedTime) - SteadyClock.UtcNow;
        return true;
    }

    public bool IsAvatarObtainedAvailable(int avatarId)
    {
        var row = GetAvatarData(avatarId);
        if (row is null) return false;
        var hero = AvatarHelper.GetAvatarHero(row.Name ?? "");
        if (hero is not null) return HeroManager.Instance.GetHeroById(hero.Id)?.IsUnlocked ?? false;
        if (!TryGetAvatarObtainedTimestamp(avatarId, out var obtained)) return false;
        return row.LimitedTime == -1 || obtained.AddDays(row.LimitedTime) > SteadyClock.UtcNow;
    }

    /// <summary>One entry per avatar row: the ones not available first, then by id; ties keep table order.</summary>
    public List<AvatarConfig> GetAvatarConfigList()
    {
        var list = new List<AvatarConfig>(_avatarDataList.Count);
        foreach (var row in _avatarDataList)
        {
            var hero = AvatarHelper.GetAvatarHero(row.Name ?? "");
            list.Add(new AvatarConfig(row.Id, IsAvatarObtainedAvailable(row.Id), hero?.Id ?? -1, row.LimitedTime != -1));
        }

        // OrderBy is stable.
        return [.. list.OrderBy(c => c.Unlocked).ThenBy(c => c.AvatarId)];
    }

    public AvatarData? GetAvatarData(int avatarId)
    {
        foreach (var row in _avatarDataList)
        {
            if (row.Id == avatarId) return row;
        }

        // Before start-up's first pass the manager has not read the rows yet.
        return _avatarDataList.Count == 0 ? DicDataManager.Instance.GetAvatarDataById(avatarId) : null;
    }

    /// <summary>A hero's avatar becomes new when the hero is unlocked; it is never marked obtained.</summary>
    public void OnHeroUnlocked(HeroModel.IReadOnly hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        var row = AvatarHelper.GetAvatarData(hero.NameKey);
        if (row is null)
        {
            // Only some heroes have an avatar of their own: one without is no fault, and nothing is marked new.
            Log.W("AvatarManager OnHeroUnlocked avatarData is null, heroNameKey = " + hero.NameKey, withStackTrace: false);
            return;
        }

        if (_newAvatarList.Contains(row.Id)) return;
        MarkNew(row.Id);
    }

    private void MarkNew(int avatarId)
    {
        _newAvatarList.Add(avatarId);
        AvatarPreference.SetNewAvatar(_newAvatarList);
        EventBus.Instance.Post(new NewAvatarAddEvent());
    }
}
