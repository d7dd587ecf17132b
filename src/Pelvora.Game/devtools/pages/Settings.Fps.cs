using System.Globalization;
using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game.Devtools.Overlay;

public sealed partial class Settings
{
    public static partial class Extension
    {
        public static class FPS
        {
            /// <summary>Frames counted per real second, in the background; the target frame rate until the first second is over.</summary>
            public sealed class Counter(World world) : IBehaviourListener
            {
                long _lastFrameCount;
                double _nextTimeToSample;

                public int FPS { get; private set; }

                public override void Enable()
                {
                    FPS = world.Time.TargetFrameRate <= 0 ? -1 : world.Time.TargetFrameRate;
                    _lastFrameCount = world.Time.Frame;
                    _nextTimeToSample = world.Time.UnscaledTime + 1;
                }

                public override void Tick(bool isShowingGUI)
                {
                    if (world.Time.UnscaledTime <= _nextTimeToSample) return;
                    FPS = (int)(world.Time.Frame - _lastFrameCount);
                    _lastFrameCount = world.Time.Frame;
                    _nextTimeToSample += 1;
                }
            }

            /// <summary>The counter's value in the toolbar, red, yellow or green against the target frame rate.</summary>
            public sealed class ToolbarWidget(World world, Counter counter) : GUI.IToolbarWidget
            {
                public override void Draw(DevGui gui, SKRect area)
                {
                    var style = new DevGuiStyle { Align = Engine.TextAlign.Center, FontSize = (int)area.Height - 30, TextColor = ColorForFPS(world, counter.FPS), Wrap = false };
                    gui.Label(area, counter.FPS.ToString(CultureInfo.InvariantCulture), style);
                }

                /// <summary>The target frame rate; without one 30, as on any phone (the device is always one).</summary>
                public static int GetTargetFrameRate(World world) =>
                    world.Time.TargetFrameRate > 0 ? world.Time.TargetFrameRate : 30;

                /// <summary>RRGGBBAA: red below half the target, yellow below five sixths of it, green from there.</summary>
                public static uint ColorForFPS(World world, int fps)
                {
                    var t = GetTargetFrameRate(world);
                    if (fps < t / 2) return 0xFF0000FF;
                    if (fps < t * 5 / 6f) return 0xFFEB04FF;
                    return 0x00FF00FF;
                }
            }
        }

        public static class Scene
        {
            /// <summary>The "Scene" page: the scenes of the build, the active one highlighted; a tap or Return loads one.</summary>
            public sealed class View(World world) : GUI.ListView(world, "Scene", DevIcon.Scene, 80, new ListViewDelegate(world))
            {
                public sealed class ListViewDelegate(World world) : GUI.IListViewDelegate
                {
                    IReadOnlyList<string> Names => [.. world.Scenes.Names];

                    public int Count => Names.Count;

                    public GUI.ListViewItem GetItem(int index)
                    {
                        var name = Names[index];
                        return new(Path.GetFileNameWithoutExtension(name.Replace('\\', '/').Split('/')[^1]), name == world.Scenes.Current);
                    }

                    public void OnSelect(int index) => world.Scenes.Load(Names[index]);
                }
            }
        }
    }
}
