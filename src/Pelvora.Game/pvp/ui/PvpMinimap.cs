using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game;

/// <summary>
/// The opponent's board in miniature: built from the agreed map when a match against a human starts, one
/// cell per block told by its shape, and each cell fades when the opponent reports its block destroyed.
/// </summary>
public sealed class PvpMinimap : UIWidget
{
    /// <summary>Cell size, design units.</summary>
    public const float Cell = 20;

    /// <summary>Cell codes by map row (top first) and column; 0 is empty.</summary>
    public int[,] cells = new int[0, 0];

    /// <summary>Fade of each cell: 1 shown, falling to 0 over half a second once destroyed.</summary>
    public float[,] alpha = new float[0, 0];

    public int areaHeight;

    /// <summary>Board row of the map's first row (rows are reported as board rows).</summary>
    public int firstRow;

    public PvpMinimap()
    {
        Size = new(PvpRules.Columns * Cell + 16, PvpRules.Rows * Cell + 16);
        Depth = 41;
        Alpha = 0.66f;
    }

    /// <summary>A fresh miniature of the map; nothing of an earlier match stays.</summary>
    public void Init(int[,] grid, TableData_Map map)
    {
        areaHeight = Math.Clamp(map.endLine - map.startLine + 1, 0, PvpRules.Rows);
        firstRow = GlobalDefines.g_MapHeight - map.startLine;
        cells = new int[areaHeight, PvpRules.Columns];
        alpha = new float[areaHeight, PvpRules.Columns];
        for (var r = 0; r < areaHeight; r++)
            for (var c = 0; c < PvpRules.Columns; c++)
            {
                var code = c < grid.GetLength(0) && r < grid.GetLength(1) ? grid[c, r] : 0;
                cells[r, c] = code is >= 1 and <= 10 ? code : 0;
                alpha[r, c] = cells[r, c] == 0 ? 0 : 1;
            }
    }

    /// <summary>The opponent destroyed the block at column <paramref name="x"/>, board row <paramref name="y"/>: its cell fades.</summary>
    public void DeactiveBlock(int x, int y)
    {
        var r = RowOf(y);
        if (r < 0 || r >= areaHeight || x < 0 || x >= PvpRules.Columns || cells[r, x] == 0) return;
        alpha[r, x] = Math.Min(alpha[r, x], 0.999f);
    }

    /// <summary>The map row of a reported board row.</summary>
    public int RowOf(int boardRow) => firstRow - boardRow;

    protected override void Update()
    {
        var dt = World.Time.UnscaledDeltaTime;
        for (var r = 0; r < areaHeight; r++)
            for (var c = 0; c < PvpRules.Columns; c++)
                if (alpha[r, c] is > 0 and < 1) alpha[r, c] = Math.Max(0, alpha[r, c] - dt / 0.5f);
    }

    protected override void OnDraw(DrawContext context)
    {
        var rect = DrawRect;
        var canvas = context.Canvas;
        using var back = context.Fill(Theme.PanelInset);
        canvas.DrawRoundRect(rect, 14, 14, back);
        var left = rect.MidX - PvpRules.Columns * Cell / 2;
        var top = rect.MidY - areaHeight * Cell / 2;
        for (var r = 0; r < areaHeight; r++)
            for (var c = 0; c < PvpRules.Columns; c++)
            {
                var code = cells[r, c];
                if (code == 0 || alpha[r, c] <= 0) continue;
                var color = code switch
                {
                    2 => Of(BlockColorSetter.colorDouble),
                    >= 7 => Color.White,
                    _ => RowColor(r),
                };
                using var paint = context.Fill(color.WithAlpha(alpha[r, c]));
                var cell = SKRect.Create(left + c * Cell + 1.5f, top + r * Cell + 1.5f, Cell - 3, Cell - 3);
                switch (code)
                {
                    case >= 3 and <= 6:
                        Triangle(canvas, paint, cell, code - 3);
                        break;
                    case >= 7:
                        canvas.DrawCircle(cell.MidX, cell.MidY, cell.Width / 2, paint);
                        break;
                    default:
                        canvas.DrawRoundRect(cell, 3, 3, paint);
                        break;
                }
            }
    }

    /// <summary>The board's palette entry of map row <paramref name="r"/>, as the board paints that row.</summary>
    public static Color RowColor(int r) => Of(BlockColorSetter.ColorList[r % BlockColorSetter.ColorList.Count]);

    static Color Of(System.Numerics.Vector4 v) => new(v.X, v.Y, v.Z, 1);

    /// <summary>A right triangle in the cell, turned by quarter turns.</summary>
    static void Triangle(SKCanvas c, SKPaint p, SKRect r, int quarter)
    {
        SKPoint[] corners = [new(r.Left, r.Bottom), new(r.Left, r.Top), new(r.Right, r.Top), new(r.Right, r.Bottom)];
        using var b = new SKPathBuilder();
        b.MoveTo(corners[quarter % 4]);
        b.LineTo(corners[(quarter + 1) % 4]);
        b.LineTo(corners[(quarter + 3) % 4]);
        b.Close();
        using var path = b.Detach();
        c.DrawPath(path, p);
    }
}
