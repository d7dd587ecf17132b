/*
 * Fills board row 0 for a CLASSIC turn and then moves the board down. NextTurn draws a size with
 * ClassicWaveSize and passes it to CreateWave, which places blocks, then an adder, then perhaps an
 * item. The three steps share one array of taken columns, so no two of them use the same cell.
 */
using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Board;

public sealed partial class BlockManager
{
    // Wave sizes by turn, seven turns to a step; the table is deliberately uneven.
    static readonly (int Min, int Max)[] WaveSizes =
    [
        (1, 2), (1, 3), (2, 3), (2, 4), (3, 4), (2, 5), (3, 5), (4, 6), (4, 7),
        (4, 8), (5, 7), (5, 8), (6, 8), (6, 9), (5, 10), (6, 10), (7, 9), (7, 10),
    ];

    /// <summary>Draws the CLASSIC wave size for a turn (before the wave increases it).</summary>
    public int ClassicWaveSize(int turn)
    {
        // Turn 7 gives step 1, turn 20 gives 13 / 7 + 1 = 2, and from turn 119 the last entry
        // holds.
        var step = turn <= 6 ? 0 : Math.Min((turn - 7) / 7 + 1, WaveSizes.Length - 1);
        var (min, max) = WaveSizes[step];
        return World.Random.Range(min, max + 1);
    }

    /// <summary>One CLASSIC wave of <paramref name="count"/> blocks, an adder and maybe an item, brought into row 1.</summary>
    public void CreateWave(int count)
    {
        var check = new bool[GlobalDefines.g_MapWidth];
        // Raised before any block is made, because Turn is the life the new blocks get.
        Turn += 1;
        nowWaveStep = 1;
        BestBreakCheck();
        CreateWave_Block(count, check);
        CreateWave_Adder(check);
        if (count <= 9) CreateWave_Item(check);
        scoreText = Turn.ToString(System.Globalization.CultureInfo.InvariantCulture);
        WaveBlocks(nowWaveStep);
    }

    public void CreateWave_Block(int count, bool[] check)
    {
        var rnd = World.Random;
        // Every fourth turn one block of the wave is flagged; -1 matches no index.
        var doubled = Turn % 4 == 0 ? rnd.Range(0, count) : -1;
        for (var i = 0; i < count; i++)
        {
            // Ends only on a free column, so count must not exceed the free columns. A taken
            // column redraws the kind too.
            while (true)
            {
                var x = rnd.Range(0, 11);
                GlobalDefines.g_BlockKind kind;
                if (rnd.Range(0, 5) == 4) kind = GlobalDefines.g_BlockKind.TRI_1;
                else if (rnd.Range(0, 6) == 5) kind = GlobalDefines.g_BlockKind.TRI_2;
                else if (rnd.Range(0, 7) == 6) kind = GlobalDefines.g_BlockKind.TRI_3;
                else kind = GlobalDefines.g_BlockKind.TETRA;
                if (check[x]) continue;
                check[x] = true;
                CreateNewBlock((int)kind, x, 0, Turn, i == doubled, 0, 0);
                break;
            }
        }
    }

    public void CreateWave_Adder(bool[] check)
    {
        var rnd = World.Random;
        var x = -1;
        for (var t = 0; t < 5 && x < 0; t++)
        {
            var c = rnd.Range(0, 11);
            if (!check[c]) x = c;
        }
        // After five misses a scan from a random side finds any free column; -1 means the row is
        // full.
        if (x < 0) x = rnd.Range(0, 2) == 1 ? FreeFromRight(check) : FreeFromLeft(check);
        if (x < 0) return;
        check[x] = true;
        CreateNewAdder(x, 0);
    }

    public void CreateWave_Item(bool[] check)
    {
        var rnd = World.Random;
        if (rnd.Range(0f, 100f) >= GlobalDefines.g_FieldItemChance) return;
        var kind = (GlobalDefines.g_FieldItem)rnd.Range(1, 9);
        // An early star is dropped, not redrawn, so that turn brings no item.
        if (kind == GlobalDefines.g_FieldItem.STAR && Turn < 10) return;
        var x = -1;
        for (var t = 0; t < 5 && x < 0; t++)
        {
            var c = rnd.Range(0, 11);
            if (!check[c]) x = c;
        }
        if (x < 0) x = FreeFromLeft(check);
        if (x < 0) return;
        check[x] = true;
        FieldItemManager.I.CreateNewHolder(kind, x, 0);
    }

    static int FreeFromLeft(bool[] check) => Array.IndexOf(check, false);

    static int FreeFromRight(bool[] check) => Array.LastIndexOf(check, false);
}
