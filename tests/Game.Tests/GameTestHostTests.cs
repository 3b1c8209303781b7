/*
 * Writes a save, a preference and diamonds during a run, then checks that disposing the host
 * deletes its data directory.
 */
using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Tests;

public sealed class GameTestHostTests
{
    [Fact]
    public void Disposing_the_host_removes_the_data_directory_it_made_with_everything_the_run_wrote()
    {
        string directory;
        using (var game = new GameTestHost())
        {
            directory = game.DataDirectory;
            SaveSystem.Save("Coin", 900);
            Prefs.SetInt("total_play", 3);
            Storage.Instance.AddDiamond(2, false);
            game.Step(2);
            // Proves the directory held something, so its later absence means removal.
            Assert.NotEmpty(Directory.EnumerateFileSystemEntries(directory));
        }

        Assert.False(Directory.Exists(directory));
    }
}
