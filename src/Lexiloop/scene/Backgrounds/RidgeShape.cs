namespace Lexiloop;

/// <summary>The outline of a background ridge.</summary>
public enum RidgeShape
{
    Rolling,
    Peaks,
    Mesas,
}
