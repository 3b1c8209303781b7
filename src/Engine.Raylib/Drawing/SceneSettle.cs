namespace Nestory.Engine.Raylib;

/// <summary>
/// Follows a newly built scene through its first drawings. Pieces placed in the scene's first frames join
/// their merged meshes only once still, and whatever appears late is uploaded when first drawn, so the
/// scene is settled once several drawn frames in a row drew it whole and made no upload or merge, or after at most a second
/// of frames (a scene that keeps changing is not waited for longer). Published as
/// <see cref="ScreenCover.SceneSettling"/>, which holds a scene change's cover until then.
/// </summary>
internal sealed class SceneSettle
{
    /// <summary>Long enough for a piece that stops moving to settle and be merged.</summary>
    const int QuietFrames = StaticMeshBatches.SettleFrames + 2;

    const int MostFrames = 60;

    int frames, quiet, lastUploads;

    public bool Active { get; private set; }

    /// <summary>On the game's thread, as the scene is built.</summary>
    public void Begin()
    {
        Active = true;
        frames = 0;
        quiet = 0;
        ScreenCover.SceneSettling = true;
    }

    /// <summary>After each drawn frame, with the uploads made so far; <paramref name="cut"/> when the frame left some of its hidden drawing undone.</summary>
    public void Drawn(int uploads, bool cut)
    {
        if (!Active)
        {
            lastUploads = uploads;
            return;
        }
        quiet = uploads == lastUploads && !cut ? quiet + 1 : 0;
        lastUploads = uploads;
        if (++frames < MostFrames && quiet < QuietFrames) return;
        Active = false;
        ScreenCover.SceneSettling = false;
    }
}
