using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lexiloop.Services;

/// <summary>
/// Lenient reads of saved sections: a missing key, or a value of another kind, reads as 0, false,
/// empty text or an empty array, so an old or hand-edited save never throws.
/// </summary>
public static class JsonLenient
{
    public static bool GetBool(JsonNode? node, string key) =>
        Value(node, key) is JsonValue v && v.GetValueKind() is JsonValueKind.True;

    public static int GetInt(JsonNode? node, string key) =>
        Value(node, key) is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out int i) ? i : 0;

    public static string GetString(JsonNode? node, string key) =>
        Value(node, key) is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : string.Empty;

    public static JsonArray GetArray(JsonNode? node, string key) => Value(node, key) as JsonArray ?? new JsonArray();

    public static JsonObject? GetObject(JsonNode? node, string key) => Value(node, key) as JsonObject;

    private static JsonNode? Value(JsonNode? node, string key) =>
        node is JsonObject obj && obj.TryGetPropertyValue(key, out var value) ? value : null;
}
