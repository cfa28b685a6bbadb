using Platform;
using Platform.IO;

namespace Lexiloop.Services;

/// <summary>
/// Sets an unreadable save file aside as "&lt;name&gt;.bad", so the next write cannot destroy what a
/// player, or a later version, might still recover from it. Used for every save file the game reads.
/// </summary>
public static class BadFile
{
    public const string Suffix = ".bad";

    /// <summary>
    /// Moves <paramref name="name"/> to its ".bad" name (replacing an older one) and logs one error line
    /// starting with <paramref name="owner"/>. False when the file could not be moved and is still in place.
    /// </summary>
    public static bool SetAside(DataDirectory files, string name, string owner, string reason)
    {
        var bad = name + Suffix;
        if (files.TryMove(name, bad, out var error))
        {
            Log.Error(owner + " The file \"" + name + "\" could not be read (" + reason + "); it was kept as \"" + bad + "\" and the game goes on without it.");
            return true;
        }
        Log.Error(owner + " The file \"" + name + "\" could not be read (" + reason + ") nor moved to \"" + bad + "\" (" + error + "); it stays in place and is not written over.");
        return false;
    }
}
