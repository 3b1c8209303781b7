using System.Collections;
using Nestory.Engine;
using Nestory.Engine.Audio;

namespace Nestory.Scripts;

/// <summary>The put sound: one of four clips, never the one played last (remembered across runs).</summary>
public sealed partial class InventoryItem
{
    public const string OldSoundPutItemKey = "oldSoundPutItem";
    const int PutClipCount = 4;

    static readonly WaitForSeconds PutSoundDelay = new(0.65f);

    void PlayPutSound() => StartRoutine(PutSoundLater());

    static IEnumerator PutSoundLater()
    {
        yield return PutSoundDelay;
        int index = NextPutClipIndex();
        var clip = PutClip(ObjectPool.Instance.GetAudio, index);
        if (clip != null) SoundManager.Instance.PlayOnShot(clip);
    }

    /// <summary>A uniform draw among the four clips, moved on by one when it repeats the last one; saved.</summary>
    public static int NextPutClipIndex()
    {
        int index = EngineRandom.Range(0, PutClipCount);
        if (index == Prefs.GetInt(OldSoundPutItemKey, 0)) index = (index + 1) % PutClipCount;
        Prefs.SetInt(OldSoundPutItemKey, index);
        return index;
    }

    static AudioClip? PutClip(Audio audio, int index) => index switch
    {
        0 => audio.put1,
        1 => audio.put2,
        2 => audio.put3,
        _ => audio.put4,
    };

    static void PlayPutClip()
    {
        var clip = ObjectPool.Instance.GetAudio.put;
        if (clip != null) SoundManager.Instance.PlayOnShot(clip);
    }
}
