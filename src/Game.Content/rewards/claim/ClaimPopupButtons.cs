using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Content.Rewards.Claim;

/// <summary>What the popup's buttons are bound to, as the template authors it: the claims, each followed by the close.</summary>
public sealed class ClaimPopupButtons : Behaviour
{
    public DoubleReward? popup;

    public void ClaimPlain() => Claim(false);

    public void ClaimDoubled() => Claim(true);

    void Claim(bool doubled)
    {
        if (popup == null) return;
        popup.Reward(doubled);
        popup.Hide();
    }
}
