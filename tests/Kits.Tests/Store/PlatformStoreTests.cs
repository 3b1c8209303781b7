/*
 * Drives PlatformStore through a KitTestRun, where the test moves time on by calling Step. The
 * usual order is to set Mode, call Buy, step some frames and then inspect answers, the list that
 * Buy's callback fills. In Ask mode the purchase waits in Store.Pending until the test confirms or
 * cancels it.
 */
using Nestory.Kits.Settings;
using Nestory.Kits.Store;

namespace Nestory.Kits.Tests.Store;

public sealed class PlatformStoreTests : IDisposable
{
    /// <summary>
    /// The gem2 price is in the settings before the constructor registers gem2 at 1.99, which sets
    /// up the clash the price test checks.
    /// </summary>
    readonly KitTestRun run = new(KitSettings.Default with { StorePrices = new Dictionary<string, decimal> { ["gem2"] = 4.49m } });
    readonly List<(PurchaseResult Result, int Frame)> answers = new();
    PlatformStore Store => run.Kits.Store;

    public PlatformStoreTests()
    {
        Store.Register("gem1", 0.99m);
        Store.Register("gem2", 1.99m);
    }

    public void Dispose() => run.Dispose();

    void Buy(string id) => Store.Purchase(id, result => answers.Add((result, run.Frame)));

    public enum Answer { None, Confirm, Cancel }

    [Theory]
    [InlineData(StoreMode.Succeed, Answer.None, true, PurchaseFailureReason.None)]
    [InlineData(StoreMode.Fail, Answer.None, false, PurchaseFailureReason.PaymentDeclined)]
    [InlineData(StoreMode.Ask, Answer.Confirm, true, PurchaseFailureReason.None)]
    [InlineData(StoreMode.Ask, Answer.Cancel, false, PurchaseFailureReason.UserCancelled)]
    public void A_purchase_is_answered_once_on_a_later_frame_with_the_store_id(StoreMode mode, Answer answer, bool succeeded, PurchaseFailureReason reason)
    {
        Store.Mode = mode;
        // Taken before the request, so a larger frame in the answer proves it came later and not
        // from inside Purchase.
        int requested = run.Frame;
        Buy("gem1");
        Assert.Empty(answers);

        if (mode == StoreMode.Ask)
        {
            run.Step(30);
            Assert.Empty(answers); // waits for the player
            var pending = Store.Pending!;
            Assert.Equal("gem1", pending.Product.StoreId);
            // Only the first call counts: the Cancel after Confirm must not undo the purchase, nor
            // the reverse. The local is needed because Store.Pending becomes null once decided.
            if (answer == Answer.Confirm) { pending.Confirm(); pending.Cancel(); pending.Confirm(); }
            else { pending.Cancel(); pending.Confirm(); }
            Assert.Null(Store.Pending);
            // Deciding does not run the callback; that takes a further step.
            Assert.Empty(answers);
        }
        run.Step(10);

        // Single also fails on a second answer, which the repeated calls above could otherwise
        // cause.
        var (result, frame) = Assert.Single(answers);
        Assert.True(frame > requested);
        Assert.Equal("gem1", result.StoreId);
        Assert.Equal(succeeded, result.Succeeded);
        Assert.Equal(reason, result.FailureReason);
        Assert.Equal(succeeded, result.TransactionId is not null);
    }

    [Fact]
    public void A_second_request_while_one_is_open_fails_and_the_first_is_still_answered()
    {
        Store.Mode = StoreMode.Ask;
        Buy("gem1");
        Buy("gem2");
        run.Step();
        Store.Pending!.Confirm();
        run.Step();

        Assert.Equal(2, answers.Count);
        // The refused gem2 comes first although it was asked for second, because gem1 is still
        // waiting for Confirm.
        Assert.Equal(("gem2", PurchaseFailureReason.ExistingPurchasePending), (answers[0].Result.StoreId, answers[0].Result.FailureReason));
        Assert.Equal(("gem1", true), (answers[1].Result.StoreId, answers[1].Result.Succeeded));

        Buy("gem2"); // the store is free again
        run.Step();
        Assert.NotNull(Store.Pending);
    }

    [Fact]
    public void An_unknown_product_fails_as_unavailable()
    {
        // Succeed mode rules out the mode as the cause of the failure, leaving the unregistered
        // id.
        Store.Mode = StoreMode.Succeed;
        Buy("nope");
        run.Step();

        var (result, _) = Assert.Single(answers);
        Assert.False(result.Succeeded);
        Assert.Equal(PurchaseFailureReason.ProductUnavailable, result.FailureReason);
    }

    [Fact]
    public void Prices_come_from_the_catalogue_with_settings_prices_winning()
    {
        // gem1 has no price in the settings and keeps its registered 0.99; for gem2 the 4.49 from
        // the settings beats 1.99.
        Assert.Equal("$0.99", Store.Product("gem1")!.LocalizedPriceString);
        Assert.Equal("$4.49", Store.Product("gem2")!.LocalizedPriceString);
        Assert.Null(Store.Product("gem3"));
    }

    [Fact]
    public void The_store_starts_in_ask_mode()
    {
        Assert.Equal(StoreMode.Ask, Store.Mode);
    }
}
