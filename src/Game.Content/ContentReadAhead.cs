using Nestory.Game.Content.Levels.Rooms;

namespace Nestory.Game.Content;

/// <summary>
/// The content files read on a worker thread while the start-up does other work (opening the window takes
/// most of it). Only parsed data is made there, no engine object, so nothing of the run's world is touched
/// off its thread; <see cref="ContentRegistration.RegisterAll"/> takes the result, waiting if it is not done.
/// </summary>
public sealed class ContentReadAhead
{
    readonly Task<IReadOnlyList<RoomFile>> rooms;

    ContentReadAhead(Task<IReadOnlyList<RoomFile>> rooms) => this.rooms = rooms;

    public static ContentReadAhead Start() => new(Task.Run(RoomFiles.ReadAll));

    /// <summary>The room files; a file's read error is thrown here, as reading it in place would.</summary>
    public IReadOnlyList<RoomFile> Rooms => rooms.GetAwaiter().GetResult();
}
