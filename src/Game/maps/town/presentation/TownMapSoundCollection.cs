using Nestory.Engine;
using Nestory.Engine.Audio;

namespace Nestory.Scripts.TownMap.Presentation;

/// <summary>The town's effect sounds, each played once through the sound service.</summary>
public sealed class TownMapSoundCollection : DataAsset
{
    /// <summary>The packed resource the town loads when it starts.</summary>
    public const string ResourceName = "TownMapSoundCollection";

    /// <summary>A ruin cleared.</summary>
    public AudioClip? cleanClip;

    /// <summary>A character's story opened.</summary>
    public AudioClip? iconCharacterTapClip;

    /// <summary>A finished story's reward taken.</summary>
    public AudioClip? collectStarQuestMapClip;

    /// <summary>A house bought.</summary>
    public AudioClip? buildProjectClip;
}
