using Nestory.Engine;

namespace Nestory.Game.Demos;

/// <summary>
/// A scene change as a level open makes it, for the window tests: the cover comes up, the Sunny Kitchen's
/// finished room (<see cref="RoomViewScene"/>) is built beneath it and asks the cover to lift at once; the
/// cover holds while the window readies the room's first drawing, then fades out over
/// <see cref="UncoverSeconds"/>. A probe kept across the load reports what happened and when.
/// </summary>
public static class CoverSettleDemoScene
{
    public const string Name = "CoverSettleDemo";
    public const string Room = RoomViewScene.Prefix + "lvl.sunny_kitchen";
    public const float CoverSeconds = 0.1f;
    public const float UncoverSeconds = 0.25f;

    public static void Register() => SceneManager.Register(Name, static () => new SceneObject("Director").AddComponent<CoverSettleDemoDirector>());
}
