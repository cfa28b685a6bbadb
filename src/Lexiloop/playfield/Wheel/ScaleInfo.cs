namespace Lexiloop;

/// <summary>One row of the wheel's sizing table: letter scale and wheel side for a number of letters.</summary>
public sealed class ScaleInfo
{
    public int letterCount;
    public float letterScale = 1f;

    /// <summary>Side of the square wheel rectangle, in layout units.</summary>
    public float wheelSize;
}
