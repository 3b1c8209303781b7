using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>The picture the guide shows for one expression.</summary>
public sealed class NpcPose
{
    public NpcPoseType npcPoseType;
    public Sprite? sprite;
}
