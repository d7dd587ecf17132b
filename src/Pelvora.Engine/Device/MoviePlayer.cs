/*
 * Maps the world's unscaled clock to a frame index and keeps just that one picture decoded. Play
 * opens the file, has Mp4Frames index it and notes the start time; each LateUpdate turns the
 * elapsed time into an index, and ShowFrame reads and decodes it. The open file and its index live
 * until Stop, which also hands over the finished callback, so running out, a failed read and a new
 * Play all end there.
 */
using SkiaSharp;

namespace Pelvora.Engine;

/// <summary>
/// Plays MP4 movies made of JPEG pictures (decoded with Skia, one frame at a time) on the world's
/// real-time clock. Picture only: a sound track in the file is not played.
/// </summary>
public sealed class MoviePlayer : IMoviePlayer, IWorldSystem, IDisposable
{
    readonly World world;
    readonly string root;
    Stream? file;
    Mp4Frames? movie;
    Action? finished;
    double startedAt;
    /// <summary>
    /// Index of the picture in Frame; -1 equals no index, so the first ShowFrame(0) is not skipped.
    /// </summary>
    int shown = -1;

    internal MoviePlayer(World world, string root)
    {
        this.world = world;
        this.root = root;
    }

    /// <summary>The world's movie player over the game's resources.</summary>
    public static IMoviePlayer Of(World world) =>
        world.Single<IMoviePlayer>(() => world.AddSystem(new MoviePlayer(world, Path.Combine(ContentLocator.Root, "Resources"))));

    public bool IsPlaying => movie is not null;

    public SKImage? Frame { get; private set; }

    public void Play(string resourcePath, Action? finished)
    {
        // Must come before the field is overwritten, so that the previous movie's callback is
        // still queued.
        Stop();
        // Set before the try: when opening fails, Stop still queues the callback and a caller
        // waiting for the end goes on.
        this.finished = finished;
        var full = Path.GetFullPath(Path.Combine(root, resourcePath.Replace('\\', '/').TrimStart('/')));
        try
        {
            // GetFullPath has resolved any ".." by now. The added separator stops a sibling such
            // as "Resources2" from matching the prefix.
            if (!full.StartsWith(Path.GetFullPath(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                throw new InvalidDataException("the path leaves the resources");
            file = File.OpenRead(full);
            movie = Mp4Frames.Read(file);
            startedAt = world.Time.UnscaledTime;
            shown = -1;
            ShowFrame(0);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            world.Log.Warning($"Movie {resourcePath} cannot be played: {e.Message}");
            Stop();
        }
    }

    public void Stop()
    {
        // Taken out of the field first, so a second Stop finds null and does not queue it again.
        var done = finished;
        finished = null;
        movie = null;
        file?.Dispose();
        file = null;
        Frame?.Dispose();
        Frame = null;
        if (done is not null) world.RunOnMainThread(done);
    }

    void IWorldSystem.LateUpdate()
    {
        if (movie is null) return;
        var t = world.Time.UnscaledTime - startedAt;
        if (t >= movie.Duration)
        {
            Stop();
            return;
        }
        // The index comes from the clock, not from a counter, so a slow update skips frames
        // instead of stretching the movie.
        ShowFrame(movie.FrameAt(t));
    }

    void ShowFrame(int index)
    {
        if (movie is null || file is null || index == shown) return;
        var (offset, size, _) = movie[index];
        var bytes = new byte[size];
        try
        {
            file.Position = offset;
            file.ReadExactly(bytes);
        }
        catch (IOException e)
        {
            world.Log.Warning($"Movie frame {index} cannot be read: {e.Message}");
            Stop();
            return;
        }
        var image = SKImage.FromEncodedData(bytes);
        if (image is null)
        {
            world.Log.Warning($"Movie frame {index} is not a picture");
            return;
        }
        // The old picture is released only once its successor has decoded; users of Frame must not
        // hold it across updates.
        Frame?.Dispose();
        Frame = image;
        shown = index;
    }

    public void Dispose()
    {
        file?.Dispose();
        Frame?.Dispose();
    }
}
