using Nestory.Scripts;

namespace Nestory.Game.Tests.Maps.Menu.List;

/// <summary>The saved expand flags read back for the maps there are now.</summary>
public sealed class ListExpandLoadTests
{
    public static TheoryData<bool[]?, int, bool[]> Saves() => new()
    {
        // nothing saved: a first run, the first map open
        { null, 3, [true, false, false] },
        // an empty saved list reads as nothing saved
        { [], 3, [true, false, false] },
        // maps past the saved flags (added since) read as expanded
        { [false, true], 4, [false, true, true, true] },
        { [false, true, false], 3, [false, true, false] },
        // flags of maps that are gone are kept, so nothing saved is lost
        { [true, false, true, false], 2, [true, false, true, false] },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void Saved_flags_read_back_one_per_map(bool[]? saved, int maps, bool[] expected)
    {
        Assert.Equal(expected, ListExpandFlags.Read(saved?.ToList(), maps));
    }

    [Fact]
    public void The_flags_saved_by_a_tap_read_back_after_a_restart_of_the_menu()
    {
        using var game = new GameTestHost();
        ListExpandFlags.Save([false, true]);

        Assert.Equal([false, true, true], ListExpandFlags.Load(3));
    }
}
