/*
 * Converts preference values to and from their JSON file form. Write emits the three sections in a
 * fixed order and returns the finished bytes, leaving the disk to its caller. TryRead parses the
 * bytes and passes each known section to ReadSection, which uses a reader for that value type and
 * stops at the first problem. Problems come back as text rather than exceptions, and entries read
 * before one stay in the supplied values.
 */
using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace RollingLinks.Engine.Storage;

/// <summary>
/// The preference file: one UTF-8 JSON object with the sections "ints", "floats" and "strings",
/// each mapping keys to values. Keys are written in ordinal order so the file diffs cleanly.
/// </summary>
internal static class PreferenceFileFormat
{
    public const string IntsSection = "ints";
    public const string FloatsSection = "floats";
    public const string StringsSection = "strings";

    // JSON has no NaN or infinities; they are kept as these strings in the floats section.
    private const string NaNText = "NaN";
    private const string PositiveInfinityText = "Infinity";
    private const string NegativeInfinityText = "-Infinity";

    /// <summary>
    /// The UTF-8 byte order mark, which some text editors put at the start of a file.
    /// </summary>
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,

        // The file is never embedded in HTML, so names in any script stay readable instead of \u-escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    // Forgiving about what a person editing the file by hand may add.
    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public static byte[] Write(PreferenceValues values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();

            // A section is written even when it has no entries, so the file keeps the same shape.
            writer.WriteStartObject(IntsSection);
            foreach (var (key, value) in values.Ints.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WriteNumber(key, value);
            }

            writer.WriteEndObject();

            writer.WriteStartObject(FloatsSection);
            foreach (var (key, value) in values.Floats.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                // Doubles are written in their shortest round-trip form, so every value reads back bit for bit.
                if (double.IsFinite(value))
                {
                    writer.WriteNumber(key, value);
                }
                else
                {
                    // NaN is tested first because NaN > 0 is false, which would otherwise store it
                    // as negative infinity.
                    writer.WriteString(key, double.IsNaN(value) ? NaNText : value > 0 ? PositiveInfinityText : NegativeInfinityText);
                }
            }

            writer.WriteEndObject();

            writer.WriteStartObject(StringsSection);
            foreach (var (key, value) in values.Strings.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WriteString(key, value);
            }

            writer.WriteEndObject();

            writer.WriteEndObject();
        }

        // Disposing the writer has flushed its output into the buffer, so the newline lands after
        // the closing brace. Inside the using block it could come before JSON still pending.
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads a file's bytes into <paramref name="values"/>; on failure returns why, without quoting any value.</summary>
    public static bool TryRead(ReadOnlyMemory<byte> bytes, PreferenceValues values, out string problem)
    {
        // The JSON parser rejects a byte order mark in raw bytes, so it is cut off first.
        if (bytes.Span.StartsWith(Utf8Bom))
        {
            bytes = bytes[Utf8Bom.Length..];
        }

        try
        {
            // The document owns the memory behind its elements, so everything kept must be copied
            // out as an int, double or string before it is disposed.
            using var document = JsonDocument.Parse(bytes, ReaderOptions);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"the top level is {Describe(root.ValueKind)}, not an object";
                return false;
            }

            foreach (var section in root.EnumerateObject())
            {
                // Null means the section was read or skipped; text means failure. Names match by
                // exact case, so a section called "Ints" is skipped like an unknown one.
                var read = section.Name switch
                {
                    IntsSection => ReadSection(section, values, values.Ints, TryReadInt),
                    FloatsSection => ReadSection(section, values, values.Floats, TryReadFloat),
                    StringsSection => ReadSection(section, values, values.Strings, TryReadString),

                    // A section from a later version is not ours to judge.
                    _ => null,
                };
                if (read is not null)
                {
                    problem = read;
                    return false;
                }
            }
        }
        catch (JsonException ex)
        {
            // Only malformed JSON arrives here; a well-formed file with the wrong structure is
            // reported by the checks above.
            problem = $"not JSON: {ex.Message}";
            return false;
        }

        problem = "";
        return true;
    }

    /// <summary>
    /// Lets ReadSection serve all three value types; a reader returns false when the element does
    /// not fit its type.
    /// </summary>
    private delegate bool ValueReader<T>(JsonElement element, out T value);

    /// <summary>
    /// Copies one section into its dictionary and returns null, or a description of the first bad
    /// entry. The full set of values is passed as well, so that keys can be checked across
    /// sections.
    /// </summary>
    private static string? ReadSection<T>(JsonProperty section, PreferenceValues values, Dictionary<string, T> into, ValueReader<T> readValue)
    {
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            return $"section \"{section.Name}\" is {Describe(section.Value.ValueKind)}, not an object";
        }

        foreach (var entry in section.Value.EnumerateObject())
        {
            if (!readValue(entry.Value, out var value))
            {
                return $"key \"{entry.Name}\" in \"{section.Name}\" holds {Describe(entry.Value.ValueKind)} of the wrong kind";
            }

            // A key known to the values but absent from this dictionary belongs to another
            // section: "volume" under both "ints" and "floats" fails at the second one. A key
            // repeated within one section passes, and its last value wins.
            if (!into.ContainsKey(entry.Name) && values.Contains(entry.Name))
            {
                return $"key \"{entry.Name}\" appears in more than one section";
            }

            into[entry.Name] = value;
        }

        return null;
    }

    private static bool TryReadInt(JsonElement element, out int value)
    {
        value = 0;
        // The kind is checked first because TryGetInt32 throws on anything but a number. It
        // returns false for 1.5 or 3000000000, so such entries are refused, not rounded or cut.
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    private static bool TryReadFloat(JsonElement element, out double value)
    {
        value = 0;
        if (element.ValueKind == JsonValueKind.Number)
        {
            return element.TryGetDouble(out value);
        }

        if (element.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        // Of all strings, just the three that Write produces are accepted, by exact case; a quoted
        // number such as "1.5" is refused.
        switch (element.GetString())
        {
            case NaNText:
                value = double.NaN;
                return true;
            case PositiveInfinityText:
                value = double.PositiveInfinity;
                return true;
            case NegativeInfinityText:
                value = double.NegativeInfinity;
                return true;
            default:
                return false;
        }
    }

    private static bool TryReadString(JsonElement element, out string value)
    {
        // JSON null has its own kind, so it is refused rather than read as an empty string.
        value = element.ValueKind == JsonValueKind.String ? element.GetString() ?? "" : "";
        return element.ValueKind == JsonValueKind.String;
    }

    /// <summary>
    /// Names the kind of an element and never sees its content, which keeps stored values out of
    /// the problem text.
    /// </summary>
    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => kind.ToString().ToLowerInvariant(),
    };
}
