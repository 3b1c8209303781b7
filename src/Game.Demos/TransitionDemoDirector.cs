using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Demos;

/// <summary>Plays the transition demo: covers the screen at once and starts the slow download of a level.</summary>
public sealed class TransitionDemoDirector : Behaviour
{
    protected override void Start()
    {
        Addresses.ContentSource = new FakeContentSource().SlowOverFrames(TransitionDemoScene.LevelAddress, TransitionDemoScene.DownloadFrames);
        Addresses.Register(TransitionDemoScene.LevelAddress, ContentKind.Text, static () => "attic", TransitionDemoScene.LevelBytes, packed: false);
        var transition = Transition.Instance;
        transition.FadeIn(0f, null);
        transition.OpenDownload(TransitionDemoScene.LevelAddress, null);
    }
}
