using Nestory.Desktop.Autoplay.Steps;

namespace Nestory.Desktop.Autoplay;

/// <summary>Where the scripted player's road begins; each step adds the steps the scene it reaches asks for.</summary>
public static class AutoplayRoad
{
    /// <summary>How long a headless autoplay may run without a frame limit: ample for the whole game.</summary>
    public const int MaxFrames = 60 * 60 * 30;

    public static IEnumerable<IAutoplayStep> FromStart() => [new StartupStep()];

    /// <summary>From the scene the run opened with (--scene): the start-up for the start scene, else that scene's own step.</summary>
    public static IEnumerable<IAutoplayStep> From(string? scene) =>
        scene is null || scene == Nestory.Game.Content.ContentRegistration.StartScene ? FromStart() : [new OpenedSceneStep(scene)];
}
