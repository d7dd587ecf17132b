using Pelvora.Engine;
using SkiaSharp;

namespace Pelvora.Game.Pvp.Ui;

/// <summary>
/// The opponent's board in miniature: built from the agreed map when a match against a human starts, one
/// <see cref="MinimapBlock"/> per cell told by its shape and the board's row colour, and each cell fades when
/// the opponent reports its block destroyed.
/// </summary>
public sealed class PVP_Minimap : UIWidget
{
    /// <summary>Cell size, design units: small enough that the whole map fits in the HUD strip above the board.</summary>
    public const float Cell = 12;

    /// <summary>Room around the cells, design units.</summary>
    public const float Margin = 5;

    /// <summary>The cells by map row (top first) and column.</summary>
    public MinimapBlock[,] blocks = new MinimapBlock[0, 0];

    /// <summary>The cell codes in the order they were read (row by row, columns left to right).</summary>
    public readonly List<int> map = [];

    public TableData_Map currentMapData;
    public int areaHeight;

    /// <summary>Board row of the map's first row (rows are reported as board rows).</summary>
    public int firstRow;

    public PVP_Minimap()
    {
        Size = new(PvpRules.Columns * Cell + 2 * Margin, PvpRules.Rows * Cell + 2 * Margin);
        Depth = 41;
        // Opaque: it lies over the rival's panel, whose numbers would show through its cells.
        Alpha = 1;
    }

    /// <summary>Cell codes by map row and column (0 is empty).</summary>
    public int[,] cells => Grid(b => b.code);

    /// <summary>Each cell's alpha: 1 shown, falling to 0 over half a second once destroyed.</summary>
    public float[,] alpha => Grid(b => b.alpha);

    T[,] Grid<T>(Func<MinimapBlock, T> of)
    {
        var g = new T[areaHeight, PvpRules.Columns];
        for (var r = 0; r < areaHeight; r++)
            for (var c = 0; c < PvpRules.Columns; c++) g[r, c] = of(blocks[r, c]);
        return g;
    }

    /// <summary>A fresh miniature of the map (the grid is indexed by column first); nothing of an earlier match stays.</summary>
    public void Init(int[,] grid, TableData_Map mapData)
    {
        currentMapData = mapData;
        map.Clear();
        areaHeight = Math.Clamp(mapData.endLine - mapData.startLine + 1, 0, PvpRules.Rows);
        firstRow = GlobalDefines.g_MapHeight - mapData.startLine;
        blocks = new MinimapBlock[areaHeight, PvpRules.Columns];
        for (var r = 0; r < areaHeight; r++)
        {
            for (var c = 0; c < PvpRules.Columns; c++)
            {
                var code = c < grid.GetLength(0) && r < grid.GetLength(1) ? grid[c, r] : 0;
                map.Add(code);
                var cell = blocks[r, c] = new MinimapBlock();
                cell.SetColor(RowColor(r));
                switch (code)
                {
                    case 1: cell.ChangeToNormal(); break;
                    case 2:
                        cell.SetColor(Of(BlockColorSetter.colorDouble));
                        cell.ChangeToDouble();
                        break;
                    case >= 3 and <= 6: cell.ChangeToTriangle((code - 3) * 90); break;
                    case >= 7 and <= 10:
                        cell.SetColor(Color.White);
                        cell.ChangeToBomb(code);
                        break;
                }
                if (code is >= 1 and <= 10) cell.On();
            }
        }
    }

    /// <summary>The cell at column <paramref name="index"/> of map row <paramref name="y"/>.</summary>
    public MinimapBlock? Block(int index, int y) => y >= 0 && y < areaHeight && index >= 0 && index < PvpRules.Columns ? blocks[y, index] : null;

    /// <summary>The opponent destroyed the block at column <paramref name="x"/>, board row <paramref name="y"/>: its cell fades.</summary>
    public void DeactiveBlock(int x, int y) => Block(x, RowOf(y))?.Off();

    /// <summary>Shows the cell again (nothing in a match does).</summary>
    public void ActiveBlock(int x, int y) => Block(x, RowOf(y))?.On();

    /// <summary>The map row of a reported board row.</summary>
    public int RowOf(int boardRow) => firstRow - boardRow;

    protected override void Update()
    {
        var dt = World.Time.UnscaledDeltaTime;
        foreach (var b in blocks) b.Fade(dt);
    }

    protected override void OnDraw(DrawContext context)
    {
        var rect = DrawRect;
        var canvas = context.Canvas;
        using var back = context.Fill(Theme.PanelInset);
        canvas.DrawRoundRect(rect, 10, 10, back);
        var left = rect.MidX - PvpRules.Columns * Cell / 2;
        var top = rect.MidY - areaHeight * Cell / 2;
        for (var r = 0; r < areaHeight; r++)
        {
            for (var c = 0; c < PvpRules.Columns; c++)
            {
                var b = blocks[r, c];
                if (b.code == 0 || b.alpha <= 0) continue;
                using var paint = context.Fill(b.color.WithAlpha(b.alpha));
                var cell = SKRect.Create(left + c * Cell + 1, top + r * Cell + 1, Cell - 2, Cell - 2);
                switch (b.shape)
                {
                    case MinimapBlock.Shape.Triangle:
                        Triangle(canvas, paint, cell, (int)(b.rotation / 90));
                        break;
                    case MinimapBlock.Shape.Bomb:
                        canvas.DrawCircle(cell.MidX, cell.MidY, cell.Width / 2, paint);
                        break;
                    default:
                        canvas.DrawRoundRect(cell, 3, 3, paint);
                        break;
                }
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

/// <summary>
/// One cell of the minimap: the kind of block it shows (sprite name, shape, turn), its colour, and its fade. A
/// cell is shown from the start of the match until the opponent destroys its block; then it fades in 0.5 s.
/// </summary>
public sealed class MinimapBlock
{
    public enum Shape { None, Normal, Double, Triangle, Bomb }

    public string normalBlockSpriteName = "block_normal", triBlockSpriteName = "block_triangle_a";
    public string bombBlock_Box_SpriteName = "block_bomb_1", bombBlock_X_SpriteName = "block_bomb_2";
    public string bombBlock_Y_SpriteName = "block_bomb_3", bombBlock_Cross_SpriteName = "block_bomb_4";

    /// <summary>Seconds of the fade-out.</summary>
    public const float FadeSeconds = 0.5f;

    public int code;
    public string spriteName = "";
    public Shape shape;
    public float rotation, alpha;
    public Color color = Color.White;
    bool fading;

    public void On() => (alpha, fading) = (1, false);

    /// <summary>Starts the fade from its beginning (a cell already off replays it).</summary>
    public void Off()
    {
        if (code == 0) return;
        (alpha, fading) = (0.999f, true);
    }

    public void Fade(float seconds)
    {
        if (!fading) return;
        alpha = Math.Max(0, alpha - seconds / FadeSeconds);
        fading = alpha > 0;
    }

    /// <summary>Takes the colour's red, green and blue; its alpha only while the cell is shown, else it stays hidden.</summary>
    public void SetColor(Color c)
    {
        color = c with { A = 1 };
        if (alpha < 0.9f) alpha = 0;
    }

    public void ChangeToNormal() => Change(1, normalBlockSpriteName, Shape.Normal, 0);

    public void ChangeToDouble() => Change(2, spriteName, Shape.Double, 0);

    public void ChangeToTriangle(float turn) => Change(3 + (int)(turn / 90), triBlockSpriteName, Shape.Triangle, turn);

    public void ChangeToBombBox() => Change(7, bombBlock_Box_SpriteName, Shape.Bomb, 0);

    public void ChangeToBombX() => Change(8, bombBlock_X_SpriteName, Shape.Bomb, 0);

    public void ChangeToBombY() => Change(9, bombBlock_Y_SpriteName, Shape.Bomb, 0);

    public void ChangeToBombCross() => Change(10, bombBlock_Cross_SpriteName, Shape.Bomb, 0);

    /// <summary>The bomb of cell code 7 (box), 8 (row), 9 (column) or 10 (cross).</summary>
    public void ChangeToBomb(int kind)
    {
        switch (kind)
        {
            case 7: ChangeToBombBox(); break;
            case 8: ChangeToBombX(); break;
            case 9: ChangeToBombY(); break;
            default: ChangeToBombCross(); break;
        }
    }

    public void RotateBlock(float value) => rotation = value;

    void Change(int kind, string sprite, Shape s, float turn) => (code, spriteName, shape, rotation) = (kind, sprite, s, turn);
}
