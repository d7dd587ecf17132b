using Xunit;
using static Pelvora.Game.Gameplay.Search.A_STAR;

namespace Pelvora.Game.Tests.Gameplay;

/// <summary>The grid path search: routes around walls, none through a closed wall, diagonal steps past corners.</summary>
public class PathSearchTests
{
    /// <summary>A grid drawn top row first: '.' walkable, '#' blocked, 'S' start, 'E' end.</summary>
    static (bool[,] Map, Point Start, Point End) Grid(string picture)
    {
        var rows = picture.Split('/');
        var map = new bool[rows[0].Length, rows.Length];
        Point start = default, end = default;
        for (var r = 0; r < rows.Length; r++)
        {
            for (var x = 0; x < rows[r].Length; x++)
            {
                var y = rows.Length - 1 - r;
                var c = rows[r][x];
                map[x, y] = c != '#';
                if (c == 'S') start = new Point(x, y);
                if (c == 'E') end = new Point(x, y);
            }
        }
        return (map, start, end);
    }

    [Theory]
    // No obstacle: a straight route along the row.
    [InlineData(".......|.......|.S...E.|.......|.......", "2,2 3,2 4,2 5,2")]
    // A wall right across: no route.
    [InlineData("...#...|...#...|.S.#.E.|...#...|...#...", "")]
    // Next to each other: just the end.
    [InlineData("SE", "1,0")]
    // One cell, start and end alike: nothing to search.
    [InlineData("S", "")]
    // A diagonal step between two blocked cells that touch at a corner.
    [InlineData("#E|S#", "1,1")]
    public void RoutesAsTheGridAllows(string picture, string route)
    {
        var (map, start, end) = Grid(picture.Replace('|', '/'));
        if (picture == "S") end = start;
        var path = new PathFinder(new SearchParameters(start, end, map)).FindPath();
        Assert.Equal(route, string.Join(' ', path.Select(p => $"{p.X},{p.Y}")));
        if (path.Count > 0) Assert.Equal(end, path[^1]);
        Assert.All(path, p => Assert.True(map[p.X, p.Y]));
    }

    [Fact]
    public void AWallWithAGapIsPassedThroughTheGap()
    {
        var (map, start, end) = Grid("...#.../...#.../.S.#.E./...##../.......");
        var path = new PathFinder(new SearchParameters(start, end, map)).FindPath();
        Assert.Contains(new Point(3, 0), path);
        Assert.Equal(end, path[^1]);
        // Each step goes to one of the eight neighbours of the cell before it.
        Assert.All(path.Zip(path.Prepend(start)), s => Assert.True(Math.Abs(s.First.X - s.Second.X) <= 1 && Math.Abs(s.First.Y - s.Second.Y) <= 1));
    }

    [Fact]
    public void TheRoutePictureMarksStartEndWallsAndTheRoute()
    {
        var (map, start, end) = Grid("#../S.E");
        var path = new PathFinder(new SearchParameters(start, end, map)).FindPath();
        Assert.Equal("title\n\t#\t.\t.\n\tS\t*\tE\n", Picture("title", map, start, end, path));
    }
}
