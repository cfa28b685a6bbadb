using SDL;
using static SDL.SDL3;

namespace Startup.Floor;

/// <summary>Opens the same portrait window as the game with a renderer, clears and presents one frame, and closes.</summary>
public static unsafe class Program
{
    public static int Main()
    {
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO)) return 1;
        SDL_Window* window;
        SDL_Renderer* renderer;
        if (!SDL_CreateWindowAndRenderer("Lexiloop", 540, 960, SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY, &window, &renderer))
            return 1;
        SDL_SetRenderDrawColor(renderer, 24, 28, 40, 255);
        SDL_RenderClear(renderer);
        var box = new SDL_FRect { x = 40, y = 40, w = 200, h = 80 };
        SDL_SetRenderDrawColor(renderer, 70, 130, 220, 255);
        SDL_RenderFillRect(renderer, &box);
        SDL_RenderPresent(renderer);
        SDL_DestroyRenderer(renderer);
        SDL_DestroyWindow(window);
        SDL_Quit();
        return 0;
    }
}
