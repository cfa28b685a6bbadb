namespace Platform.Sdl.Rendering;

/// <summary>How a new frame differs from the picture on screen.</summary>
internal enum FrameChange
{
    /// <summary>It would look the same: nothing needs drawing.</summary>
    None,

    /// <summary>Only the elements inside one rectangle changed: redrawing that rectangle is enough.</summary>
    Region,

    /// <summary>Elements came, went or changed their shape: the whole picture is drawn again.</summary>
    Full,
}
