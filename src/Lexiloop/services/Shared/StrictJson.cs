using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lexiloop.Services;

/// <summary>
/// Parses the game's own JSON files: levels, the catalogue and the save files. This is the one place
/// that decides whether a document can be read. A repeated key is refused while parsing, and every
/// string and key is decoded here once, so text the tree would only reject later (an escaped lone
/// surrogate) cannot throw out of a lookup far from the code that reports broken files.
/// </summary>
public static class StrictJson
{
    private static readonly JsonDocumentOptions Options = new() { AllowDuplicateProperties = false };

    /// <summary>
    /// True with the root (null for the text "null") when the whole document reads; false with the reason
    /// when it does not. Never throws for bad text.
    /// </summary>
    public static bool TryParse(string text, out JsonNode? root, out string? problem)
    {
        try
        {
            root = JsonNode.Parse(text, null, Options);
            DecodeAll(root);
            problem = null;
            return true;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException or FormatException)
        {
            root = null;
            problem = ex.Message;
            return false;
        }
    }

    // The parser's depth limit bounds this recursion.
    private static void DecodeAll(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var property in obj) DecodeAll(property.Value);
                break;
            case JsonArray array:
                foreach (var element in array) DecodeAll(element);
                break;
            case JsonValue value when value.GetValueKind() == JsonValueKind.String:
                _ = value.GetValue<string>();
                break;
        }
    }
}
