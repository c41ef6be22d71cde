using System.Text.Json;

namespace SkateStunt.Platform.Sdk;

/// <summary>
/// Reads one inbox file as a push message:
/// <c>{"from": "...", "data": {"k": "v", ...}, "notificationOpened": false}</c>. The sender is
/// required; the data (text values only) and the flag may be left out. Other properties are ignored.
/// </summary>
public static class PushMessageReader
{
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 8 };

    /// <summary>The message in <paramref name="json"/>, or null with the reason in <paramref name="error"/>.</summary>
    public static PushMessage? Read(ReadOnlyMemory<byte> json, out string error)
    {
        // Editors on some systems start a UTF-8 file with a byte order mark; it is no part of the JSON.
        if (json.Span.StartsWith("\uFEFF"u8))
            json = json[3..];
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            error = "not JSON: " + e.Message;
            return null;
        }
        using (document)
            return Read(document.RootElement, out error);
    }

    private static PushMessage? Read(JsonElement root, out string error)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            error = "not a JSON object";
            return null;
        }
        if (!root.TryGetProperty("from", out var from) || from.ValueKind != JsonValueKind.String)
        {
            error = "\"from\" is missing or not text";
            return null;
        }
        bool opened = false;
        if (root.TryGetProperty("notificationOpened", out var flag))
        {
            if (flag.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                error = "\"notificationOpened\" is not true or false";
                return null;
            }
            opened = flag.GetBoolean();
        }
        // Insertion order is the enumeration order: the values are handled in the order the file gives them.
        var data = new Dictionary<string, string>(StringComparer.Ordinal);
        if (root.TryGetProperty("data", out var map) && map.ValueKind != JsonValueKind.Null)
        {
            if (map.ValueKind != JsonValueKind.Object)
            {
                error = "\"data\" is not an object";
                return null;
            }
            foreach (var entry in map.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String)
                {
                    error = $"the data value of \"{entry.Name}\" is not text";
                    return null;
                }
                if (!data.TryAdd(entry.Name, entry.Value.GetString()!))
                {
                    error = $"the data key \"{entry.Name}\" appears twice";
                    return null;
                }
            }
        }
        error = "";
        return new PushMessage(from.GetString()!, data, opened);
    }
}
