using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using RuxaLog;

namespace Game.App.Response;

/// <summary>A game-service reply: its code, message and data. A text that is not a JSON object reads as code 0 and "parse json error".</summary>
public class BaseGameResponse
{
    public const string CodeKey = "code";
    public const string MessageKey = "message";
    public const string DataKey = "data";
    public const string ParseErrorMessage = "parse json error";
    public const int SuccessCode = 200;

    public BaseGameResponse(string? text) : this(text, logParseError: true)
    {
    }

    protected BaseGameResponse(string? text, bool logParseError)
    {
        JsonObject? root = null;
        string? error = null;
        try
        {
            root = JsonNode.Parse(text ?? "") as JsonObject;
            if (root == null) error = "not a JSON object";
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            error = e.Message;
        }
        if (root == null)
        {
            if (logParseError)
                Log.E(string.Format(CultureInfo.InvariantCulture, "parse json error: json={0},error={1},", text, error), withStackTrace: false);
            Message = ParseErrorMessage;
            return;
        }
        GameServerCode = ReadCode(root[CodeKey]);
        Message = root.TryGetPropertyValue(MessageKey, out var message) ? TextOf(message) : null;
        Data = root[DataKey] is { } data && data.GetValueKind() != JsonValueKind.Null ? data : null;
        IsJson = true;
    }

    public int GameServerCode { get; protected set; }

    /// <summary>The reply's message; none when the reply has no such member.</summary>
    public string? Message { get; protected set; } = "";

    /// <summary>The reply's data; none when missing or JSON null.</summary>
    public JsonNode? Data { get; protected set; }

    /// <summary>Whether the reply was a JSON object at all.</summary>
    public bool IsJson { get; }

    public bool IsSuccess => GameServerCode == SuccessCode;

    // "200" and 200 both read; anything else leaves 0.
    private static int ReadCode(JsonNode? node) =>
        node is JsonValue && int.TryParse(TextOf(node), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var code) ? code : 0;

    private static string? TextOf(JsonNode? node) => node switch
    {
        null => null,
        JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
        _ => node.ToJsonString(),
    };
}
