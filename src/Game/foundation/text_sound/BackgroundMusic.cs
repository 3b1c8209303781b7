using System.Collections;
using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>A scene's own music: a second after the scene's first frame, a random track of its playlist.</summary>
public sealed class BackgroundMusic : Behaviour
{
    /// <summary>Music addresses; never empty.</summary>
    public string[] audios = Array.Empty<string>();

    protected override IEnumerator? StartRoutine()
    {
        yield return WaitForEndOfFrame.Instance;
        yield return new WaitForSeconds(1f);
        Singleton<SoundManager>.Instance.PlayMusic(audios[EngineRandom.Range(0, audios.Length)], audios);
    }
}
