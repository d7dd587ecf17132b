using System.Runtime.InteropServices;
using Pelvora.Engine;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Pelvora.Desktop;

/// <summary>Gives a canvas the size of the window's pixels for one frame and shows it.</summary>
internal interface IPresenter : IDisposable
{
    /// <summary>"GL" or "CPU".</summary>
    string Kind { get; }

    /// <summary>What the back end reports about itself.</summary>
    GraphicsInfo Info { get; }

    SKCanvas? Begin(int pixelWidth, int pixelHeight);

    void Present();
}

/// <summary>Skia drawing straight into the window's OpenGL framebuffer.</summary>
internal sealed unsafe class GlPresenter : IPresenter
{
    const uint Rgba8 = 0x8058;
    readonly SDL_Window* window;
    readonly SDL_GLContextState* context;
    readonly GRContext gr;
    GRBackendRenderTarget? target;
    SKSurface? surface;

    GlPresenter(SDL_Window* window, SDL_GLContextState* context, GRContext gr)
    {
        this.window = window;
        this.context = context;
        this.gr = gr;
    }

    public string Kind => "GL";

    public GraphicsInfo Info { get; private set; } = GraphicsInfo.Cpu;

    const uint GlVendor = 0x1F00, GlRenderer = 0x1F01, GlVersion = 0x1F02, GlMaxTextureSize = 0x0D33;

    /// <summary>Asks the current GL context for its vendor, renderer, version and largest texture.</summary>
    static GraphicsInfo Query()
    {
        var getString = (delegate* unmanaged<uint, byte*>)SDL_GL_GetProcAddress("glGetString");
        var getInteger = (delegate* unmanaged<uint, int*, void>)SDL_GL_GetProcAddress("glGetIntegerv");
        string Text(uint name) => getString is null ? "" : Marshal.PtrToStringUTF8((nint)getString(name)) ?? "";
        var max = 0;
        if (getInteger is not null) getInteger(GlMaxTextureSize, &max);
        return new GraphicsInfo("GL", Text(GlRenderer), Text(GlVendor), Text(GlVersion), max, false);
    }

    /// <summary>Makes a GL context and Skia's GPU context on it; null when either fails.</summary>
    public static GlPresenter? TryCreate(SDL_Window* window, out string why)
    {
        var ctx = SDL_GL_CreateContext(window);
        if (ctx is null)
        {
            why = SDL_GetError() ?? "";
            return null;
        }
        SDL_GL_MakeCurrent(window, ctx);
        SDL_GL_SetSwapInterval(0); // the loop paces itself to 50 frames a second
        // Skia asks for EGL entry points too; answering those on an X11 GLX context crashes, so it gets none.
        var glue = GRGlInterface.Create(name => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name));
        var gr = glue is null ? null : GRContext.CreateGl(glue);
        if (gr is null)
        {
            why = "Skia could not use the OpenGL context";
            SDL_GL_DestroyContext(ctx);
            return null;
        }
        why = "";
        return new GlPresenter(window, ctx, gr) { Info = Query() };
    }

    public SKCanvas? Begin(int w, int h)
    {
        if (surface is null || target is null || target.Width != w || target.Height != h)
        {
            surface?.Dispose();
            target?.Dispose();
            int stencil;
            SDL_GL_GetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, &stencil);
            target = new GRBackendRenderTarget(w, h, 0, stencil, new GRGlFramebufferInfo(0, Rgba8));
            surface = SKSurface.Create(gr, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        }
        return surface?.Canvas;
    }

    public void Present()
    {
        surface?.Flush();
        gr.Flush();
        SDL_GL_SwapWindow(window);
    }

    public void Dispose()
    {
        surface?.Dispose();
        target?.Dispose();
        gr.AbandonContext(true);
        gr.Dispose();
        SDL_GL_DestroyContext(context);
    }
}

/// <summary>Skia drawing on the CPU into a pixel buffer that is copied to the window's surface.</summary>
internal sealed unsafe class RasterPresenter(SDL_Window* window) : IPresenter
{
    public GraphicsInfo Info => GraphicsInfo.Cpu;

    SDL_Surface* pixels;
    SKSurface? surface;

    public string Kind => "CPU";

    public SKCanvas? Begin(int w, int h)
    {
        if (pixels is null || pixels->w != w || pixels->h != h)
        {
            surface?.Dispose();
            if (pixels is not null) SDL_DestroySurface(pixels);
            // ARGB8888 in SDL is B, G, R, A in memory on little-endian machines: Skia's BGRA.
            pixels = SDL_CreateSurface(w, h, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888);
            if (pixels is null) return null;
            surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Bgra8888, SKAlphaType.Premul), pixels->pixels, pixels->pitch);
        }
        return surface?.Canvas;
    }

    public void Present()
    {
        if (pixels is null) return;
        surface?.Flush();
        var target = SDL_GetWindowSurface(window);
        if (target is null) return;
        SDL_BlitSurface(pixels, null, target, null);
        SDL_UpdateWindowSurface(window);
    }

    public void Dispose()
    {
        surface?.Dispose();
        if (pixels is not null) SDL_DestroySurface(pixels);
        pixels = null;
    }
}
