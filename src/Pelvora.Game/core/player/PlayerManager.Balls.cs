using Pelvora.Engine;

namespace Pelvora.Game.Core.Player;

/// <summary>Owned balls (several copies per kind), the chosen ball and the ball pictures.</summary>
public sealed partial class PlayerManager
{
    /// <summary>Owned count per ball kind; 41 zeros until set.</summary>
    public int[] SkinGet
    {
        get
        {
            if (skinGet is not { Length: > 0 }) skinGet = new int[GlobalDefines.g_BallKindCount];
            return skinGet;
        }
        set
        {
            var counts = new int[GlobalDefines.g_BallKindCount];
            Array.Copy(value, counts, Math.Min(value.Length, counts.Length));
            skinGet = counts;
        }
    }

    /// <summary>One more copy of a ball kind, paid in gems.</summary>
    public void AddBall(int number, int pay)
    {
        SkinGet[number]++;
        BallSkinSave(-pay);
    }

    /// <summary>Rebuilds the owned-ball list and writes the counts and the gem balance in one record write.</summary>
    public void BallSkinSave(int delta)
    {
        var counts = (int[])SkinGet.Clone();
        RebuildInvenBalls();
        SaveRecord(new()
        {
            ["get_ball"] = Compact(new UserData_BallSkin { BallSkinUnlock = counts }),
            ["gem"] = Gem(delta),
        });
        if (World.Scenes.Current == "GameScene_stage") RebuildOwnedBalls();
    }

    /// <summary>One ball-table row per owned copy, kinds in index order.</summary>
    void RebuildInvenBalls()
    {
        InvenBalls.Clear();
        var rows = BallRows();
        var counts = SkinGet;
        for (var k = 0; k < counts.Length && k < rows.Count; k++)
            for (var n = 0; n < counts[k]; n++) InvenBalls.Add(rows[k]);
    }

    public int GetInvenBallCount() => SkinGet.Sum();

    /// <summary>The owned balls in launch order (shootNum ascending).</summary>
    public List<TableData_Ball> GetBallInfoByShootNum() => [.. InvenBalls.OrderBy(b => b.shootNum)];

    /// <summary>Ball size of a size class 1 to 5; 0 for any other class.</summary>
    public static int GetSize(int sizeNum) => sizeNum switch
    {
        1 => 12,
        2 => 16,
        3 => 20,
        4 => 25,
        5 => 30,
        _ => 0,
    };

    /// <summary>
    /// Reads the chosen ball. The balls' pictures need no loading: the board and the shop draw each kind's
    /// picture from its number.
    /// </summary>
    public void BallResourceInit() => choiceBall = World.Prefs.GetInt("nowBall", GlobalDefines.g_BallBaseIdx);

    /// <summary>The cheapest ball on offer, or 150 when the shop listed none.</summary>
    public int GetMinimumPrice()
    {
        if (ballPriceList.Count == 0) return 150;
        ballPriceList.Sort();
        return ballPriceList[0];
    }

    public bool hasAllSkin() => SkinGet.All(c => c >= 1);

    /// <summary>The ball-collection achievement: the game services have none for it, so there is nothing to report.</summary>
    public void BallSkinAhieveCheck() { }
}
