namespace PlayerBot;

// The errands the player runs through the screens between the floor's work (see Errands.cs): one at a time, each held
// until it is over and the player is back on the floor, and one that changed nothing rests a minute.
public sealed partial class Bot
{
    // An errand is given up after this much play: a window that never answers does not hold the session.
    private static readonly TimeSpan ErrandLength = TimeSpan.FromMinutes(2);

    // An errand that changed nothing (its tap refused, its button not reached) is not run again for this long.
    private static readonly TimeSpan ErrandRest = TimeSpan.FromMinutes(1);

    private Errand? _errand;
    private TimeSpan _errandSince;
    private string _errandPrint = "";
    private readonly Dictionary<string, DateTimeOffset> _errandRestUntil = [];

    private Errand? _recruiting;
    private Errand? _signingIn;
    private Errand? _craneRewards;
    private Errand? _heroPosts;
    private Errand? _shardUses;
    private Errand? _voucherUses;
    private Errand? _equipmentSale;
    private Errand? _upRecruiting;

    private Errand Recruiting => _recruiting ??= new RecruitErrand(() => AdReady && _clock.GetUtcNow() >= _adRetry,
        () => _adRetry = _clock.GetUtcNow() + TimeSpan.FromMinutes(1), n => Recruits += n);
    private Errand SigningIn => _signingIn ??= new SignInErrand(() => _day, _signedIn);
    private Errand CraneRewards => _craneRewards ??= new CraneErrand(_start!);
    private Errand HeroPosts => _heroPosts ??= new HeroPostErrand(_start!);
    private Errand ShardUses => _shardUses ??= new ShardErrand(n => ShardHeroes += n);
    private Errand VoucherUses => _voucherUses ??= new VoucherErrand(n => VouchersUsed += n);
    private Errand UpRecruiting => _upRecruiting ??= new UpRecruitErrand(n => UpRecruits += n);
    private Errand EquipmentSale => _equipmentSale ??= new EquipmentSellErrand(n => EquipmentSold += n);

    /// <summary>Starts the errand when it is wanted and not resting, and makes its first move.</summary>
    private bool BeginErrand(Errand errand)
    {
        if (_hands == null || _errandRestUntil.TryGetValue(errand.Name, out var until) && _clock.GetUtcNow() < until || !errand.Wanted) return false;
        errand.Begin();
        _errand = errand;
        _errandSince = _played;
        _errandPrint = errand.Print();
        return PlayErrand();
    }

    /// <summary>One move of the errand under way; false once it is over and the player is back on the floor.</summary>
    private bool PlayErrand()
    {
        if (_errand is not { } errand) return false;
        if ((_played - _errandSince < ErrandLength ? errand.Act(_hands!) : errand.Leave(_hands!)) && _played - _errandSince < ErrandLength * 2) return true;
        if (errand.Print() == _errandPrint) _errandRestUntil[errand.Name] = _clock.GetUtcNow() + ErrandRest;
        if (Trace) log?.WriteLine($"    {errand.Name}: errand over{(errand.Print() == _errandPrint ? ", nothing changed" : "")}");
        _errand = null;
        return false;
    }
}
