using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lexiloop.Services;

/// <summary>
/// Parses the game's own JSON files: levels, the catalogue and the save files. A repeated key is
/// refused while parsing: left in the tree, it would throw at the first lookup instead, far from
/// the code that reports broken files.
/// </summary>
public static class StrictJson
{
    private static readonly JsonDocumentOptions Options = new() { AllowDuplicateProperties = false };

    /// <summary>The parsed root; throws <see cref="JsonException"/> for text that is not JSON or repeats a key.</summary>
    public static JsonNode? Parse(string text) => JsonNode.Parse(text, null, Options);
}
