/*
 * Checks the settings controls: switches that store a choice and mute a channel, the sliding knob
 * and the click sound. A SettingSound beside a Toggle reads its stored number, shows it and
 * applies it to SoundManager or VibrateManager; a change of the toggle goes on into Prefs and the
 * service. Tests write to Prefs before the switch or service is created, since that is when the
 * value is read.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;
using Nestory.Kits;
using Nestory.Kits.Haptics;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Foundation.TimersTextSound;

public sealed class SettingsSwitchTests
{
    /// <summary>
    /// The holder is activated last, so that type is set before SettingSound starts up and picks
    /// its setting.
    /// </summary>
    static Toggle Switch(SettingSound.Type type)
    {
        var holder = new SceneObject($"{type} switch", typeof(RectTransform));
        holder.SetActive(false);
        var toggle = holder.AddComponent<Toggle>();
        holder.AddComponent<SettingSound>().type = type;
        holder.SetActive(true);
        return toggle;
    }

    /// <summary>
    /// Reads the mute state from the service and not from the toggle, so a switch that only changes
    /// its looks fails. The last arm serves Vibrate.
    /// </summary>
    static bool Silenced(SettingSound.Type type) => type switch
    {
        SettingSound.Type.Music => Singleton<SoundManager>.Instance.bgSource!.Mute,
        SettingSound.Type.Sfx => Singleton<SoundManager>.Instance.SfxSource!.Mute,
        _ => Singleton<VibrateManager>.Instance.IsMute,
    };

    /// <summary>
    /// A null means that nothing is stored, which counts as on. Of the stored numbers just 1 means
    /// on; 2 and 5 read as off. The Sfx setting is kept under "VFX".
    /// </summary>
    public static TheoryData<SettingSound.Type, string, int?, bool> StoredChoices => new()
    {
        { SettingSound.Type.Music, "Music", null, true },
        { SettingSound.Type.Music, "Music", 1, true },
        { SettingSound.Type.Music, "Music", 0, false },
        { SettingSound.Type.Music, "Music", 2, false },
        { SettingSound.Type.Sfx, "VFX", null, true },
        { SettingSound.Type.Sfx, "VFX", 0, false },
        { SettingSound.Type.Vibrate, "Vibrate", null, true },
        { SettingSound.Type.Vibrate, "Vibrate", 0, false },
        { SettingSound.Type.Vibrate, "Vibrate", 5, false },
    };

    [Theory]
    [MemberData(nameof(StoredChoices))]
    public void A_switch_shows_the_stored_choice_applies_it_and_stores_1_or_0(SettingSound.Type type, string key, int? stored, bool on)
    {
        using var game = new GameTestHost();
        if (stored is int value) Prefs.SetInt(key, value);

        var toggle = Switch(type);

        Assert.Equal(on, toggle.IsOn);
        Assert.Equal(!on, Silenced(type));
        // The default of -1 tells a missing key from a stored 0. Creating the switch already
        // writes the choice back, so an absent value becomes 1 and a 2 becomes 0.
        Assert.Equal(on ? 1 : 0, Prefs.GetInt(key, -1));

        toggle.IsOn = !on;
        Assert.Equal(on, Silenced(type));
        Assert.Equal(on ? 0 : 1, Prefs.GetInt(key, -1));
    }

    [Fact]
    public void Music_stored_off_mutes_the_music_channel_from_its_creation()
    {
        using var game = new GameTestHost();
        Prefs.SetInt("Music", 0);

        // No switch exists here: the service itself reads the stored choice as it is created.
        var music = Singleton<SoundManager>.Instance;

        Assert.True(music.MuteMusic);
        Assert.True(music.bgSource!.Mute);
        Assert.False(music.MuteSfx);
    }

    [Fact]
    public void Two_switches_of_one_setting_both_write_it_and_the_last_change_wins()
    {
        using var game = new GameTestHost();
        var first = Switch(SettingSound.Type.Sfx);
        var second = Switch(SettingSound.Type.Sfx);

        first.IsOn = false;
        Assert.Equal(0, Prefs.GetInt("VFX", -1));
        // Going through false makes the last assignment a real change of value, whatever second
        // showed after first was turned off.
        second.IsOn = false;
        second.IsOn = true;

        Assert.Equal(1, Prefs.GetInt("VFX", -1));
        Assert.False(Singleton<SoundManager>.Instance.MuteSfx);
    }

    [Fact]
    public void Turning_vibration_off_silences_every_later_pattern_at_once()
    {
        using var game = new GameTestHost();
        var haptics = Singleton<VibrateManager>.Instance;
        var toggle = Switch(SettingSound.Type.Vibrate);
        // This pattern comes before the switch is turned off, so it alone stays in the record.
        haptics.Vibrate(HapticKind.LightImpact);

        toggle.IsOn = false;
        haptics.Vibrate(HapticKind.Success);

        Assert.Equal([HapticKind.LightImpact], ClientKits.Haptics.Played);
    }

    /// <summary>
    /// The reverse flag flips the side shown, so the knob ends at the on mark when exactly one of
    /// isOn and reverse is true.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    public void The_switch_knob_slides_to_its_mark_and_then_shows_the_caption_and_picture(bool isOn, bool reverse, bool shownOn)
    {
        using var game = new GameTestHost();
        var root = new SceneObject("Switch", typeof(RectTransform));
        var look = root.AddComponent<ToggleAnimation>();
        look.target = new SceneObject("Knob", typeof(RectTransform)).Transform;
        look.targetOn = new SceneObject("On mark", typeof(RectTransform)).Transform;
        look.targetOff = new SceneObject("Off mark", typeof(RectTransform)).Transform;
        look.targetOn.LocalPosition = new Vector3(40f, 0f, 0f);
        look.targetOff.LocalPosition = new Vector3(-40f, 0f, 0f);
        look.info = root.AddComponent<Label>();
        look.graphic = new SceneObject("Picture", typeof(RectTransform)).AddComponent<Image>();
        // The two sprites are told apart by reference, so their pixels do not matter.
        look.on = new Sprite("on", new Texture("on", 1, 1, new byte[4]), new Rect(0, 0, 1, 1));
        look.off = new Sprite("off", new Texture("off", 1, 1, new byte[4]), new Rect(0, 0, 1, 1));
        look.duration = 0.2f;
        look.reverse = reverse;

        look.ChangeValue(isOn);
        // Halfway through the 0.2 s slide the caption is still empty, as it is written when the
        // knob arrives. The next step goes to 0.3 s, past the end.
        game.StepSeconds(0.1f);
        Assert.Equal("", look.info.Text);

        game.StepSeconds(0.2f);
        Assert.Equal(shownOn ? 40f : -40f, look.target.LocalPosition.X, 3);
        Assert.Equal(shownOn ? "On" : "Off", look.info.Text);
        Assert.Same(shownOn ? look.on : look.off, look.graphic.Sprite);
    }

    [Fact]
    public void A_clicking_control_plays_the_shared_click_whatever_clip_was_authored()
    {
        using var game = new GameTestHost();
        var holder = new SceneObject("Button", typeof(RectTransform));
        holder.SetActive(false);
        var button = holder.AddComponent<Button>();
        holder.AddComponent<ClickAudio>().clip = new Nestory.Engine.Audio.AudioClip("authored", 1f);
        holder.SetActive(true);

        // No frame passes between the clicks, so both shots are still playing when they are
        // counted.
        button.OnClick.Invoke();
        button.OnClick.Invoke();

        var click = Singleton<ObjectPool>.Instance.GetAudio.click;
        Assert.Same(click, holder.GetComponent<ClickAudio>()!.clip);
        Assert.Equal(2, Singleton<SoundManager>.Instance.SfxSource!.OneShotCount);
    }
}
