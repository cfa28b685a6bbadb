using Brackwell;
using Platform;
using System.Text.Json.Nodes;

namespace Lexiloop.Tests.Services.Support;

/// <summary>A saveable that registers and loads its section at creation, as the game's managers do.</summary>
public sealed class RecordingSaveable : Component, ISaveable
{
    public string Id = "save";
    public Func<Dictionary<string, object>> Data = () => new Dictionary<string, object>();
    public JsonNode? Loaded;

    public string SaveId => Id;

    public Dictionary<string, object> Save() => Data();

    protected override void Awake()
    {
        var manager = SaveManager.Instance!;
        manager.Register(this);
        Loaded = manager.LoadSave(this);
    }
}
