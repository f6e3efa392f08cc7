/*
 * Asks the game service for waiting commands when OnPostInit runs and carries out each one by its
 * key. FetchCommand sends the request, and its reply goes to OnCommands, which checks the shape
 * and dispatches to UploadData or the file logger. UploadData posts the JSON built by
 * UpdateUserInfoRequest, and OnUploaded stores the service's answer through
 * RemoteCommandPreference. Both replies pass through TryReadData, which demands a JSON object
 * holding a "data" object. The uploading flag spans one post, from just before it is sent until a
 * callback answers.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Game.App.Request;
using Game.Common;
using RuxaAuth;
using RuxaCloudSave;
using RuxaLog;
using RuxaPreferences;
using RuxaUtils;

namespace Game.App;

/// <summary>
/// Runs the support commands the game service holds for the signed-in player, once per start: upload the player's
/// data, or upload the file log. Every failure is logged and swallowed; the player never sees a remote command.
/// </summary>
public sealed class RemoteCommandManager : IBusinessManager, ICloudSavable
{
    public const string CloudKey = "RemoteCommandManager";
    public const string UploadDataCommand = "user_upload_data";
    public const string UploadLogCommand = "user_upload_log";
    public const double TimeoutSeconds = 10;

    /// <summary>
    /// True from just before the post until its success or failure callback. Both callbacks must
    /// clear it, or UploadData refuses every later call on this instance.
    /// </summary>
    private bool _isUserInfoUploading;

    private RemoteCommandManager()
    {
    }

    public static RemoteCommandManager Instance => Engine.GameContext.Current.Get(static () => new RemoteCommandManager());

    public void OnInit()
    {
    }

    public void OnPostInit() => FetchCommand();

    public void OnRegisterListeners()
    {
    }

    /// <summary>Fetches the pending commands and runs them in the order received.</summary>
    public void FetchCommand()
    {
        if (!GameAuth.IsLoggedIn)
        {
            Log.W("=====> FetchCommand fail : Not logged in", withStackTrace: false);
            return;
        }
        var request = new GetCommandRequest();
        WebHelper.Get(request.GetRequestUrl(), request.GetRequestHeaderWithToken(GameAuth.CurrentToken), OnCommands,
            (status, text) => Log.E("=====> FetchCommand fail : " + status + ", " + text, withStackTrace: false), TimeoutSeconds);
    }

    /// <summary>Uploads the player's data once; a second call while one is in flight is refused. The parameters are not used.</summary>
    public void UploadData(JsonNode? _)
    {
        // Two upload commands in one list reach this check one after the other: while the first
        // one's reply is outstanding, the second stops here and sends nothing.
        if (_isUserInfoUploading)
        {
            Log.W("=====> UploadData fail : Uploading", withStackTrace: false);
            return;
        }
        if (!GameAuth.IsLoggedIn)
        {
            Log.W("=====> UploadData fail : Not logged in", withStackTrace: false);
            RemoteCommandPreference.SetCommandUploadFail(UploadDataCommand, true);
            return;
        }
        // Set before the post, so that a callback's clearing is the later write however soon it
        // comes.
        _isUserInfoUploading = true;
        var request = new UpdateUserInfoRequest();
        WebHelper.PostJson(request.GetRequestUrl(), request.GetUserJson(), request.GetRequestHeaderWithToken(GameAuth.CurrentToken), OnUploaded,
            (status, text) =>
            {
                _isUserInfoUploading = false;
                Log.E("=====> UploadData fail : " + status + ", " + text, withStackTrace: false);
            }, TimeoutSeconds);
    }

    public string GetKey() => CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(RemoteCommandPreference.GetPreference());

    /// <summary>
    /// Writes into the same store that GetPreferencesJson reads, so the upload marks travel with
    /// the cloud save; the app version does not affect how the JSON is read.
    /// </summary>
    public void SetPreferencesJson(int appVersionCode, string json) => PreferencesConverter.JsonToPreferences(json, RemoteCommandPreference.GetPreference());

    private void OnCommands(string text)
    {
        if (!TryReadData(text, "FetchCommand", out var data)) return;
        // The fallback of -1 keeps an unreadable count apart from a real zero: "count": 0 ends
        // here quietly, while "count": "0" or no count at all goes on to the array.
        if (data.ContainsKey("count") && ReadInt(data["count"], -1) == 0)
        {
            Log.D("=====> FetchCommand : no commands");
            return;
        }
        // A member holding JSON null counts as present, so it passes this check and is reported
        // below as not an array.
        if (!data.TryGetPropertyValue("commands", out var commands))
        {
            Log.E("=====> FetchCommand fail : \"commands\" not found", withStackTrace: false);
            return;
        }
        if (commands is not JsonArray list)
        {
            Log.E("=====> FetchCommand fail : \"commands\" is not array", withStackTrace: false);
            return;
        }
        foreach (var command in list)
        {
            // An entry that is not an object, or whose key is missing or not a string, gets the
            // empty key; it ends in the empty-command warning and the loop goes on.
            var key = command is JsonObject o && o["key"] is JsonValue k && k.GetValueKind() == JsonValueKind.String ? k.GetValue<string>() : "";
            var parameters = (command as JsonObject)?["params"];
            Log.D("=====> FetchCommand : " + key);
            switch (key)
            {
                case UploadDataCommand:
                    UploadData(parameters);
                    break;
                case UploadLogCommand:
                    FileLogger.UploadLogFile(OS.PlatformCode, GameAuth.CurrentToken, BaseAuthRequest.GetServerRootUrl() + AppConfig.UploadLogUrlPostfix).Upload();
                    break;
                case "":
                    Log.W("=====> FetchCommand fail : Empty command \"\"", withStackTrace: false);
                    break;
                default:
                    Log.W("=====> FetchCommand fail : Unknown command \"" + key + "\"", withStackTrace: false);
                    break;
            }
        }
    }

    private void OnUploaded(string text)
    {
        // Cleared before the reply is read, because an unreadable reply returns early and would
        // otherwise leave later uploads refused.
        _isUserInfoUploading = false;
        if (!TryReadData(text, "UploadData", out var data)) return;
        // Only the JSON literal true counts; a missing member, the string "true" or the number 1
        // reads as false.
        var uploaded = data["uploaded"] is JsonValue v && v.GetValueKind() == JsonValueKind.True;
        // Written as the service sends it: nothing in the game reads the flag back, and the service owns its meaning.
        RemoteCommandPreference.SetCommandUploadFail(UploadDataCommand, uploaded);
        Log.D("=====> UploadData : uploaded " + uploaded);
    }

    /// <summary>
    /// Callers may use the out value only when the result is true; on false it is null despite its
    /// non-nullable type. The operation name serves only the log lines.
    /// </summary>
    private static bool TryReadData(string text, string operation, out JsonObject data)
    {
        data = null!;
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.E("=====> " + operation + " fail : Empty response", withStackTrace: false);
            return false;
        }
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text);
        }
        catch (JsonException e)
        {
            Log.E("=====> " + operation + " fail : JsonException : " + e.Message, withStackTrace: false);
            return false;
        }
        // The text "null" parses without an exception to a null node, so it is rejected here
        // together with arrays, plain values and a "data" that is not an object.
        if (root is not JsonObject o || o["data"] is not JsonObject d)
        {
            Log.E("=====> " + operation + " fail : \"data\" not found", withStackTrace: false);
            return false;
        }
        data = d;
        return true;
    }

    private static int ReadInt(JsonNode? node, int fallback) =>
        node is JsonValue v && v.TryGetValue<int>(out var n) ? n : fallback;
}
