namespace Nestory.Scripts;

/// <summary>
/// Silences the music while a rewarded ad plays: mutes it only when it is not muted already and, after
/// the ad, unmutes only what it muted itself, so a player who turned the music off keeps it off.
/// </summary>
public readonly struct RewardedAdMusic
{
    readonly bool mutedByAd;

    RewardedAdMusic(bool mutedByAd) => this.mutedByAd = mutedByAd;

    public static RewardedAdMusic Mute()
    {
        var sound = SoundManager.Instance;
        if (sound.MuteMusic) return new RewardedAdMusic(false);
        sound.MuteMusic = true;
        return new RewardedAdMusic(true);
    }

    public void Restore()
    {
        if (mutedByAd) SoundManager.Instance.MuteMusic = false;
    }
}
