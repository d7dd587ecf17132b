namespace Pelvora.Game.Core.Screens;

/// <summary>
/// Marks a static method <c>void Name(ScreenStage stage)</c> that sets up one screen of the game with
/// believable data, for the screen catalogue. The name is the picture's file name.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class ScreenAttribute(string name) : Attribute
{
    public string Name { get; } = name;

    /// <summary>Seconds of game time to run after the set-up before the picture is taken (popups spring in).</summary>
    public double Settle { get; init; } = 1.5;

    /// <summary>The window's size in pixels: the design area's own unless the screen shows another shape.</summary>
    public int Width { get; init; } = 720;

    public int Height { get; init; } = 1280;
}
