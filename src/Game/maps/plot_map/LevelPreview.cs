using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>A project level's preview picture for the plot map's pages and build popup.</summary>
public static class LevelPreview
{
    /// <summary>The pooled picture shown while a preview loads.</summary>
    public const string LoadingSpriteName = "loading 3d house";

    /// <summary>Answers true when the picture was at hand and given at once; otherwise it is loaded by its address and kept on the level.</summary>
    public static bool Get(Level level, Action<Sprite> complete)
    {
        if (level.preview != null)
        {
            complete(level.preview);
            return true;
        }
        if (level.imagePreviewPath.Length == 0) return false;
        Addresses.LoadAssetAsync<Sprite>(level.imagePreviewPath).Completed += load =>
        {
            if (load.Status != AssetStatus.Succeeded || load.Result == null) return;
            level.preview = load.Result;
            complete(load.Result);
        };
        return false;
    }

    /// <summary>Shows the level's preview in <paramref name="image"/>, with the loading picture until it arrives.</summary>
    public static void ShowIn(Level level, Nestory.Engine.UI.Image? image)
    {
        if (image == null) return;
        // The loading picture goes up first: a packed picture may arrive within the call and must not be covered by it.
        if (level.preview == null) image.Sprite = Singleton<ObjectPool>.Instance.GetSprite(LoadingSpriteName);
        Get(level, picture => { if (image != null) image.Sprite = picture; });
    }
}
