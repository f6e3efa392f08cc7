// Temporary stand-ins for the core utilities that are being written on another branch.
// This file is deleted when that work is merged; keep its surface identical to theirs.
#pragma warning disable
using System.Runtime.CompilerServices;
using Engine;

namespace RuxaLog
{
    public static class Log
    {
        public enum Level { Debug = 1, Info = 2, Warning = 3, Error = 4, Disabled = 5 }
        /// <summary>
        /// Volatile, so a level set on one thread is seen by logging calls on others without a
        /// lock.
        /// </summary>
        private static volatile Level _level = Level.Info;
        public static Level LogLevel { get => _level; set => _level = value; }

        public static void D(string message, bool withStackTrace = false, [CallerFilePath] string filePath = "", [CallerLineNumber] int lineNumber = 0)
        {
            if (_level > Level.Debug) return;
            EngineLog.Write(LogSeverity.Info, FormatMsg(message, filePath, lineNumber), withStackTrace);
        }

        public static void I(string message, bool withStackTrace = false, [CallerFilePath] string filePath = "", [CallerLineNumber] int lineNumber = 0)
        {
            if (_level > Level.Info) return;
            EngineLog.Write(LogSeverity.Warning, FormatMsg(message, filePath, lineNumber), withStackTrace);
        }

        public static void W(string message, bool withStackTrace = true, [CallerFilePath] string filePath = "", [CallerLineNumber] int lineNumber = 0)
        {
            if (_level > Level.Warning) return;
            EngineLog.Write(LogSeverity.Warning, FormatMsg(message, filePath, lineNumber), withStackTrace);
        }

        public static void E(string message, Exception? exception = null, bool withStackTrace = true, [CallerFilePath] string filePath = "", [CallerLineNumber] int lineNumber = 0)
        {
            if (_level > Level.Error) return;
            // Only the exception's message is appended; its type and inner exceptions do not reach
            // the text.
            var text = exception == null ? message : message + ", " + exception.Message;
            EngineLog.Write(LogSeverity.Error, FormatMsg(text, filePath, lineNumber), withStackTrace);
        }

        public static string FormatMsg(string msg, string filePath, int lineNumber)
        {
            var cut = filePath.LastIndexOfAny(['/', '\\']);
            return $"{msg} ({(cut < 0 ? filePath : filePath[(cut + 1)..])}:{lineNumber})";
        }
    }
}

namespace RuxaUtils
{
    public static class MainLoop
    {
        private static SynchronizationContext? _ctx;
        private static int _id;
        /// <summary>
        /// Must be called on the main thread, because it takes the calling thread's id and context
        /// as the ones Post will target.
        /// </summary>
        public static void Initialize() { _ctx = SynchronizationContext.Current; _id = Environment.CurrentManagedThreadId; }
        public static bool IsMainThread => Environment.CurrentManagedThreadId == _id;
        public static void Post(Action action)
        {
            // On the main thread the action runs at once, before Post returns; from other threads
            // it is queued on the captured context and Post does not wait for it. The action
            // travels as the state argument, so the lambda captures nothing.
            if (IsMainThread) { action(); return; }
            (_ctx ?? throw new InvalidOperationException("MainLoop.Initialize must run on the main thread first.")).Post(s => ((Action)s!)(), action);
        }
    }

    public abstract class SceneSingleton<T> : Behaviour where T : SceneSingleton<T>, new()
    {
        /// <summary>
        /// A static in a generic class exists once per closed type, so each T has its own instance.
        /// </summary>
        private static T? _instance;
        private bool _disabled;
        public static T Instance
        {
            get
            {
                // A disabled instance that is still alive throws instead of being replaced. Once
                // it is no longer alive, this test fails and the next one builds a fresh object.
                if (_instance is { IsAlive: true, _disabled: true }) throw new InvalidOperationException("Using after disabled!");
                if (_instance is not { IsAlive: true })
                {
                    var obj = new SceneObject(typeof(T).Name);
                    _instance = obj.AddComponent<T>();
                    SceneObject.KeepAcrossSceneLoads(obj);
                }
                return _instance;
            }
        }
        /// <summary>
        /// An override that skips the base call leaves the flag unset, and Instance would go on
        /// handing out the disabled component.
        /// </summary>
        protected override void OnDisable() => _disabled = true;
    }

    public sealed class SupportBehavior : SceneSingleton<SupportBehavior>
    {
        private readonly List<Action?> _onUpdateCallbacks = [];
        /// <summary>
        /// Adding an action already in the list does nothing, so one Remove is enough to unregister
        /// it.
        /// </summary>
        public void AddUpdateAction(Action action) { if (!_onUpdateCallbacks.Contains(action)) _onUpdateCallbacks.Add(action); }
        public void RemoveUpdateAction(Action action) => _onUpdateCallbacks.Remove(action);
        protected override void Update()
        {
            // Walking from the end lets an action remove itself without shifting those still to
            // run; one added meanwhile lands past the index and waits for the next frame.
            for (var i = _onUpdateCallbacks.Count - 1; i >= 0; i--)
            {
                // An action may remove several entries: if the one at index 2 of three removes
                // itself and another, the count is 1 and index 1 must be skipped.
                if (i >= _onUpdateCallbacks.Count) continue;
                _onUpdateCallbacks[i]?.Invoke();
            }
        }
    }
}

namespace RuxaPreferences
{
    public sealed class Preferences
    {
        /// <summary>
        /// Values are held in memory, keyed by data root and file name, so all Preferences objects
        /// opened on the same pair share one dictionary and see each other's writes.
        /// </summary>
        private static readonly Dictionary<string, Dictionary<string, object?>> Stores = new();
        private readonly Dictionary<string, object?> _v;
        public Preferences(string fileName)
        {
            lock (Stores)
            {
                var key = Application.DataRoot + "|" + fileName;
                if (!Stores.TryGetValue(key, out var v)) Stores[key] = v = new();
                _v = v;
            }
            FileName = fileName;
        }
        public string FileName { get; }
        /// <summary>
        /// The stored value must have exactly the requested type, as nothing is converted: after
        /// SetInt("n", 5), GetLong("n", 0) gives 0. A stored null also yields the default. The lock
        /// is on the shared dictionary, so it covers every object using that store.
        /// </summary>
        private T Get<T>(string key, T d) { lock (_v) return _v.TryGetValue(key, out var o) && o is T t ? t : d; }
        private void Set(string key, object? v) { lock (_v) _v[key] = v; }
        public string? GetString(string key, string? defaultValue) => Get(key, defaultValue);
        public void SetString(string key, string? newValue) => Set(key, newValue);
        public bool GetBool(string key, bool defaultValue) => Get(key, defaultValue);
        public void SetBool(string key, bool newValue) => Set(key, newValue);
        public long GetLong(string key, long defaultValue) => Get(key, defaultValue);
        public void SetLong(string key, long newValue) => Set(key, newValue);
        public int GetInt(string key, int defaultValue) => Get(key, defaultValue);
        public void SetInt(string key, int newValue) => Set(key, newValue);
        public double GetDouble(string key, double defaultValue) => Get(key, defaultValue);
        public void SetDouble(string key, double newValue) => Set(key, newValue);
        /// <summary>
        /// True even for a key whose stored string is null, although GetString then returns the
        /// default.
        /// </summary>
        public bool ContainsKey(string key) { lock (_v) return _v.ContainsKey(key); }
        public void RemoveKey(string key) { lock (_v) _v.Remove(key); }
        public void Flush() { }
    }
}

namespace RuxaClassExtension
{
    public static partial class Extend
    {
        public static double? GetDouble(this IDictionary<string, object>? parameters, string? key)
        {
            if (parameters == null || key == null) return null;
            // Only a boxed double matches; an int 3 or the text "3" gives null, the same as a
            // missing key.
            return parameters.TryGetValue(key, out var value) && value is double d ? d : null;
        }

        public static string? GetString(this IDictionary<string, object>? parameters, string? key)
        {
            if (parameters == null || key == null) return null;
            return parameters.TryGetValue(key, out var value) ? value as string : null;
        }
    }
}
