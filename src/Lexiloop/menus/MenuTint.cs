using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>Tints the graphics a list item marks as carrying its pack's colour.</summary>
internal static class MenuTint
{
    public static void Apply(List<Graphic> graphics, Color color)
    {
        for (int i = 0; i < graphics.Count; i++)
        {
            if (graphics[i] is { } graphic) graphic.Color = color;
        }
    }
}
