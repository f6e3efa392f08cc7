using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine;

namespace RuxaPreferences;

/// <summary>A named, typed key-value store with a read cache per kind in front of its backend.</summary>
public sealed class Preferences
{
    /// <summary>The backend that keeps one store's values.</summary>
    public interface IImpl
    {
        void Flush();
        bool ContainsKey(string key);
        void RemoveKey(string key);
        [return: NotNullIfNotNull(nameof(defaultValue))]
        string? GetString(string key, string? defaultValue);
        void SetString(string key, string? newValue);
        bool GetBool(string key, bool defaultValue);
        void SetBool(string key, bool newValue);
        long GetLong(string key, long defaultValue);
        void SetLong(string key, long newValue);
        int GetInt(string key, int defaultValue);
        void SetInt(string key, int newValue);
        double GetDouble(string key, double defaultValue);
        void SetDouble(string key, double newValue);
        PreferencesKeys GetAllKeys();
        /// <summary>The keys put into lists kept by the caller, emptied first; a backend that can fill them without lists of its own does.</summary>
        void GetAllKeys(PreferencesKeys into)
        {
            var keys = GetAllKeys();
            into.Clear();
            into.StringKeys.AddRange(keys.StringKeys);
            into.IntKeys.AddRange(keys.IntKeys);
            into.LongKeys.AddRange(keys.LongKeys);
            into.DoubleKeys.AddRange(keys.DoubleKeys);
            into.BoolKeys.AddRange(keys.BoolKeys);
        }
        /// <summary>True when the backend holds the key as a bool; a backend that can look it up without listing every key does.</summary>
        bool HoldsBool(string key) => GetAllKeys().BoolKeys.Contains(key);
        /// <summary>A count that moves with every change of the values; a backend that cannot tell answers -1.</summary>
        long Revision => -1;
    }

    /// <summary>The keys of one store sorted by kind; dates are listed with the longs.</summary>
    public sealed record PreferencesKeys(
        List<string> StringKeys,
        List<string> IntKeys,
        List<string> LongKeys,
        List<string> DoubleKeys,
        List<string> BoolKeys)
    {
        public PreferencesKeys() : this([], [], [], [], [])
        {
        }

        public void Clear()
        {
            StringKeys.Clear();
            IntKeys.Clear();
            LongKeys.Clear();
            DoubleKeys.Clear();
            BoolKeys.Clear();
        }
    }

    private static readonly object SInstancesLock = new();
    private static readonly GameLocal<List<WeakReference<Preferences>>> SInstancesLocal = new(static () => [], machine: true);

    private static List<WeakReference<Preferences>> SInstances => SInstancesLocal.Value;
    // Chosen by the game at its start: a next launch on the same machine keeps the choice.
    private static readonly GameLocal<bool> UseMmkvLocal = new(static () => false, machine: true);

    private readonly string _fileName;
    private IImpl _impl;
    // Cached reads take no lock at all, so readers on many threads never wait for each other or for a
    // writer; misses, writes, removals and backend switches are serialised by the write lock.
    private readonly ConcurrentDictionary<string, string?> _stringCache = new();
    private readonly ConcurrentDictionary<string, bool> _boolCache = new();
    private readonly ConcurrentDictionary<string, long> _longCache = new();
    private readonly ConcurrentDictionary<string, int> _intCache = new();
    private readonly ConcurrentDictionary<string, double> _doubleCache = new();
    private readonly ConcurrentDictionary<string, DateTime?> _dateTimeCache = new();
    private readonly object _writeLock = new();

    public Preferences(string fileName) : this(fileName, GetImplementation(fileName))
    {
    }

    internal Preferences(string fileName, IImpl impl)
    {
        _fileName = fileName;
        _impl = impl;
        RegisterInstance(this);
    }

    /// <summary>The running game's one store of that name, opened on first use.</summary>
    public static Preferences Shared(string fileName) => Engine.GameContext.Current.Get(fileName, static name => new Preferences(name));

    /// <summary>The store's name, which also names its backend file.</summary>
    public string FileName => _fileName;

    /// <summary>The full path of the file that holds the store, when its backend is a file.</summary>
    internal string? BackingFile => _impl is DesktopPreferencesImpl file ? Path.GetFullPath(file.FilePath) : null;

    /// <summary>Chooses the backend kind for every store, switching the living ones over.</summary>
    public static void Initialize(bool useMmkv)
    {
        lock (SInstancesLock)
        {
            if (useMmkv == UseMmkvLocal.Value) return;
            UseMmkvLocal.Value = useMmkv;
            for (var i = SInstances.Count - 1; i >= 0; i--)
            {
                if (SInstances[i].TryGetTarget(out var store)) store.ResetImplementation();
                else SInstances.RemoveAt(i);
            }
        }
    }

    /// <summary>A new backend for the store. The desktop has one kind of store file, whichever kind is chosen.</summary>
    public static IImpl GetImplementation(string fileName)
    {
        Engine.EngineLog.Write(Engine.LogSeverity.Info, string.Format(CultureInfo.InvariantCulture,
            "[Preferences] fileName={0}, useMmkv={1}", fileName, UseMmkvLocal.Value), false);
        return new DesktopPreferencesImpl(fileName);
    }

    private static void RegisterInstance(Preferences preferences)
    {
        lock (SInstancesLock) SInstances.Add(new WeakReference<Preferences>(preferences));
    }

    private void ResetImplementation()
    {
        lock (_writeLock)
        {
            _impl = GetImplementation(_fileName);
            ClearCache();
        }
    }

    private void ClearCache()
    {
        _stringCache.Clear();
        _boolCache.Clear();
        _longCache.Clear();
        _intCache.Clear();
        _doubleCache.Clear();
        _dateTimeCache.Clear();
    }

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public string? GetString(string key, string? defaultValue) =>
        GetValue(key, defaultValue, static (impl, k, d) => impl.GetString(k, d), _stringCache);

    public void SetString(string key, string? newValue) =>
        SetValue(key, newValue, static (impl, k, v) => impl.SetString(k, v), _stringCache);

    public bool GetBool(string key, bool defaultValue) =>
        GetValue(key, defaultValue, static (impl, k, d) => impl.GetBool(k, d), _boolCache);

    public void SetBool(string key, bool newValue) =>
        SetValue(key, newValue, static (impl, k, v) => impl.SetBool(k, v), _boolCache);

    public long GetLong(string key, long defaultValue) =>
        GetValue(key, defaultValue, static (impl, k, d) => impl.GetLong(k, d), _longCache);

    public void SetLong(string key, long newValue) =>
        SetValue(key, newValue, static (impl, k, v) => impl.SetLong(k, v), _longCache);

    public int GetInt(string key, int defaultValue) =>
        GetValue(key, defaultValue, static (impl, k, d) => impl.GetInt(k, d), _intCache);

    public void SetInt(string key, int newValue) =>
        SetValue(key, newValue, static (impl, k, v) => impl.SetInt(k, v), _intCache);

    public double GetDouble(string key, double defaultValue) =>
        GetValue(key, defaultValue, static (impl, k, d) => impl.GetDouble(k, d), _doubleCache);

    public void SetDouble(string key, double newValue) =>
        SetValue(key, newValue, static (impl, k, v) => impl.SetDouble(k, v), _doubleCache);

    private T GetValue<T>(string key, T defaultValue, Func<IImpl, string, T, T> getFromImpl,
        ConcurrentDictionary<string, T> cache)
    {
        if (cache.TryGetValue(key, out var cached)) return cached;
        lock (_writeLock)
        {
            var value = getFromImpl(_impl, key, defaultValue);
            cache[key] = value;
            return value;
        }
    }

    private void SetValue<T>(string key, T newValue, Action<IImpl, string, T> setToImpl,
        ConcurrentDictionary<string, T> cache)
    {
        lock (_writeLock)
        {
            setToImpl(_impl, key, newValue);
            cache[key] = newValue;
        }
    }

    /// <summary>A date kept as its UTC tick count; a missing or non-positive count reads as the default.</summary>
    public DateTime? GetDateTime(string key, bool convertToLocalTime = false, DateTime? defaultValue = null)
    {
        if (_dateTimeCache.TryGetValue(key, out var cached)) return cached;
        lock (_writeLock)
        {
            var ticks = _impl.GetLong(key, 0);
            if (ticks >= 1 && ticks <= DateTime.MaxValue.Ticks)
            {
                var date = new DateTime(ticks, DateTimeKind.Utc);
                if (convertToLocalTime) date = date.ToLocalTime();
                _dateTimeCache[key] = date;
                return date;
            }
            if (ticks > DateTime.MaxValue.Ticks)
                RuxaLog.Log.E($"[Preferences] {_fileName}.{key} holds {ticks}, which is no date; reading the default");

            var result = defaultValue;
            if (result.HasValue)
            {
                if (convertToLocalTime) result = result.Value.ToLocalTime();
                _dateTimeCache[key] = result;
            }
            return result;
        }
    }

    public void SetDateTime(string key, DateTime? newValue)
    {
        lock (_writeLock)
        {
            var ticks = newValue.HasValue ? newValue.Value.ToUniversalTime().Ticks : 0;
            _impl.SetLong(key, ticks);
            _dateTimeCache[key] = newValue;
        }
    }

    /// <summary>True when the key has been read or written through this store since its caches were emptied.</summary>
    public bool ContainsKey(string key) =>
        _stringCache.ContainsKey(key) || _boolCache.ContainsKey(key) || _longCache.ContainsKey(key) ||
        _intCache.ContainsKey(key) || _doubleCache.ContainsKey(key) || _dateTimeCache.ContainsKey(key);

    public void RemoveKey(string key)
    {
        lock (_writeLock)
        {
            _impl.RemoveKey(key);
            _stringCache.TryRemove(key, out _);
            _boolCache.TryRemove(key, out _);
            _longCache.TryRemove(key, out _);
            _intCache.TryRemove(key, out _);
            _doubleCache.TryRemove(key, out _);
            _dateTimeCache.TryRemove(key, out _);
        }
    }

    /// <summary>Makes the store's values durable now rather than on the background writer's next pass.</summary>
    public void Flush()
    {
        lock (_writeLock) _impl.Flush();
    }

    public PreferencesKeys GetAllKeys() => _impl.GetAllKeys();

    /// <summary>The keys by kind in the caller's own lists, emptied first: an export made often keeps its lists.</summary>
    public void GetAllKeys(PreferencesKeys into) => _impl.GetAllKeys(into);

    /// <summary>The backend and its revision, read together: the store's export is kept while both stay the same.</summary>
    internal long BackendRevision(out IImpl backend)
    {
        var impl = _impl;
        backend = impl;
        return impl.Revision;
    }

    /// <summary>The last export of the whole store, with the backend and revision it was made from.</summary>
    internal sealed record Export(IImpl Backend, long Revision, string Json);

    // One reference, so a reader on another thread sees a whole export or none.
    internal Export? ExportCache;

    /// <summary>True when the backend holds the key as a bool, read or not; unlike listing the keys it builds nothing.</summary>
    public bool HoldsBool(string key) => _impl.HoldsBool(key);
}
