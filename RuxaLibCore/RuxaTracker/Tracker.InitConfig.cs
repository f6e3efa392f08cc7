/*
 * Carries the settings that Tracker.Initialize reads: it starts the handlers with the user id,
 * then takes over the callbacks. The nested Builder fills a single instance step by step and
 * returns it from Build.
 */
using RuxaLog;

namespace RuxaTracker;

public sealed partial class Tracker
{
    /// <summary>What the tracker is initialised with: the user id, the handlers and the three remote rule callbacks.</summary>
    public sealed class InitConfig
    {
        /// <summary>
        /// Internal, so code in other assemblies has to go through Builder.
        /// </summary>
        internal InitConfig(string userId) => UserId = userId;

        public string UserId { get; }
        /// <summary>
        /// The order matters: Tracker initialises the handlers and passes events to them in this
        /// order.
        /// </summary>
        public List<ITrackHandler> TrackHandlers { get; } = new();
        /// <summary>
        /// A callback left null switches its rule off: events keep their name, get no clones and
        /// keep their value.
        /// </summary>
        public GetRenameEvent? GetRenameEventDelegate { get; internal set; }
        public GetCloneEvents? GetCloneEventsDelegate { get; internal set; }
        public GetValueCoefficient? GetValueCoefficientDelegate { get; internal set; }

        /// <summary>Builds an <see cref="InitConfig"/> one member at a time.</summary>
        public sealed class Builder
        {
            private readonly InitConfig _initConfig;

            public Builder(string userId) => _initConfig = new InitConfig(userId);

            public Builder AddHandler(ITrackHandler handler)
            {
                _initConfig.TrackHandlers.Add(handler);
                return this;
            }

            public Builder RenameEventCallback(GetRenameEvent? callback)
            {
                _initConfig.GetRenameEventDelegate = callback;
                return this;
            }

            public Builder CloneEventsCallback(GetCloneEvents? callback)
            {
                _initConfig.GetCloneEventsDelegate = callback;
                return this;
            }

            public Builder ValueCoefficientCallback(GetValueCoefficient? callback)
            {
                _initConfig.GetValueCoefficientDelegate = callback;
                return this;
            }

            public InitConfig Build()
            {
                // An empty handler list is only logged; the configuration is still returned and
                // usable.
                if (_initConfig.TrackHandlers.Count == 0) Log.E("Please add at least one TrackHandler");
                return _initConfig;
            }
        }
    }
}
