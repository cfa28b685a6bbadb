/*
 * Turns the bytes of a JSON file into a damaged variant, driven by one seeded Random. Mutate makes
 * one or two edits, each working on the result of the one before: Structural parses the bytes,
 * changes one node and serialises the tree again, while ByteLevel cuts, repeats or inserts bytes
 * without regard for syntax. ByteLevel also steps in when the tree edit gives null. The order of
 * draws from the shared Random is part of the result, so adding, removing or moving a draw changes
 * the inputs a seed stands for.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lexiloop.Tests.Fuzz;

/// <summary>
/// Seeded mutations of a JSON file: two in three edit the parsed tree (values of other kinds and
/// extremes, deleted, copied or renamed members), the others edit the bytes (flips, cut or doubled
/// spans, tokens and invalid UTF-8 dropped in). The same seed always gives the same inputs.
/// </summary>
public sealed class Mutator
{
    /// <summary>
    /// Picked by index, so changing the length or order of this list changes what existing seeds
    /// produce.
    /// </summary>
    private static readonly string[] Tokens =
    {
        "\"\\ud800\"", "\"\\udc00x\"", "\"a\\ud800\"", "2147483647", "-2147483648", "2147483648", "-1", "0", "1e309", "1.5", "null",
        "true", "[]", "{}", "\"\"", "\"\\u0000\"", "[[[[[[[[[[", "\"../../x\"", ",", ":", "\"", "\\", "{\"a\":1,\"a\":2}", "\"CAT\"",
    };

    private static readonly byte[][] BadBytes =
    {
        new byte[] { 0xFF }, new byte[] { 0xC3, 0x28 }, new byte[] { 0xED, 0xA0, 0x80 }, new byte[] { 0xEF, 0xBB, 0xBF },
        new byte[] { 0xF8, 0x88, 0x80, 0x80, 0x80 }, new byte[] { 0x00 }, new byte[] { 0xC0, 0xAF },
    };

    private static readonly JsonSerializerOptions Relaxed = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Random random;

    public Mutator(int seed)
    {
        random = new Random(seed);
    }

    /// <summary>The seed of input <paramref name="index"/> of a run, so one failing input can be replayed alone.</summary>
    /// <remarks>Not <see cref="HashCode"/>: its seed changes with every process.</remarks>
    public static int SeedOf(int runSeed, string kind, int index)
    {
        // The casts through uint keep a negative seed from sign-extending, and the products are
        // meant to wrap around, as unchecked ulong arithmetic does.
        ulong mixed = (ulong)(uint)runSeed * 0x9E3779B97F4A7C15UL ^ (ulong)(uint)index * 0xC2B2AE3D27D4EB4FUL;
        foreach (var c in kind) mixed = (mixed ^ c) * 0x100000001B3UL;
        // The shift brings high bits down into the part that is kept, and the mask clears the
        // sign, so the seed is 0 to int.MaxValue.
        return (int)((mixed ^ (mixed >> 31)) & int.MaxValue);
    }

    /// <summary>
    /// Shares the Random of the mutations, so a caller's draws continue the same seeded sequence.
    /// </summary>
    public int Next(int max) => random.Next(max);

    /// <summary>One or two mutations of <paramref name="input"/>.</summary>
    public byte[] Mutate(byte[] input)
    {
        var data = input;
        int count = 1 + random.Next(2);
        for (int i = 0; i < count; i++)
        {
            // If a first byte edit broke the syntax, a second round that draws the tree gets null
            // and makes another byte edit instead.
            data = random.Next(3) < 2 && Structural(data) is { } edited ? edited : ByteLevel(data);
        }
        return data;
    }

    // Text the tree cannot take (bad UTF-8, lone surrogates) is left to the byte-level edits.
    private byte[]? Structural(byte[] data)
    {
        try
        {
            // The whole edit is guarded, not just the parse, because JsonNode expands objects
            // lazily: a repeated key shows up as an ArgumentException only when the object is
            // walked.
            return EditTree(data);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    private byte[]? EditTree(byte[] data)
    {
        var root = JsonNode.Parse(data);
        // A document that is just null parses to a null reference, which leaves no node to edit.
        if (root is null) return null;
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        var target = nodes[random.Next(nodes.Count)];
        var parent = target.Parent;
        // A case whose guard fails goes to default, so drawing 3 for an array element replaces it
        // with another value. The root has no parent, so picking it leaves the tree as it was.
        switch (random.Next(6))
        {
            case 0 when parent is not null:
                Replace(target, OtherValue(nodes));
                break;
            case 1 when parent is JsonObject obj:
                obj.Remove(target.GetPropertyName());
                break;
            case 1 when parent is JsonArray array:
                array.Remove(target);
                break;
            case 2 when parent is JsonArray array:
                // A node can have only one parent, so the copy must be a clone; Count + 1 lets it
                // land after the last element.
                array.Insert(random.Next(array.Count + 1), target.DeepClone());
                break;
            case 3 when parent is JsonObject obj:
                var name = target.GetPropertyName();
                // Removing first detaches the target, which could not be added again while it had
                // a parent. If the new name is taken, the assignment overwrites that member.
                obj.Remove(name);
                obj[Rename(name)] = target;
                break;
            case 4 when target is JsonValue value && value.GetValueKind() == JsonValueKind.String:
                var text = value.GetValue<string>();
                Replace(target, JsonValue.Create(random.Next(3) switch { 0 => text.ToUpperInvariant(), 1 => text + text, _ => text.Length > 1 ? text[1..] : "" }));
                break;
            case 5 when target is JsonValue number && number.GetValueKind() == JsonValueKind.Number:
                Replace(target, JsonValue.Create(Extremes[random.Next(Extremes.Length)]));
                break;
            default:
                if (parent is not null) Replace(target, OtherValue(nodes));
                break;
        }
        return Encoding.UTF8.GetBytes(root.ToJsonString(Relaxed));
    }

    /// <summary>
    /// Held as long so that int.MaxValue + 1 and 1L &lt;&lt; 40 fit; tree edits and ReplaceDigits
    /// both draw from it.
    /// </summary>
    private static readonly long[] Extremes = { 0, -1, 1, 2, 63, 64, 65, int.MaxValue, int.MinValue, (long)int.MaxValue + 1, 1L << 40, 32, 65535, 65536 };

    /// <summary>
    /// Draws 7 and 8 share the last arm, so two in nine copy a node of the same document, possibly
    /// the root with all it holds. A null result stands for JSON null.
    /// </summary>
    private JsonNode? OtherValue(List<JsonNode> nodes) => random.Next(9) switch
    {
        0 => JsonValue.Create(Extremes[random.Next(Extremes.Length)]),
        1 => JsonValue.Create(random.Next(2) == 0),
        2 => null,
        3 => new JsonArray(),
        4 => new JsonObject(),
        5 => JsonValue.Create(random.Next(2) == 0 ? "" : "x"),
        6 => JsonValue.Create(1.5),
        _ => nodes[random.Next(nodes.Count)].DeepClone(),
    };

    private string Rename(string name) => random.Next(3) switch
    {
        0 => name.Length > 0 ? char.ToUpperInvariant(name[0]) + name[1..] : "x",
        1 => name + "_",
        _ => "x",
    };

    private static void Replace(JsonNode target, JsonNode? replacement)
    {
        switch (target.Parent)
        {
            case JsonObject obj:
                obj[target.GetPropertyName()] = replacement;
                break;
            case JsonArray array:
                array[target.GetElementIndex()] = replacement;
                break;
        }
    }

    /// <summary>
    /// Lists parents before children. JSON nulls are null references here, so they are skipped and
    /// cannot become a target.
    /// </summary>
    private static void Collect(JsonNode node, List<JsonNode> nodes)
    {
        nodes.Add(node);
        if (node is JsonObject obj)
        {
            foreach (var property in obj)
            {
                if (property.Value is not null) Collect(property.Value, nodes);
            }
        }
        else if (node is JsonArray array)
        {
            foreach (var element in array)
            {
                if (element is not null) Collect(element, nodes);
            }
        }
    }

    private byte[] ByteLevel(byte[] data)
    {
        var bytes = new List<byte>(data);
        // An earlier cut at position 0 can leave nothing, and the draws and index accesses below
        // need at least one byte.
        if (bytes.Count == 0) bytes.Add((byte)'{');
        int at = NearStructure(bytes);
        switch (random.Next(8))
        {
            case 0:
                bytes[random.Next(bytes.Count)] = (byte)random.Next(256);
                break;
            case 1:
                bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + random.Next(16)));
                break;
            case 2:
                // GetRange copies the span before the insert, so it appears twice in a row: "abc"
                // at 1 with length 2 becomes "abcbc".
                bytes.InsertRange(at, bytes.GetRange(at, Math.Min(bytes.Count - at, 1 + random.Next(32))));
                break;
            case 3:
                bytes.InsertRange(at, BadBytes[random.Next(BadBytes.Length)]);
                break;
            case 4:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            case 5:
                ReplaceDigits(bytes, at);
                break;
            default:
                bytes.InsertRange(at, Encoding.UTF8.GetBytes(Tokens[random.Next(Tokens.Length)]));
                break;
        }
        return bytes.ToArray();
    }

    // Mostly just after a ':' ',' or '[', where a token changes a value rather than breaking the syntax.
    private int NearStructure(List<byte> bytes)
    {
        // Three in ten draws keep this position; the rest scan right. In {"a":1} from index 1, the
        // colon is at 4 and the result is 5, the digit. The result stays below Count.
        int at = random.Next(bytes.Count);
        if (random.Next(10) < 3) return at;
        for (int i = at; i < bytes.Count; i++)
        {
            if (bytes[i] is (byte)':' or (byte)',' or (byte)'[') return i + 1 < bytes.Count ? i + 1 : i;
        }
        return at;
    }

    /// <summary>
    /// Swaps the first digit run at or after from, or changes nothing if there is none. A sign is
    /// not part of the run, so -12 with -1 drawn becomes --1, which is no longer JSON.
    /// </summary>
    private void ReplaceDigits(List<byte> bytes, int from)
    {
        int start = bytes.FindIndex(from, b => b is >= (byte)'0' and <= (byte)'9');
        if (start < 0) return;
        int end = start;
        while (end < bytes.Count && bytes[end] is >= (byte)'0' and <= (byte)'9') end++;
        bytes.RemoveRange(start, end - start);
        bytes.InsertRange(start, Encoding.ASCII.GetBytes(Extremes[random.Next(Extremes.Length)].ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }
}
