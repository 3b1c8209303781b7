/*
 * Checks how TreeCounts maps a flat row index to a map and a child row, and back. Maps are added
 * in order with their child row count, from RowsFor, and an expanded flag; Locate and IndexOf then
 * have to be inverse to each other over the whole range. A child of -1 stands for the header.
 */
using Nestory.Scripts;

namespace Nestory.Game.Tests.Maps.Menu.List;

/// <summary>The list's tree as flat rows: a header per map, then its rows of two tiles while it is expanded.</summary>
public sealed class TreeIndexTests
{
    /// <summary>
    /// Five levels need three rows of two, so an expanded map takes 1 + 3 = 4 rows and a collapsed
    /// one takes 1. A map without levels still has its header.
    /// </summary>
    public static TheoryData<int[], bool[], int, string> Trees() => new()
    {
        // levels per map, expanded flags, total rows, each row as "map:header" or "map:child"
        { [5], [true], 4, "0:h 0:0 0:1 0:2" },
        { [5], [false], 1, "0:h" },
        { [5, 2], [true, false], 5, "0:h 0:0 0:1 0:2 1:h" },
        { [3, 4, 1], [false, true, true], 6, "0:h 1:h 1:0 1:1 2:h 2:0" },
        { [0, 2], [true, true], 3, "0:h 1:h 1:0" },
        { [], [], 0, "" },
    };

    [Theory]
    [MemberData(nameof(Trees))]
    public void Each_row_index_names_its_map_and_header_or_child_row_and_the_index_of_a_row_finds_it_again(int[] levels, bool[] expanded, int total, string rows)
    {
        var tree = new TreeCounts();
        for (int i = 0; i < levels.Length; i++) tree.Add(TreeCounts.RowsFor(levels[i]), expanded[i]);

        Assert.Equal(total, tree.TotalCount);
        var located = Enumerable.Range(0, total).Select(index =>
        {
            Assert.True(tree.Locate(index, out int map, out int child));
            Assert.Equal(index, tree.IndexOf(map, child));
            return child < 0 ? $"{map}:h" : $"{map}:{child}";
        });
        Assert.Equal(rows, string.Join(" ", located));
        Assert.False(tree.Locate(total, out _, out _));
        Assert.False(tree.Locate(-1, out _, out _));
    }

    [Fact]
    public void Collapsing_a_map_removes_only_its_child_rows()
    {
        var tree = new TreeCounts();
        tree.Add(TreeCounts.RowsFor(3), true);
        tree.Add(TreeCounts.RowsFor(4), true);

        tree.SetExpanded(0, false);

        // The collapsed map keeps its header and the other has a header and two rows: 1 + 3 = 4.
        // Row 1 is now the second map's header.
        Assert.Equal(4, tree.TotalCount);
        Assert.True(tree.Locate(1, out int map, out int child));
        Assert.Equal((1, -1), (map, child));
    }
}
