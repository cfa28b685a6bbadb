/*
 * Turns an in-memory value into JSON text with no added whitespace, through one recursive descent
 * into a single shared builder. Convert picks the quote token and starts Write, which chooses a
 * form by runtime type; maps and lists call Write again for each element, while parsed nodes
 * recurse in WriteNode. The same token is handed down to WriteString, so keys and values are
 * delimited alike. A refused value throws out of the whole call, and the partial text is lost with
 * its builder. There is no cycle check, so the data must be a finite tree.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lexiloop.Services;

/// <summary>
/// Compact JSON text from nested maps, lists, strings, booleans and numbers. Values that have no JSON
/// form (null, characters, enums, non-finite numbers, other objects) are refused, because writing their
/// plain text would give a file the reader rejects.
/// </summary>
public static class JsonValueWriter
{
    /// <summary>
    /// With addQuoteEscapes the delimiters are written as a backslash and a quote, for text that
    /// will sit inside another quoted string: a map of a to 1 gives {\"a\":1} instead of {"a":1}.
    /// </summary>
    public static string Convert(object data, bool addQuoteEscapes)
    {
        var text = new StringBuilder(256);
        Write(text, data, addQuoteEscapes ? "\\\"" : "\"");
        return text.ToString();
    }

    /// <summary>
    /// Case order matters, because the first match wins. Strings, parsed nodes and maps can be
    /// enumerated too, so they must stay above the list case; a string reaching it would be taken
    /// apart into characters, which are refused.
    /// </summary>
    private static void Write(StringBuilder text, object? value, string quote)
    {
        switch (value)
        {
            // Applies at any depth of plain maps and lists, whereas a null inside a parsed node is
            // written as null.
            case null:
                throw new ArgumentException("The JSON writer was handed an absent value.");
            case string s:
                WriteString(text, s, quote);
                break;
            case bool b:
                text.Append(b ? "true" : "false");
                break;
            case JsonNode node:
                WriteNode(text, node, quote);
                break;
            case IDictionary map:
                WriteMap(text, map, quote);
                break;
            // Typed fast paths: the save's grids and flags are large lists of ints and bools, not worth boxing.
            case IEnumerable<int> ints:
                WriteInts(text, ints);
                break;
            case IEnumerable<bool> flags:
                WriteBools(text, flags);
                break;
            case IEnumerable list:
                WriteList(text, list, quote);
                break;
            // The type patterns match the exact boxed type, so an enum falls to the default case
            // in spite of its integer base.
            case int or long or short or sbyte or byte or ushort or uint or ulong or decimal:
                text.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                break;
            // The invariant culture keeps the decimal point: under a comma culture 1.5 would
            // become 1,5 and read as two list elements. NaN and the infinities fail the guard and
            // fall to the default case.
            case float f when float.IsFinite(f):
                text.Append(f.ToString("R", CultureInfo.InvariantCulture));
                break;
            case double d when double.IsFinite(d):
                text.Append(d.ToString("R", CultureInfo.InvariantCulture));
                break;
            default:
                throw new ArgumentException($"The JSON writer cannot write a value of type {value.GetType().Name} ({value}).");
        }
    }

    private static void WriteMap(StringBuilder text, IDictionary map, string quote)
    {
        text.Append('{');
        var first = true;
        var entries = map.GetEnumerator();
        while (entries.MoveNext())
        {
            // The key is checked before anything of its entry is appended. Entries follow the
            // map's own enumeration order.
            if (entries.Key is not string key) throw new ArgumentException("The JSON writer needs string keys; found " + entries.Key.GetType().Name + ".");
            if (!first) text.Append(',');
            first = false;
            WriteString(text, key, quote);
            text.Append(':');
            Write(text, entries.Value, quote);
        }
        text.Append('}');
    }

    // A section carried over from the file read at start-up, written back with the same values.
    private static void WriteNode(StringBuilder text, JsonNode? node, string quote)
    {
        switch (node)
        {
            case null:
                text.Append("null");
                break;
            case JsonObject obj:
                text.Append('{');
                var first = true;
                foreach (var property in obj)
                {
                    if (!first) text.Append(',');
                    first = false;
                    WriteString(text, property.Key, quote);
                    text.Append(':');
                    WriteNode(text, property.Value, quote);
                }
                text.Append('}');
                break;
            case JsonArray array:
                text.Append('[');
                for (int i = 0; i < array.Count; i++)
                {
                    if (i > 0) text.Append(',');
                    WriteNode(text, array[i], quote);
                }
                text.Append(']');
                break;
            default:
                // Strings go through WriteString so that they get the chosen quote token, which
                // ToJsonString would not use. The values left are numbers and booleans, whose JSON
                // text holds no quotes.
                if (node.GetValueKind() == JsonValueKind.String) WriteString(text, node.GetValue<string>(), quote);
                else text.Append(node.ToJsonString());
                break;
        }
    }

    private static void WriteList(StringBuilder text, IEnumerable list, string quote)
    {
        text.Append('[');
        var first = true;
        foreach (var item in list)
        {
            if (!first) text.Append(',');
            first = false;
            Write(text, item, quote);
        }
        text.Append(']');
    }

    /// <summary>
    /// Formats each number straight into the builder, with no boxing and no string per element. An
    /// empty sequence gives [].
    /// </summary>
    private static void WriteInts(StringBuilder text, IEnumerable<int> ints)
    {
        text.Append('[');
        var first = true;
        foreach (var n in ints)
        {
            if (!first) text.Append(',');
            first = false;
            text.Append(CultureInfo.InvariantCulture, $"{n}");
        }
        text.Append(']');
    }

    private static void WriteBools(StringBuilder text, IEnumerable<bool> flags)
    {
        text.Append('[');
        var first = true;
        foreach (var b in flags)
        {
            if (!first) text.Append(',');
            first = false;
            text.Append(b ? "true" : "false");
        }
        text.Append(']');
    }

    /// <summary>
    /// Used for keys as well as values, so both get the same escapes.
    /// </summary>
    private static void WriteString(StringBuilder text, string value, string quote)
    {
        text.Append(quote);
        foreach (var c in value)
        {
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\b': text.Append("\\b"); break;
                case '\f': text.Append("\\f"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                default:
                    if (c < ' ') text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else text.Append(c);
                    break;
            }
        }
        text.Append(quote);
    }
}
