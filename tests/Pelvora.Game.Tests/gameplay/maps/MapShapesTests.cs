/*
 * Checks that MapShapes.Repeats groups maps by the outline of their blocks, whatever their
 * position or mirroring.
 */
using Pelvora.Tools;
using Xunit;

namespace Pelvora.Game.Tests.Gameplay;

public class MapShapesTests
{
    /// <summary>
    /// Lopsided both ways, so a mirrored or upside-down copy really differs from it cell by cell.
    /// </summary>
    const string Flag = """
        ##########.  3
        #.#.#......  2
        #..........  1
        """;

    /// <summary>
    /// The words go straight in front of the grid, so they must end with a line break.
    /// </summary>
    static MapSource.Entry Map(string name, string grid, string words = "") =>
        MapSource.Parse($"map \"{name}\"\nballs 5\nstart 3\nfirst 5\n{words}{grid}").Single();

    [Theory]
    [InlineData("moved right", ".##########  3\n.#.#.#.....  2\n.#.........  1", true)]
    [InlineData("moved up, with a row below", "##########.  3\n#.#.#......  2\n#..........  1\n...........", true)]
    [InlineData("mirrored", ".##########  3\n......#.#.#  2\n..........#  1", true)]
    [InlineData("upside down", "#..........  1\n#.#.#......  2\n##########.  3", true)]
    [InlineData("other blocks, other hit points, an item", "L#########.  9\n#.D.#.o....  8\n#.........*  7", true)]
    [InlineData("one cell more", "###########  3\n#.#.#......  2\n#..........  1", false)]
    [InlineData("one cell elsewhere", "##########.  3\n#.#..#.....  2\n#..........  1", false)]
    public void CopiesMovedOrMirroredShareAPicture(string what, string grid, bool same)
    {
        // A lone map forms no group, so different pictures give 0. In the item case, L and D fill
        // block cells, while o and * add none.
        var repeats = MapShapes.Repeats([Map("flag", Flag), Map(what, grid)]);
        Assert.Equal(same ? 1 : 0, repeats.Count);
    }

    [Fact]
    public void AMirroredHalfIsComparedAsTheWholePictureItDraws()
    {
        // Mirroring keeps the sixth column as the middle: 6 + 5 gives the 11 columns of the whole
        // map.
        var half = Map("half", "#.....  2\n######  1", "mirror\n");
        var whole = Map("whole", "#.........#  2\n###########  1");
        var groups = MapShapes.Repeats([half, Map("other", Flag), whole]);
        Assert.Equal(["half", "whole"], groups.Single().Select(e => e.Name));
    }
}
