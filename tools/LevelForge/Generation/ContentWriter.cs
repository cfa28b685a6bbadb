/*
 * Brings a content folder into line with the generated files in two passes. The first writes each
 * file that is missing or whose text differs; the second deletes JSON files under the levels
 * folder that are not keys of content.Files, then the directories left empty. Outside the levels
 * folder nothing is deleted.
 */
using System.Text;

namespace LevelForge.Generation;

/// <summary>Writes generated content into a content folder: changed files only, and level files no longer made are removed.</summary>
internal static class ContentWriter
{
    public const string LevelsFolder = "levels";

    private static readonly UTF8Encoding Utf8NoBom = new(false);

    /// <summary>Returns how many files were written and how many stale level files were removed.</summary>
    public static (int Written, int Removed) Write(string contentDirectory, GeneratedContent content)
    {
        int written = 0;
        foreach ((string relative, string text) in content.Files)
        {
            string path = Path.Combine(contentDirectory, relative);
            // Compares decoded text, so an unchanged file keeps its timestamp and is not counted.
            if (File.Exists(path) && File.ReadAllText(path, Utf8NoBom) == text) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text, Utf8NoBom);
            written++;
        }

        int removed = 0;
        string levels = Path.Combine(contentDirectory, LevelsFolder);
        if (Directory.Exists(levels))
        {
            foreach (string path in Directory.GetFiles(levels, "*.json", SearchOption.AllDirectories))
            {
                // Keys use forward slashes. Without the replacement, every level file on Windows
                // would look stale and be deleted just after it was written.
                string relative = Path.GetRelativePath(contentDirectory, path).Replace('\\', '/');
                if (content.Files.ContainsKey(relative)) continue;
                File.Delete(path);
                removed++;
            }
            // A child's path is longer than its parent's, so longest first empties a parent before
            // it is checked. The levels folder itself stays.
            foreach (string directory in Directory.GetDirectories(levels, "*", SearchOption.AllDirectories).OrderByDescending(d => d.Length))
            {
                if (Directory.GetFileSystemEntries(directory).Length == 0) Directory.Delete(directory);
            }
        }
        return (written, removed);
    }
}
