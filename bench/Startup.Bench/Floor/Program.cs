using System.Globalization;
using SDL;
using static SDL.SDL3;

namespace Startup.Floor;

/// <summary>
/// Opens the same portrait window as the game with a renderer, clears and presents one frame, and
/// closes: the floor of start-up. With a frame count, it is the bare loop instead: it handles events,
/// clears and presents a moving box every frame at 60 frames a second, the floor of a frame's cost.
/// </summary>
public static unsafe class Program
{
    private const ulong FramePeriod = 16_666_667;

    public static int Main(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1;
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO)) return 1;
        SDL_Window* window;
        SDL_Renderer* renderer;
        if (!SDL_CreateWindowAndRenderer("Lexiloop", 540, 960, SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY, &window, &renderer))
            return 1;
        if (frames > 1) SDL_SetRenderVSync(renderer, 1);
        ulong due = SDL_GetTicksNS();
        for (int frame = 0; frame < frames; frame++)
        {
            SDL_Event e;
            while (SDL_PollEvent(&e))
            {
            }
            SDL_SetRenderDrawColor(renderer, 24, 28, 40, 255);
            SDL_RenderClear(renderer);
            var box = new SDL_FRect { x = 40 + frame % 200, y = 40, w = 200, h = 80 };
            SDL_SetRenderDrawColor(renderer, 70, 130, 220, 255);
            SDL_RenderFillRect(renderer, &box);
            SDL_RenderPresent(renderer);
            if (frames == 1) break;
            due += FramePeriod;
            ulong now = SDL_GetTicksNS();
            if (due > now) SDL_DelayNS(due - now);
        }
        SDL_DestroyRenderer(renderer);
        SDL_DestroyWindow(window);
        SDL_Quit();
        return 0;
    }
}
