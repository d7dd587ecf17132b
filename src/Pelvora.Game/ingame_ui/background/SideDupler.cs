using System.Numerics;
using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game.IngameUi.Background;

/// <summary>
/// Fills the width a wide window has beyond 720 with mirrored copies of the backdrop's pictures
/// (the sky, the hills, the clouds), 720 units apart on both sides, so that each copy meets its
/// neighbour edge to edge. Each copy reaches one pixel further towards the middle, under the edge of its
/// neighbour there, so that where the edges fall between pixels no line of the black behind shows through.
/// The copies follow their sample every frame (a new sky, a taller sky) and
/// their number follows the window's width.
/// </summary>
public sealed class SideDupler : Component
{
    public UIWidget? ScreenWidget;

    /// <summary>The pictures to copy sideways; each keeps its copies beside it under its own parent.</summary>
    public SceneObject[] Samples = [];

    readonly Dictionary<SceneObject, List<SpriteRenderer>> copies = [];

    /// <summary>Copies on each side of a sample for the window now (none for less than a pixel's worth of width).</summary>
    public int PerSide => ScreenWidget is { } w && w.Width > UIRoot.DesignSize.X + 1
        ? (int)MathF.Ceiling((w.Width - UIRoot.DesignSize.X) / 2 / UIRoot.DesignSize.X)
        : 0;

    protected override void Update()
    {
        var need = PerSide * 2;
        foreach (var sample in Samples)
        {
            if (sample.GetComponent<SpriteRenderer>() is not { } source) continue;
            if (!copies.TryGetValue(sample, out var list)) copies[sample] = list = [];
            var size = source.DrawSize;
            var overlap = OnePixel(source);
            while (list.Count > need)
            {
                list[^1].Object.Destroy();
                list.RemoveAt(list.Count - 1);
            }
            while (list.Count < need)
                list.Add(new SceneObject(sample.Name + "Side", sample.Transform.Parent).Attach(new SpriteRenderer()));
            for (var i = 0; i < list.Count; i++)
            {
                // Copies 0, 2, 4... on the left, 1, 3, 5... on the right; the nearest of each side mirrored.
                var k = i / 2 + 1;
                var side = i % 2 == 0 ? -1 : 1;
                var r = list[i];
                r.Sprite = source.Sprite;
                r.Size = new SKSize(size.Width + overlap, size.Height);
                r.Depth = source.Depth;
                r.Color = source.Color;
                r.FlipX = source.FlipX ^ (k % 2 == 1);
                r.Transform.LocalScale = sample.Transform.LocalScale;
                var offset = k * UIRoot.DesignSize.X - overlap / 2;
                r.Transform.LocalPosition = sample.Transform.LocalPosition + new Vector3(side * offset * sample.Transform.LocalScale.X, 0, 0);
            }
        }
    }

    /// <summary>The width of a pixel of the window in the sample's own units.</summary>
    float OnePixel(SpriteRenderer sample)
    {
        var pixels = Graphics.ScaleOf(Display.Of(World).View.SceneToPixelMatrix.PreConcat(sample.SceneMatrix)).X;
        return pixels > 1e-4f ? 1 / pixels : 0;
    }
}
