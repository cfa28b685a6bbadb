namespace Platform.UI;

/// <summary>
/// When a fitter's or layout group's inputs last changed and when each axis last ran, on the scene's
/// layout serial (<see cref="LayoutQueue.Serial"/>). A mark made after an axis ran, even by a step later
/// in the same pass, makes that axis run again in the next pass.
/// </summary>
internal struct LayoutStamps
{
    public long Marked;
    public long Width;
    public long Height;

    /// <summary>Never run: both axes due.</summary>
    public static LayoutStamps New => new() { Marked = 1, Width = 0, Height = 0 };

    public readonly bool WidthDue => Marked > Width;

    public readonly bool HeightDue => Marked > Height;
}
