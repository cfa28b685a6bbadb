namespace Brackwell;

/// <summary>
/// A component whose state goes into the save file under <see cref="SaveId"/>. There is no load operation:
/// the component pulls its section with <see cref="SaveManager.LoadSave(ISaveable)"/> when it is created.
/// </summary>
public interface ISaveable
{
    /// <summary>The component's key in the save file; unique among registered components.</summary>
    string SaveId { get; }

    /// <summary>The current state: strings, booleans, integers, lists and string-keyed maps, nested freely.</summary>
    Dictionary<string, object> Save();
}
