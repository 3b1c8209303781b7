/*
 * Checks the emission pulse on the markers of an object in focus. The constructor builds a sofa
 * with two markers and prepares it with Init; the tests switch focus with ToggleMask and read the
 * markers' emission at chosen times. A pulse rises from black to white and falls back in
 * half-second legs, so markers are dark at whole seconds after focusing and bright half a second
 * later.
 */
using Nestory.Engine;
using Nestory.Scripts;
using static Nestory.Game.Tests.Levels.Placement.PlacementRig;

namespace Nestory.Game.Tests.Levels.Placement;

/// <summary>The markers of the object in focus: shown and pulsing white, the pulse repeated, all off again with the focus.</summary>
public sealed class FocusMarkerTests : IDisposable
{
    /// <summary>
    /// The field initialiser runs before the constructor body, so the host exists when the sofa is
    /// built.
    /// </summary>
    readonly GameTestHost game = new();
    readonly LevelObject sofa;
    readonly SceneObject marker;

    public FocusMarkerTests()
    {
        sofa = Furniture("Sofa", markers: 2);
        marker = sofa.nen![0];
        sofa.Init();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Focus_shows_every_marker_and_pulses_it_to_white_and_back_with_the_drop_target_on()
    {
        sofa.ToggleMask(true);

        Assert.True(sofa.IsShow);
        Assert.All(sofa.nen!, m => Assert.True(m.ActiveSelf));
        Assert.Equal(Color.Black, EmissionOf(marker));
        game.StepSeconds(0.5f);
        // The limits of 0.85 and 0.15 leave room for a frame that falls just beside the peak or
        // the trough.
        Assert.True(EmissionOf(marker).R > 0.85f, $"{EmissionOf(marker)}");
        Assert.True(EmissionOf(sofa.nen![1]).R > 0.85f);
        game.StepSeconds(0.5f);
        Assert.True(EmissionOf(marker).R < 0.15f, $"{EmissionOf(marker)}");
    }

    [Fact]
    public void The_pulse_comes_back_every_two_seconds_while_the_object_stays_in_focus()
    {
        sofa.ToggleMask(true);

        // One pulse is four half-second legs; the next begins when it has ended.
        game.StepSeconds(2f);
        Assert.True(EmissionOf(marker).R < 0.15f, $"{EmissionOf(marker)}");
        game.StepSeconds(0.5f);
        Assert.True(EmissionOf(marker).R > 0.85f, $"{EmissionOf(marker)}");
        // This reaches 4.5 seconds, the first peak of the pulse that began at 4.
        game.StepSeconds(2f);
        Assert.True(EmissionOf(marker).R > 0.85f, $"{EmissionOf(marker)}");
    }

    [Fact]
    public void Losing_focus_hides_the_markers_switches_the_target_off_and_ends_the_repeats()
    {
        sofa.ToggleMask(true);
        game.StepSeconds(0.25f);

        sofa.ToggleMask(false);
        Assert.False(sofa.IsShow);
        Assert.All(sofa.nen!, m => Assert.False(m.ActiveSelf));

        // Shown again by hand, the marker would pulse if the repeats were still running.
        sofa.HideNEN(true);
        // This ends 3.25 seconds after focusing. A pulse still repeating would be halfway up a leg
        // there, well above 0.15.
        game.StepSeconds(3f);
        Assert.True(EmissionOf(marker).R < 0.15f, $"{EmissionOf(marker)}");
    }

    [Fact]
    public void Focusing_again_restarts_the_pulse_from_black()
    {
        sofa.ToggleMask(true);
        game.StepSeconds(0.4f);
        Assert.True(EmissionOf(marker).R > 0.5f);

        sofa.ToggleMask(false);
        sofa.ToggleMask(true);

        // No frame has run since the focus returned, so ToggleMask itself must reset the colour
        // left over from 0.4 seconds of pulsing.
        Assert.Equal(Color.Black, EmissionOf(marker));
        game.StepSeconds(0.5f);
        Assert.True(EmissionOf(marker).R > 0.85f, $"{EmissionOf(marker)}");
    }
}
