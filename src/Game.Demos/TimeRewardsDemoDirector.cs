/*
 * In a single Start call, writes the saved times and finished levels first and only then takes the
 * two reward widgets from the pool, so whatever they read finds the demo's state in place.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Levels.Catalogue;
using Nestory.Game.Content.Rewards.Online;
using Nestory.Scripts;

namespace Nestory.Game.Demos;

/// <summary>Saves a two-hour absence and a few finished levels before the server clock starts, then places both time rewards.</summary>
public sealed class TimeRewardsDemoDirector : Behaviour
{
    /// <summary>
    /// Comes to 7200 + 300 = 7500 seconds, five minutes past the two hours.
    /// </summary>
    const double SecondsAway = 2 * 3600 + 5 * 60;

    protected override void Start()
    {
        SaveSystem.Save(TimeOnline.SecondsOfflineKey, SecondsAway);
        SaveSystem.Save(TimeOnline.Path, 0d);
        int coin = 0, video = 0;
        foreach (var level in LevelCatalogue.Current.AllLevels)
        {
            // Each counter moves only when its price type matches, so the first three coin levels
            // and first two video levels in catalogue order are finished.
            if (level.priceType == PriceType.Coin && coin++ < 3) LevelManager.Instance.SetLevelDone(level.iD);
            else if (level.priceType == PriceType.Video && video++ < 2) LevelManager.Instance.SetLevelDone(level.iD);
        }
        var pool = Singleton<ObjectPool>.Instance;
        var online = pool.InstantiateItem(OnlineRewardTemplate.TemplateName);
        online.Transform.SetParent(Transform, false);
        online.Transform.LocalPosition = new Vector3(0f, 560f, 0f);
        online.SetActive(true);
        pool.InstantiateItem(OfflineRewardTemplate.TemplateName).SetActive(true);
    }
}
