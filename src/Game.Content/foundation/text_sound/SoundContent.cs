using Nestory.Engine;
using Nestory.Engine.Audio;
using Nestory.Game.Content.Foundation.Framework.Assets;

namespace Nestory.Game.Content.Foundation.TextSound;

/// <summary>
/// The game's sounds, made by tools/make_sounds.py: the object table's shared clips, effect clips by
/// address and the music loops by address (the default music is the lullaby).
/// </summary>
public static class SoundContent
{
    public const string CozyHome = "Music/CozyHome";
    public const string SunnyWorkshop = "Music/SunnyWorkshop";
    public const string Lullaby = "Music/Lullaby";

    public const string Pop = "Sfx/Pop";
    public const string SoftFail = "Sfx/SoftFail";
    public const string Whoosh = "Sfx/Whoosh";
    public const string Unlock = "Sfx/Unlock";
    public const string Toggle = "Sfx/Toggle";

    /// <summary>Every music loop's address with its file.</summary>
    public static readonly IReadOnlyList<(string Address, string File)> Music =
    [
        (CozyHome, "music_cozy_home"),
        (SunnyWorkshop, "music_sunny_workshop"),
        (Lullaby, "music_lullaby"),
    ];

    /// <summary>Every effect clip's address with its file (the object table's clips come on top).</summary>
    public static readonly IReadOnlyList<(string Address, string File)> Effects =
    [
        (Pop, "pop"),
        (SoftFail, "soft_fail"),
        (Whoosh, "whoosh"),
        (Unlock, "unlock"),
        (Toggle, "toggle"),
    ];

    public static void Register()
    {
        foreach (var (address, file) in Music)
        {
            Addresses.Register(address, ContentKind.AudioClip, () => WavClip.Load(file));
            ObjectTableContent.AddMusic(address);
        }
        foreach (var (address, file) in Effects)
            Addresses.Register(address, ContentKind.AudioClip, () => WavClip.Load(file));
        ObjectTableContent.SetAudio(SharedClips);
    }

    static Audio SharedClips() => new()
    {
        put = WavClip.Load("put"),
        diamondSfx = WavClip.Load("diamond"),
        coinSfx = WavClip.Load("coin"),
        defaultMusic = LoadedMusic(Lullaby),
        click = WavClip.Load("click"),
        upgradeHouse = WavClip.Load("upgrade_house"),
        put1 = WavClip.Load("put1"),
        put2 = WavClip.Load("put2"),
        put3 = WavClip.Load("put3"),
        put4 = WavClip.Load("put4"),
        lightUp = WavClip.Load("light_up"),
    };

    // The same clip object as a load of its address, so the music channel never holds two copies of it.
    static AudioClip? LoadedMusic(string address)
    {
        var load = Addresses.LoadAssetAsync<AudioClip>(address);
        var clip = load.Result;
        Addresses.Release(load);
        return clip;
    }
}
