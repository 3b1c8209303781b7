/*
 * Covers the purchase confirmation overlay with the store in Ask mode, where a purchase waits for
 * the player to confirm or cancel. Buy starts a purchase, steps one frame and hands back the
 * overlay, and the store's answers collect in a list that the tests check afterwards. A
 * full-screen game button underneath counts the taps that get past the overlay.
 */
using Nestory.Kits.Overlays;
using Nestory.Kits.Settings;
using Nestory.Kits.Store;

namespace Nestory.Kits.Tests.Overlays;

public sealed class StoreOverlayTests : IDisposable
{
    readonly KitTestRun run = new(KitSettings.Default with { StoreMode = StoreMode.Ask });
    readonly GameBeneath game = new(GameBeneath.Target.UiButton);
    /// <summary>
    /// Holds the answers of all purchases in a test, so a purchase answered twice would show up as
    /// an extra entry.
    /// </summary>
    readonly List<PurchaseResult> answers = new();
    PlatformStore Store => run.Kits.Store;
    StoreOverlay? Overlay => run.Kits.Overlays.Store;

    public StoreOverlayTests()
    {
        Store.Register("gem1", 0.99m);
        Store.Register("gem2", 1.99m);
    }

    public void Dispose() => run.Dispose();

    StoreOverlay Buy(string storeId)
    {
        Store.Purchase(storeId, answers.Add);
        run.Step();
        Assert.True(Overlay is { IsShown: true }, "the confirm overlay did not come up");
        return Overlay!;
    }

    [Fact]
    public void The_confirm_overlay_shows_the_product_its_price_and_that_no_money_is_taken()
    {
        var overlay = Buy("gem1");

        Assert.Equal(("gem1", "$0.99"), (overlay.ProductName.Text, overlay.Price.Text));
        Assert.Contains("no money is taken", overlay.Notice.Text);
        // The text property can hold the full sentence even when the label cuts it off, so the
        // notice is also checked to fit.
        Assert.False(overlay.Notice.IsTruncated);
        Assert.Same(Store.Pending, overlay.Pending);
    }

    [Theory]
    [InlineData(true, true, PurchaseFailureReason.None)]
    [InlineData(false, false, PurchaseFailureReason.UserCancelled)]
    public void Confirm_or_Cancel_answers_the_purchase_once_and_nothing_reaches_the_game(bool confirm, bool succeeded, PurchaseFailureReason reason)
    {
        var overlay = Buy("gem1");
        var chosen = confirm ? overlay.ConfirmButton : overlay.CancelButton;
        var other = confirm ? overlay.CancelButton : overlay.ConfirmButton;

        // Taps on the card, the corners and the centre must neither answer the purchase nor close
        // the overlay.
        run.Tap(overlay.Card);
        foreach (var spot in OverlayTaps.ScreenSpots) run.Tap(spot);
        Assert.Empty(answers);
        run.Tap(chosen);
        Assert.False(overlay.IsShown);
        // Both buttons are tapped again where they stood. With the overlay gone these taps land on
        // the game, and they must not produce a second answer.
        run.Tap(chosen);
        run.Tap(other);
        run.Step(5);

        var answer = Assert.Single(answers);
        Assert.Equal(("gem1", succeeded, reason), (answer.StoreId, answer.Succeeded, answer.FailureReason));
        Assert.Null(Store.Pending);
        Assert.Equal(2, game.Clicks); // only the two taps after the overlay had gone
    }

    [Fact]
    public void The_next_purchase_brings_the_overlay_back_with_its_own_product()
    {
        // Cancelling first leaves a used, hidden overlay behind, so stale texts from gem1 would be
        // caught below.
        run.Tap(Buy("gem1").CancelButton);

        var overlay = Buy("gem2");
        Assert.Equal(("gem2", "$1.99"), (overlay.ProductName.Text, overlay.Price.Text));
        run.Tap(overlay.ConfirmButton);

        Assert.Equal(new[] { ("gem1", false), ("gem2", true) }, answers.Select(a => (a.StoreId, a.Succeeded)));
    }
}
