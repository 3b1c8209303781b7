namespace Nestory.Scripts;

/// <summary>
/// The menu list's tree as flat rows: each map gives its header row and, while expanded, its child rows.
/// Maps a total row index to its map and to the header (child -1) or a child row.
/// </summary>
public sealed class TreeCounts
{
    readonly List<(int Children, bool Expanded)> items = new();

    public int MapCount => items.Count;

    public void Clear() => items.Clear();

    public void Add(int children, bool expanded) => items.Add((children, expanded));

    public int ChildCount(int map) => items[map].Children;

    public bool IsExpanded(int map) => items[map].Expanded;

    public void SetExpanded(int map, bool expanded) => items[map] = (items[map].Children, expanded);

    public void SetAllExpanded(bool expanded)
    {
        for (int i = 0; i < items.Count; i++) SetExpanded(i, expanded);
    }

    public int TotalCount
    {
        get
        {
            int total = 0;
            for (int i = 0; i < items.Count; i++) total += RowsOf(i);
            return total;
        }
    }

    /// <summary>The map of row <paramref name="index"/> and its child row, -1 for the header; false past the rows.</summary>
    public bool Locate(int index, out int map, out int child)
    {
        map = -1;
        child = -1;
        if (index < 0) return false;
        for (int i = 0; i < items.Count; i++)
        {
            int rows = RowsOf(i);
            if (index < rows)
            {
                map = i;
                child = index - 1;
                return true;
            }
            index -= rows;
        }
        return false;
    }

    /// <summary>The total index of map <paramref name="map"/>'s header, or of its child row <paramref name="child"/> when 0 or more.</summary>
    public int IndexOf(int map, int child = -1)
    {
        int index = 0;
        for (int i = 0; i < map; i++) index += RowsOf(i);
        return child < 0 ? index : index + 1 + child;
    }

    int RowsOf(int map) => 1 + (items[map].Expanded ? items[map].Children : 0);

    /// <summary>Rows of two tiles for <paramref name="levels"/> levels.</summary>
    public static int RowsFor(int levels) => (levels + 1) / 2;
}
