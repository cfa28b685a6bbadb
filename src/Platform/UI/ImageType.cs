namespace Platform.UI;

public enum ImageType
{
    /// <summary>The texture (or the plain colour) stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: the texture's border keeps its size, the middle stretches.</summary>
    Sliced,

    /// <summary>A rectangle with rounded corners of <see cref="Image.CornerRadius"/>.</summary>
    Rounded,
}
