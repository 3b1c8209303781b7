/*
 * Checks how a Tobbin.Singleton component registers itself, using ProbeView as an empty subclass.
 * Adding the component to a scene object claims the static instance, a later one destroys its own
 * object, and unloading the scene frees the place for the next. Each test opens its own host
 * before it touches the scene.
 */
using Nestory.Engine;

namespace Nestory.Game.Tests.Foundation.Tobbin;

public sealed class SingletonTests
{
    public sealed class ProbeView : global::Tobbin.Singleton<ProbeView> { }

    /// <summary>
    /// An unrelated component that shows the whole object is destroyed, not just the surplus
    /// ProbeView.
    /// </summary>
    public sealed class Marker : Behaviour { }

    [Fact]
    public void A_second_instance_destroys_its_own_object_and_the_first_stays_registered()
    {
        using var game = new GameTestHost();
        var first = new SceneObject("First").AddComponent<ProbeView>();
        var secondObject = new SceneObject("Second");
        var marker = secondObject.AddComponent<Marker>();

        secondObject.AddComponent<ProbeView>();

        Assert.Same(first, ProbeView.instance);
        // The variable still holds a reference, so the check uses the engine's == operator, which
        // treats destroyed objects as null.
        Assert.True(secondObject == null);
        Assert.True(marker == null);
        game.Step();
        Assert.Single(SceneObject.FindAll<ProbeView>());
    }

    [Fact]
    public void After_the_scene_holding_the_instance_is_unloaded_the_next_scene_s_component_takes_over()
    {
        using var game = new GameTestHost();
        SceneManager.Register("TownA", static () => new SceneObject("A").AddComponent<ProbeView>());
        SceneManager.Register("TownB", static () => new SceneObject("B").AddComponent<ProbeView>());

        game.LoadScene("TownA");
        var first = ProbeView.instance;
        Assert.Equal("A", first!.SceneObject.Name);

        game.LoadScene("TownB");

        Assert.True(first == null);
        Assert.Equal("B", ProbeView.instance!.SceneObject.Name);
    }

    [Fact]
    public void Nothing_creates_an_instance_on_demand()
    {
        using var game = new GameTestHost();
        Assert.True(ProbeView.instance == null);
        Assert.Empty(SceneObject.FindAll<ProbeView>());
    }
}
