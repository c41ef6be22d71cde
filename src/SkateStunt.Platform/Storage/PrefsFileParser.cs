using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace SkateStunt.Platform.Storage;

/// <summary>
/// Reads the store file leniently: every entry of the top-level object that is a 32-bit whole
/// number is kept, every other entry is dropped and named, and a file that breaks off keeps what
/// came before the break. Never throws, whatever the bytes.
/// </summary>
internal static class PrefsFileParser
{
    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    // The reader keeps its depth in a bit stack and never recurses, so any nesting can be skipped.
    private static readonly JsonReaderOptions Options = new() { MaxDepth = int.MaxValue };

    public static PrefsFileContent Parse(ReadOnlySpan<byte> bytes)
    {
        var content = new PrefsFileContent();
        if (bytes.StartsWith(ByteOrderMark))
            bytes = bytes[ByteOrderMark.Length..];
        var reader = new Utf8JsonReader(bytes, Options);
        try
        {
            if (!reader.Read())
            {
                content.Damage = "the file is empty";
                return content;
            }
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                content.Damage = "expected an object, found " + Describe(ref reader);
                return content;
            }
            ReadEntries(ref reader, content);
            if (reader.Read())
                content.Damage = "more text after the object";
        }
        catch (JsonException e)
        {
            content.Damage = "not valid JSON: " + e.Message;
        }
        return content;
    }

    private static void ReadEntries(ref Utf8JsonReader reader, PrefsFileContent content)
    {
        // An entry counts only once the token after it has been read: a number at a cut-off end may be missing digits.
        string? pendingKey = null;
        int pendingValue = 0;
        while (true)
        {
            reader.Read();
            if (pendingKey is not null)
            {
                content.Values[pendingKey] = pendingValue;
                pendingKey = null;
            }
            if (reader.TokenType == JsonTokenType.EndObject)
                return;

            string? key = TryDecode(ref reader);
            string shown = key is null ? RawText(reader.ValueSpan) : Quote(key);
            reader.Read();
            if (key is null)
                content.Dropped.Add($"{shown}: the key cannot be decoded");
            else if (reader.TokenType == JsonTokenType.Number && JsonWholeNumber.TryParse(reader.ValueSpan, out int value))
            {
                pendingKey = key;
                pendingValue = value;
                continue;
            }
            else
                content.Dropped.Add($"{shown}: {Describe(ref reader)} is not a 32-bit whole number");
            reader.Skip();
        }
    }

    /// <summary>The property name, or null when it holds invalid UTF-8 or a lone surrogate.</summary>
    private static string? TryDecode(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string Describe(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.Number => Clip(Encoding.ASCII.GetString(reader.ValueSpan)),
        JsonTokenType.String => "a string",
        JsonTokenType.True => "true",
        JsonTokenType.False => "false",
        JsonTokenType.Null => "null",
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "a list",
        _ => reader.TokenType.ToString(),
    };

    /// <summary>A key as JSON text, so that quotes and line breaks in it cannot break the log line.</summary>
    private static string Quote(string key) =>
        "\"" + Clip(JsonEncodedText.Encode(key, JavaScriptEncoder.UnsafeRelaxedJsonEscaping).ToString()) + "\"";

    /// <summary>The undecodable key's bytes as they stand, bytes outside printable ASCII as \xNN.</summary>
    private static string RawText(ReadOnlySpan<byte> raw)
    {
        var text = new StringBuilder("\"");
        foreach (byte b in raw)
        {
            if (b is >= 0x20 and < 0x7F)
                text.Append((char)b);
            else
                text.Append("\\x").Append(b.ToString("X2", CultureInfo.InvariantCulture));
        }
        return Clip(text.Append('"').ToString());
    }

    private static string Clip(string text) => text.Length <= 80 ? text : string.Concat(text.AsSpan(0, 77), "...");
}
