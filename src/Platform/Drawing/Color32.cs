namespace Platform.Drawing;

/// <summary>8-bit RGBA colour as stored in mesh vertices and the draw list.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static Color32 White => new(255, 255, 255, 255);

    public static Color32 FromColor(Color color) => new(color.R8, color.G8, color.B8, color.A8);

    public Color ToColor() => Color.FromBytes(R, G, B, A);

    /// <summary>Channel-wise product with a tint (button transitions, group opacity in the tint's alpha).</summary>
    public Color32 Multiply(Color tint) =>
        new(Scale(R, tint.R), Scale(G, tint.G), Scale(B, tint.B), Scale(A, tint.A));

    private static byte Scale(byte channel, float factor)
    {
        if (factor >= 1f) return channel;
        if (!(factor > 0f)) return 0;
        return (byte)(channel * factor + 0.5f);
    }
}
