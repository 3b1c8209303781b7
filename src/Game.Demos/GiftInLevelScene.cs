using Nestory.Engine;
using Nestory.Kits;
using Nestory.Scripts;

namespace Nestory.Game.Demos;

/// <summary>
/// The sunny kitchen played on by itself into its second step, whose start sends the star gift across the
/// room: scene "GiftInLevel", for a look at a gift in flight over a real level. The remote defaults a started
/// game has are put in place first, since gifts fly only where the remote switch allows them.
/// </summary>
public static class GiftInLevelScene
{
    public const string Name = "GiftInLevel";
    public const string LevelId = "lvl.sunny_kitchen";

    public static void Register() => SceneManager.Register(Name, Build);

    static void Build()
    {
        _ = ClientKits.Cloud.RemoteConfig.SetDefaultsAsync(RemoteConfigDefaults.Values);
        new SceneObject("Main Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        var director = new SceneObject("Room Tour").AddComponent<RoomTourDirector>();
        director.LevelId = LevelId;
        director.Steps = 1;
    }
}
