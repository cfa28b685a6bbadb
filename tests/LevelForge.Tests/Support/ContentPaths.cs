/*
 * Finds the repository root by its solution file: first at the path stored in the test assembly's
 * metadata, then in the running folder and its parents.
 */
using System.Reflection;

namespace LevelForge.Tests.Support;

/// <summary>Finds the shipped content folder, also when the build put the tests outside the tree.</summary>
internal static class ContentPaths
{
    public static string RepositoryRoot
    {
        get
        {
            foreach (var attribute in typeof(ContentPaths).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            {
                if (attribute.Key == "RepositoryRoot" && attribute.Value is { } root && File.Exists(Path.Combine(root, "Lexiloop.sln"))) return root;
            }
            // Parent is null above the drive's root, so the climb ends there and the return below
            // throws instead of giving a null path.
            var directory = new DirectoryInfo(AppContext.BaseDirectory);
            while (directory is not null && !File.Exists(Path.Combine(directory.FullName, "Lexiloop.sln"))) directory = directory.Parent;
            return directory?.FullName ?? throw new InvalidOperationException("Lexiloop.sln not found above the test folders");
        }
    }

    public static string Content => Path.Combine(RepositoryRoot, "content");
}
