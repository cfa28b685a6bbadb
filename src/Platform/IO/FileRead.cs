namespace Platform.IO;

/// <summary>How a read from the data directory went.</summary>
public enum FileRead
{
    /// <summary>The text was read.</summary>
    Done,

    /// <summary>There is no such file.</summary>
    Missing,

    /// <summary>The file is there but could not be opened or read (a folder, no permission, an I/O error); it may read another time.</summary>
    Failed,

    /// <summary>The file was read but is not strict UTF-8 or is too large: its content is damaged.</summary>
    Unreadable,
}
