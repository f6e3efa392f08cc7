/*
 * Collects event values in one map through overloads that all end in Put and return the builder,
 * so calls can be chained.
 */
namespace RuxaTracker;

public sealed partial class Tracker
{
    /// <summary>Builds an event's parameter map; adding a key twice is an error.</summary>
    public sealed class EventParamBuilder
    {
        /// <summary>
        /// Build hands out this same map, so an Add after Build still changes what the caller
        /// holds.
        /// </summary>
        private readonly Dictionary<string, object> _eventIdMap = new();

        public EventParamBuilder Add(string key, string value) => Put(key, value);
        public EventParamBuilder Add(string key, int value) => Put(key, value);
        public EventParamBuilder Add(string key, long value) => Put(key, value);
        public EventParamBuilder Add(string key, double value) => Put(key, value);
        public EventParamBuilder Add(string key, float value) => Put(key, value);
        public EventParamBuilder Add(string key, bool value) => Put(key, value);

        /// <summary>The map itself, not a copy.</summary>
        public Dictionary<string, object> Build() => _eventIdMap;

        /// <summary>
        /// The value is boxed as the type it came in, so handlers that switch on type still see an
        /// int as an int.
        /// </summary>
        private EventParamBuilder Put(string key, object value)
        {
            _eventIdMap.Add(key, value);
            return this;
        }
    }
}
