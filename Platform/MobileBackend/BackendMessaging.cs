using System.Text.Json.Nodes;
using DesktopSinks;
using Engine;

namespace MobileBackend;

/// <summary>Cloud messaging: the device's token and its subscribed topics, kept in "desktop/messaging.json"; events arrive on worker threads.</summary>
public static class BackendMessaging
{
    private static readonly JsonStateFile State = new(Path.Combine(RecordFile.FolderName, "messaging.json"));

    /// <summary>A new token for this device, raised on a worker thread.</summary>
    private static readonly GameLocal<Action<string>?> TokenReceivedLocal = new(static () => null, machine: true);

    public static event Action<string>? TokenReceived
    {
        add => TokenReceivedLocal.Value += value;
        remove => TokenReceivedLocal.Value -= value;
    }

    /// <summary>A push message, with its sender (may be none), raised on a worker thread.</summary>
    private static readonly GameLocal<Action<string?>?> MessageReceivedLocal = new(static () => null, machine: true);

    public static event Action<string?>? MessageReceived
    {
        add => MessageReceivedLocal.Value += value;
        remove => MessageReceivedLocal.Value -= value;
    }

    public static string StateFilePath => State.FilePath;

    /// <summary>The device's current token, made on first request and kept across runs; fails while the backend is not started.</summary>
    public static Task<string> GetTokenAsync() => Engine.Workers.Run(() =>
    {
        if (!BackendApp.IsInitialized) throw new InvalidOperationException("The mobile backend has not been initialised.");
        string? token = null;
        State.Update(s =>
        {
            token = (string?)s["token"];
            if (string.IsNullOrEmpty(token))
            {
                token = NewToken();
                s["token"] = token;
            }
        });
        return token!;
    });

    public static Task SubscribeAsync(string topic) => Engine.Workers.Run(() => State.Update(s =>
    {
        var topics = Topics(s);
        foreach (var t in topics)
            if ((string?)t == topic) return;
        topics.Add(topic);
    }));

    public static Task UnsubscribeAsync(string topic) => Engine.Workers.Run(() => State.Update(s =>
    {
        var topics = Topics(s);
        for (var i = topics.Count - 1; i >= 0; i--)
            if ((string?)topics[i] == topic) topics.RemoveAt(i);
    }));

    /// <summary>The subscribed topics as the file holds them.</summary>
    public static List<string> GetSubscribedTopics()
    {
        var list = new List<string>();
        if (State.Read()["topics"] is JsonArray topics)
            foreach (var t in topics)
                if ((string?)t is { } s) list.Add(s);
        return list;
    }

    /// <summary>Makes the service issue a new token, as it does when the old one expires.</summary>
    public static Task RotateTokenAsync() => Engine.Workers.Run(() =>
    {
        var token = NewToken();
        State.Update(s => s["token"] = token);
        TokenReceivedLocal.Value?.Invoke(token);
    });

    internal static void Reset()
    {
        TokenReceivedLocal.Value = null;
        MessageReceivedLocal.Value = null;
    }

    private static JsonArray Topics(JsonObject s)
    {
        if (s["topics"] is JsonArray a) return a;
        a = new JsonArray();
        s["topics"] = a;
        return a;
    }

    private static string NewToken() => "desktop-" + Guid.NewGuid().ToString("N");
}
