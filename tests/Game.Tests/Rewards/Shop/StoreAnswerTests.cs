/*
 * Checks what a shop buy button pays when the store's answers are out of step with its own
 * request: one for another product, one repeated, and a second purchase begun while the first
 * still waits. Both tests put the store in Ask mode, where a click leaves a purchase pending until
 * the test confirms it, and compare the wallet before and after. The frames stepped after a click
 * or confirm let the request and its answer go through.
 */
using Nestory.Kits.Settings;
using Nestory.Kits.Store;
using Nestory.Scripts;
using static Nestory.Game.Tests.Rewards.Shop.ShopRig;

namespace Nestory.Game.Tests.Rewards.Shop;

/// <summary>What a buy button does with answers that are not the plain one answer to its own request.</summary>
public sealed class StoreAnswerTests : IDisposable
{
    readonly GameTestHost game = new();

    public StoreAnswerTests()
    {
        NotificationPurchase.Instance.template = new Nestory.Engine.SceneObject("Thank You");
        NotificationPurchase.Instance.template.SetActive(false);
    }

    static readonly IAPItem GemPack = Product(ShopProductName.Gem2, [R(ResourceType.Gem, 450)]);

    [Fact]
    public void An_answer_for_another_product_or_a_repeated_transaction_grants_nothing()
    {
        UseStore(StoreMode.Ask);
        int gems = Wallet().Gems;
        var (button, _, _) = BuyButton(GemPack);
        string id = ShopStoreIds.Of(ShopProductName.Gem2);

        button.HandleClick();
        game.Step(2);
        // A successful answer, but for Gem4 while the button waits for Gem2: it must neither pay
        // nor end the wait.
        button.OnStoreAnswer(new PurchaseResult(ShopStoreIds.Of(ShopProductName.Gem4), true, PurchaseFailureReason.None, "forged-1"));
        Assert.Equal(gems, Wallet().Gems);
        Assert.True(button.isPurchasing);

        game.Kits.Store.Pending!.Confirm();
        game.Step(3);
        Assert.Equal(gems + 450, Wallet().Gems);

        // The same transaction answered again, inside a new request or outside any.
        button.OnStoreAnswer(new PurchaseResult(id, true, PurchaseFailureReason.None, "local-1"));
        // Opens a new request, so the second repeat of local-1 reaches a waiting button instead of
        // an idle one.
        button.HandleClick();
        game.Step(2);
        button.OnStoreAnswer(new PurchaseResult(id, true, PurchaseFailureReason.None, "local-1"));
        Assert.Equal(gems + 450, Wallet().Gems);
    }

    [Fact]
    public void A_second_purchase_while_one_waits_for_the_player_is_refused_and_the_first_still_pays_once()
    {
        UseStore(StoreMode.Ask);
        int gems = Wallet().Gems, stars = Wallet().Stars;
        var (first, _, _) = BuyButton(GemPack);
        var (second, _, _) = BuyButton(Product(ShopProductName.Gem1, [R(ResourceType.Gem, 80), R(ResourceType.Star, 10)]));

        first.HandleClick();
        game.Step(2);
        var pending = game.Kits.Store.Pending;
        second.HandleClick();
        second.HandleClick();
        game.Step(2);
        // Still the first button's request, so the confirm pays its 450 gems and nothing of the
        // second pack's 80 gems and 10 stars.
        Assert.Same(pending, game.Kits.Store.Pending);
        Assert.False(second.isPurchasing);

        pending!.Confirm();
        game.Step(3);
        Assert.Equal((gems + 450, stars), (Wallet().Gems, Wallet().Stars));
    }

    public void Dispose() => game.Dispose();
}
