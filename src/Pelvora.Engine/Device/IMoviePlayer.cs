using SkiaSharp;

namespace Pelvora.Engine;

/// <summary>
/// The full-screen movie player. While a movie plays the host draws <see cref="Frame"/> over
/// black, covering the game; the movie cannot be skipped. Time is real time.
/// </summary>
public interface IMoviePlayer
{
    /// <summary>True from <see cref="Play"/> until the last frame has had its time.</summary>
    bool IsPlaying { get; }

    /// <summary>The picture to show now; null before the first frame is decoded.</summary>
    SKImage? Frame { get; }

    /// <summary>
    /// Plays a movie from the game's resources ("Movie/Intro.mp4"). <paramref name="finished"/> runs on the
    /// main thread when it ends, and also (after a warning) when the movie is missing or cannot be read.
    /// </summary>
    void Play(string resourcePath, Action? finished);

    /// <summary>Ends the movie now; the finished callback runs.</summary>
    void Stop();
}
