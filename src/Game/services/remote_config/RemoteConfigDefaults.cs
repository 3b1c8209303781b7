namespace Nestory.Scripts;

/// <summary>
/// The remote-configuration defaults, in the order they are set. Users read their key when they need it;
/// "done_tab" and "max_spin" have no reader.
/// </summary>
public static class RemoteConfigDefaults
{
    public static readonly IReadOnlyList<KeyValuePair<string, object>> Values = new KeyValuePair<string, object>[]
    {
        new("view_360", 10),
        new("done_tab", 15),
        new("random_reward", true),
        new("coin_delay", 10),
        new("diamond_delay", 10),
        new("hint_delay", 10),
        new("coin_direction", 0),
        new("diamond_direction", 0),
        new("hint_direction", 2),
        new("coin_max", 5),
        new("diamond_max", 5),
        new("hint_max", 5),
        new("delay_click_spin", 20),
        new("delay_non_click_spin", 10),
        new("max_spin", 5),
        new("rotate_model", 0),
        new("interNum", 3),
        new("rewardNum", 1),
        new("ads_time", 15),
        new("middle_ads", false),
    };
}
