using Platform;
using Platform.Input;

namespace Lexiloop.Desktop.Showcase;

/// <summary>The showcase is its own home screen: the back key (Escape) quits, as it does on the game's home screen.</summary>
public sealed class BackKeyQuits : Component
{
    protected override void Update()
    {
        if (InputRouter.Of(Scene)?.BackPressed == true) Scene.RequestQuit();
    }
}
