/*
 * Checks the lit copy of the house that replaces the normal one at the end of a level. One test
 * plays through the win popup's offer, upgrade cards and light tab, then counts the models under
 * the lit house; the other two mark the level as won beforehand and look at the light switch on
 * the Continue tab. WinRig drives the popup, and HouseGenerator.Instance holds the two house
 * models being compared.
 */
using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Ending;

/// <summary>The lit house of the win popup shows the upgrade spots as the player chose them.</summary>
public sealed class LitHouseTests
{
    const string Nook = "lvl.reading_nook";

    static SceneObject LitHouse => HouseGenerator.Instance!.house.light!.SceneObject;

    /// <summary>
    /// Counts direct children alone, inactive ones included, so parts nested inside a model are not
    /// taken for further copies. Matching the start of the name tolerates a suffix added to a
    /// copy's name.
    /// </summary>
    static int CopiesOf(SceneObject model) =>
        LitHouse.GetComponentsInChildren<Transform>(true).Count(t => t.Parent == LitHouse.Transform && t.SceneObject.Name.StartsWith(model.Name, StringComparison.Ordinal));

    [Fact]
    public void Lit_up_after_choosing_the_bonus_variant_the_lit_house_holds_that_variant_once_and_not_the_default()
    {
        using var rig = new WinRig(Nook);
        rig.WaitForOffer();
        rig.StepSeconds(0.2f);
        rig.Tap(rig.Find(rig.Offer.SceneObject, "Claim"));
        rig.WaitForCards();
        // The free unlock bought the spot: its card's button opens the variants, the bonus among them.
        rig.Tap(rig.Card.priceButton!.button!);
        rig.StepSeconds(1f);
        // The bonus is the last thumbnail, as it is the last entry of the spot's upgrade data read
        // below.
        rig.Tap(rig.Card.Thumbnails[^1].SceneObject);
        rig.StepSeconds(1f);
        rig.Tap(rig.Find(rig.Popup.SceneObject, "Back Button"));
        rig.StepSeconds(1f);
        rig.Tap(rig.List.buttonNext!);
        rig.WaitForTab(EndTab.LightItUp);
        rig.Tap(rig.Popup.lightItUpButton!);
        Assert.True(rig.WaitFor(() => LitHouse.ActiveSelf, 3f), "the house never lit up");

        var spot = rig.Spot("nook_lamp");
        var bonus = spot.upgrade.data[^1].model!;
        Assert.Equal(1, CopiesOf(bonus));
        // The default must be gone and not merely joined by the bonus, or both would stand in the
        // same place.
        Assert.Equal(0, CopiesOf(spot.upgrade.defaultModel!));
        // The switch turns the lights off and on again: still one copy.
        HouseGenerator.Instance!.LightItUp(true, false);
        HouseGenerator.Instance.LightItUp(true, true);
        rig.Game.Step(2);
        Assert.Equal(1, CopiesOf(bonus));
    }

    [Fact]
    public void A_house_lit_in_an_earlier_win_offers_its_light_switch_which_turns_the_lights_and_saves_them()
    {
        using var rig = new WinRig(Nook, freeOffers: false);
        // The won flag, the saved light and the light preference are set before the popup reaches
        // its tabs, so that it opens on Continue with the switch already on.
        LevelManager.Instance.currentLevel!.isDone = true;
        SaveSystem.SetLightItUp(Nook, true);
        Prefs.SetInt(Nook + HouseGenerator.LightPreferenceSuffix, 1);
        try
        {
            rig.WaitForTab(EndTab.Continue);
            var lightSwitch = rig.Find(rig.Popup.tabs[(int)EndTab.Continue], "Light Switch");
            Assert.True(lightSwitch.ActiveInHierarchy);
            var toggle = lightSwitch.GetComponent<Nestory.Engine.UI.Widgets.Toggle>()!;
            Assert.True(toggle.IsOn);
            Assert.True(LitHouse.ActiveSelf);

            // Turning the switch off must do three things together: save 0, hide the lit house and
            // show the normal one. The second tap reverses the saved value and brings the lit
            // house back.
            rig.Tap(lightSwitch);
            Assert.Equal(0, Prefs.GetInt(Nook + HouseGenerator.LightPreferenceSuffix));
            Assert.False(LitHouse.ActiveSelf);
            Assert.True(HouseGenerator.Instance!.house.show!.SceneObject.ActiveSelf);

            rig.Tap(lightSwitch);
            Assert.Equal(1, Prefs.GetInt(Nook + HouseGenerator.LightPreferenceSuffix));
            Assert.True(LitHouse.ActiveSelf);
        }
        finally
        {
            // The flag sits on the level object held by the manager, so it is put back even when a
            // check fails.
            LevelManager.Instance.currentLevel!.isDone = false;
        }
    }

    [Fact]
    public void A_house_never_lit_has_no_light_switch()
    {
        using var rig = new WinRig(Nook, freeOffers: false);
        LevelManager.Instance.currentLevel!.isDone = true;
        try
        {
            rig.WaitForTab(EndTab.LightItUp);
            // Skipping leaves the house unlit, although the level counts as won, so what decides
            // the switch is the light and not the win.
            rig.Tap(rig.Popup.skipLight!);
            rig.WaitForTab(EndTab.Continue);
            Assert.False(rig.Find(rig.Popup.tabs[(int)EndTab.Continue], "Light Switch").ActiveSelf);
        }
        finally
        {
            LevelManager.Instance.currentLevel!.isDone = false;
        }
    }
}
