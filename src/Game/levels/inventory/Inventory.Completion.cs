using Larkit;
using Nestory.Engine;
using ZephCore.Observer;

namespace Nestory.Scripts;

/// <summary>A done step moves the inventory on; the last one ends the level under a cover.</summary>
public sealed partial class Inventory
{
    const float EndCoverSeconds = 0.5f;

    /// <summary>The first listener of a done step.</summary>
    void OnDonePart(int part)
    {
        if (part < CountPart - 1)
        {
            currentPart = part + 1;
            return;
        }
        CompleteLevel();
    }

    /// <summary>The level is saved as done at once; under the full cover the inventory closes and the end is announced.</summary>
    void CompleteLevel()
    {
        Transition.Instance.Begin(EndCoverSeconds, OnComplete, true, 0f);
        var level = LevelManager.Instance.currentLevel;
        if (level != null) LevelManager.Instance.SetLevelDone(level.iD);
    }

    public void OnComplete()
    {
        var camera = Camera.Main;
        if (camera != null) camera.Orthographic = false;
        if (isDestroy)
        {
            if (spinCanvas != null) Destroy(spinCanvas);
            if (randomGift != null) Destroy(randomGift);
        }
        if (swipeCanvas != null) Destroy(swipeCanvas);
        GameManager.Instance.EndLevel();
        var ads = AdManager.Instance;
        if (ads != null) ads.HideBanner();
        EventDispatcher.Instance.PostEvent(EventID.InventoryDonePart, null);
    }
}
