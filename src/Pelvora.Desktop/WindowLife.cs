using Pelvora.Engine;

namespace Pelvora.Desktop;

/// <summary>
/// Turns what happens to the window into the application's focus and pause notices. Minimising pauses. So
/// does losing the focus after the game opened a link: on a phone the browser sends the game to the
/// background, and the game pays its visits and pauses its stage on that return, so the desktop treats
/// the switch to the browser and back the same way. Losing the focus for any other reason only takes
/// the focus.
/// </summary>
public sealed class WindowLife(World world)
{
    bool minimized, awayForLink;
    int linksSeen;

    public void FocusLost()
    {
        world.SetFocus(false);
        var opened = Links.OpenedCount(world);
        if (opened == linksSeen) return;
        linksSeen = opened;
        awayForLink = true;
        Pause(true);
    }

    public void FocusGained()
    {
        // A link that opened while the game kept the focus does not count for a later switch.
        linksSeen = Links.OpenedCount(world);
        world.SetFocus(true);
        if (!awayForLink) return;
        awayForLink = false;
        if (!minimized) Pause(false);
    }

    public void Minimized()
    {
        minimized = true;
        Pause(true);
    }

    public void Restored()
    {
        minimized = false;
        if (!awayForLink) Pause(false);
    }

    void Pause(bool paused)
    {
        AudioMixer.Of(world).Paused = paused;
        world.SetPaused(paused);
    }
}
