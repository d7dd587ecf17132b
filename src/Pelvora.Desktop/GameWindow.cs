using System.Diagnostics;
using System.Numerics;
using Pelvora.Engine;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Pelvora.Desktop;

/// <summary>
/// The native window: makes it fit the display, feeds mouse, wheel, keyboard and text input to the
/// world, steps the world at its target frame rate, draws each frame and reports pause and focus.
/// </summary>
internal sealed unsafe class GameWindow : IDisposable
{
    readonly World world;
    readonly DesktopHost host;
    readonly SDL_Window* window;
    readonly IPresenter presenter;
    readonly WindowEvents events;
    readonly Stopwatch clock = Stopwatch.StartNew();
    bool textInput;
    int pixelWidth, pixelHeight;
    float density = 1;

    GameWindow(World world, DesktopHost host, SDL_Window* window, IPresenter presenter)
    {
        this.world = world;
        this.host = host;
        this.window = window;
        this.presenter = presenter;
        events = new WindowEvents(world, ToScene) { Resized = UpdateSize, WindowSize = () => new Vector2(pixelWidth / density, pixelHeight / density) };
        Display.Of(world).Graphics = presenter.Info;
        host.Attach(world);
        UpdateSize();
    }

    public string Renderer => presenter.Kind;

    /// <summary>Frames shown so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Seconds spent on events, stepping and drawing (not waiting) over all frames.</summary>
    public double BusySeconds { get; private set; }

    /// <summary>Seconds since the window opened.</summary>
    public double Elapsed => clock.Elapsed.TotalSeconds;

    /// <summary>Called once after the first frame has been shown.</summary>
    public Action? FirstFrameShown { get; set; }

    /// <summary>Draws one frame of the world on the canvas (pixels); the default clears to the backdrop.</summary>
    public Action<World, SKCanvas, SKSizeI>? Draw { get; set; }

    /// <summary>Makes the window (GL first, CPU drawing when GL is not available). Null with a reason when no window can be made.</summary>
    public static GameWindow? Open(World world, DesktopHost host, out string why)
    {
        SDL_SetHint(SDL_HINT_APP_NAME, "Pelvora");
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
        {
            why = $"no display ({SDL_GetError()})";
            return null;
        }
        var (w, h) = FitDisplay();
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        var noGl = Environment.GetEnvironmentVariable("PELVORA_RENDERER") == "cpu";
        SDL_Window* win = null;
        IPresenter? presenter = null;
        if (!noGl)
        {
            SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
            SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
            win = SDL_CreateWindow("Pelvora", w, h, flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
            if (win is not null)
            {
                presenter = GlPresenter.TryCreate(win, out var glWhy);
                if (presenter is null)
                {
                    world.Log.Info($"OpenGL unavailable ({glWhy}); drawing on the CPU");
                    SDL_DestroyWindow(win);
                    win = null;
                }
            }
        }
        if (win is null)
        {
            win = SDL_CreateWindow("Pelvora", w, h, flags);
            if (win is null)
            {
                why = $"no window ({SDL_GetError()})";
                return null;
            }
            presenter = new RasterPresenter(win);
        }
        SDL_SetWindowMinimumSize(win, 180, 320);
        why = "";
        return new GameWindow(world, host, win, presenter!);
    }

    /// <summary>A 9:16 window as tall as the display's usable height allows (room left for the title bar), at most the design size.</summary>
    static (int W, int H) FitDisplay()
    {
        SDL_Rect usable;
        var display = SDL_GetPrimaryDisplay();
        if (display == 0 || !SDL_GetDisplayUsableBounds(display, &usable) || usable.h <= 0) return (405, 720);
        var h = Math.Min((int)View.DesignHeight, usable.h - 48);
        var w = h * 9 / 16;
        if (w > usable.w - 16)
        {
            w = usable.w - 16;
            h = w * 16 / 9;
        }
        return (Math.Max(w, 180), Math.Max(h, 320));
    }

    /// <summary>Runs frames until the window is closed or the game quits.</summary>
    public void Run()
    {
        var last = clock.Elapsed.TotalSeconds;
        var deadline = last;
        var first = true;
        while (!host.QuitRequested)
        {
            var start = clock.Elapsed.TotalSeconds;
            if (!events.Pump()) break;
            var now = clock.Elapsed.TotalSeconds;
            world.Step(now - last);
            last = now;
            SyncTextInput();
            if (!events.Minimized) Render();
            if (first)
            {
                first = false;
                FirstFrameShown?.Invoke();
            }
            Frames++;
            var busy = clock.Elapsed.TotalSeconds - start;
            BusySeconds += busy;
            // Frames are due on a fixed beat; a frame that ran late moves the beat rather than rushing the next ones.
            var period = events.Minimized ? 0.1 : 1.0 / Math.Max(1, world.Time.TargetFrameRate);
            deadline += period;
            var rest = deadline - clock.Elapsed.TotalSeconds;
            if (rest < -period)
            {
                deadline = clock.Elapsed.TotalSeconds;
                rest = 0;
            }
            if (rest > 0) SDL_DelayNS((ulong)(rest * 1e9));
        }
    }

    void Render()
    {
        var canvas = presenter.Begin(pixelWidth, pixelHeight);
        if (canvas is null) return;
        var size = new SKSizeI(pixelWidth, pixelHeight);
        if (Draw is not null) Draw(world, canvas, size);
        else DrawWorld(world, canvas, size);
        if (world.Existing<IMoviePlayer>() is { IsPlaying: true } movie) DrawMovie(canvas, size, movie.Frame);
        presenter.Present();
    }

    /// <summary>The scene with its UI; before any scene has loaded, the night sky under the objects kept across scenes.</summary>
    static void DrawWorld(World world, SKCanvas canvas, SKSizeI size)
    {
        if (string.IsNullOrEmpty(world.Scenes.Current))
        {
            Backdrop(canvas, Display.Of(world).View.Viewport);
            SceneRenderer.Render(world, canvas, size, clear: false);
            return;
        }
        SceneRenderer.Render(world, canvas, size);
    }

    /// <summary>The night sky in the design area, black bars around it.</summary>
    static void Backdrop(SKCanvas canvas, SKRect area)
    {
        canvas.Clear(SKColors.Black);
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, area.Top), new SKPoint(0, area.Bottom),
                [new SKColor(0x14, 0x17, 0x3A), new SKColor(0x2A, 0x1F, 0x5C)], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(area, paint);
    }

    /// <summary>A playing movie covers the game: its frame as large as fits, over black.</summary>
    static void DrawMovie(SKCanvas canvas, SKSizeI size, SKImage? frame)
    {
        canvas.Clear(SKColors.Black);
        if (frame is null) return;
        var scale = Math.Min((float)size.Width / frame.Width, (float)size.Height / frame.Height);
        var w = frame.Width * scale;
        var h = frame.Height * scale;
        var at = new SKRect((size.Width - w) / 2, (size.Height - h) / 2, (size.Width + w) / 2, (size.Height + h) / 2);
        canvas.DrawImage(frame, at, new SKSamplingOptions(SKFilterMode.Linear));
    }

    /// <summary>Window coordinates to scene units (origin at the centre of the design area, y up).</summary>
    Vector2 ToScene(float x, float y) => Display.Of(world).PixelToScene(new Vector2(x * density, y * density));

    void UpdateSize()
    {
        int w, h, lw, lh;
        SDL_GetWindowSizeInPixels(window, &w, &h);
        SDL_GetWindowSize(window, &lw, &lh);
        pixelWidth = Math.Max(1, w);
        pixelHeight = Math.Max(1, h);
        density = lw > 0 ? (float)pixelWidth / lw : 1;
        Display.Of(world).Resize(pixelWidth, pixelHeight);
    }

    void SyncTextInput()
    {
        if (world.Input.TextInputActive == textInput) return;
        textInput = world.Input.TextInputActive;
        if (textInput) SDL_StartTextInput(window);
        else SDL_StopTextInput(window);
    }

    public void Dispose()
    {
        presenter.Dispose();
        SDL_DestroyWindow(window);
    }
}
