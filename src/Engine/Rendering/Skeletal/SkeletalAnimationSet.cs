/*
 * Holds a character's clips in the order given and finds one by a linear, case-sensitive scan: the
 * earliest of several clips with the same name wins, and a miss gives null.
 */
namespace Nestory.Engine;

/// <summary>The animations of one 2D character, looked up by name.</summary>
public sealed class SkeletalAnimationSet : DataAsset
{
    readonly List<SkeletalClip> clips = new();

    public SkeletalAnimationSet(string name, params SkeletalClip[] clips)
    {
        Name = name;
        this.clips.AddRange(clips);
    }

    public IReadOnlyList<SkeletalClip> Clips => clips;

    public SkeletalClip? Find(string name)
    {
        foreach (var clip in clips)
            if (clip.Name == name) return clip;
        return null;
    }
}
