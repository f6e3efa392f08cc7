/*
 * Holds compile-time strings with no state or logic: a sender passes a Name constant to
 * Tracker.SendEvent and uses ParameterKey constants as keys in Tracker.EventParamBuilder, as
 * Permissions does. C# copies const values into the assemblies that use them, so a changed string
 * reaches a caller only once that caller is rebuilt.
 */
namespace RuxaTracker;

/// <summary>The framework's own analytics event names and the common parameter keys.</summary>
public static class TrackerEvents
{
    /// <summary>Event names of the framework's packages.</summary>
    public static class Name
    {
        public const string QeRevenue = "qe_revenue";
        public const string QeAdImpression = "qe_ad_impression";
        public const string QeAdEnterScene = "qe_ad_enter_scene";
        public const string QeAdNoImpression = "qe_ad_no_impression";
        public const string QeAdClick = "qe_ad_click";
        public const string QeAdClose = "qe_ad_close";
        public const string QeUmpFirstOpen = "qe_ump_first_open";
        public const string QeUmpUpdate = "qe_ump_update";
        public const string QeUmpError = "qe_ump_error";
        public const string QeInstallReferrer = "qe_install_referrer";
        public const string QePushTokenNew = "qe_push_token_new";
        public const string QePushTokenUpdate = "qe_push_token_update";
        /// <summary>
        /// Permissions.RequestPermission sends this before it asks the platform, with Times and
        /// Scene, and only for the notification permission.
        /// </summary>
        public const string QePermissionRequestNotification = "qe_perm_req_notification";
        /// <summary>
        /// Sent once the answer is in, after the new count is stored and before the requester's
        /// callback runs; it repeats the request's Times and Scene and adds Result.
        /// </summary>
        public const string QePermissionRequestResultNotification = "qe_perm_req_result_notification";
        public const string QeEnterMainUi = "qe_enter_main_ui";
        public const string QeOOBEDone = "qe_oobe_done";
        public const string DeviceTemperatureHigh = "qe_device_temperature_high";
        public const string QeLandingStart = "qe_landing_start";
        public const string QeLandingEnd = "qe_landing_end";
        public const string QeIapIceBreak = "qe_iap_ice_break";
        /// <summary>
        /// The four cloud save names carry no "qe_" prefix, so a filter on that prefix misses them.
        /// </summary>
        public const string CloudSaveLoadSuccess = "cloudsave_load_success";
        public const string CloudSaveLoadFailure = "cloudsave_load_failure";
        public const string CloudSaveSaveSuccess = "cloudsave_save_success";
        public const string CloudSaveSaveFailure = "cloudsave_save_failure";
        public const string ChapterStart = "qe_chapter_start";
        /// <summary>
        /// OS.OpenAppStoreRating sends this on each call, with its own "InsideApp" key: true the
        /// first time, false once the stored flag is set.
        /// </summary>
        public const string OpenAppStoreRating = "qe_open_app_store_rating";
        public const string UserProperties = "qe_user_properties";
        public const string UserPropertiesExt = "qe_user_properties_ext";
        public const string NetworkResponse = "qe_network_response";
    }

    /// <summary>Parameter keys shared by many events.</summary>
    public static class ParameterKey
    {
        public const string Id = "id";
        public const string Value = "value";
        public const string Currency = "currency";
        public const string Country = "country";
        public const string Region = "region";
        public const string Scene = "scene";
        public const string Data = "data";
        public const string Mediation = "mediation";
        public const string Reason = "reason";
        public const string AdUnitFormat = "adunit_format";
        public const string ImpressionId = "impression_id";
        /// <summary>
        /// For permission events this is the stored count plus one, so 2 stored gives 3; the count
        /// is saved only when the answer arrives, so overlapping requests share a number.
        /// </summary>
        public const string Times = "times";
        /// <summary>
        /// Permissions sends a number here, 1 for granted and 0 for not granted, rather than a
        /// bool.
        /// </summary>
        public const string Result = "result";
        public const string FirstOpen = "first_open";
        public const string Temperature = "temperature";
        public const string Threshold = "threshold";
        public const string ThermalState = "thermal_state";
        public const string Platform = "platform";
        public const string Metric = "metric";
        public const string GraphicsApi = "graphics_api";
        public const string ExtId = "ext_id";
    }
}
