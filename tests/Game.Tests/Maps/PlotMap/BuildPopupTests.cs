/*
 * Opens the plot map, picks a house option on a plot and checks the popup it brings up. An option
 * belongs to a project, a level of the catalogue: once that is done the popup offers the house for
 * stars, and before that it offers to play the project at its price. Progress, prices and stars
 * are set up before PlotMapPlay.Open, and the guide is marked as shown so that it does not take
 * the taps. The last test leaves the map and checks how LevelPreview loads and keeps a level's
 * picture.
 */
using Nestory.Engine;
using Nestory.Game.Content.Levels.Catalogue;
using Nestory.Kits;
using Nestory.Kits.Settings;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Maps.PlotMap;

/// <summary>The build popup of a house option: its labels, the ways it opens the option's project, and paying for the house.</summary>
public sealed class BuildPopupTests
{
    const string Kitchen = "lvl.sunny_kitchen";
    const string Nook = "lvl.reading_nook";

    /// <summary>
    /// Hands out the catalogue's own Level, not a copy made here, so a test changes a price or a
    /// done flag by writing to it.
    /// </summary>
    static Level Project(string id) => LevelCatalogue.Current.Find(id)!;

    public enum Project_ { CottageDone, KitchenUnlocked, KitchenForStars, NookForVideo, NookForGems }

    /// <summary>
    /// The page picks the option: 0 is the cottage, 1 the kitchen, 2 the nook. The cottage is done
    /// in all cases, so page 0 offers the build, while an unlocked project on page 1 shows Play
    /// without a price.
    /// </summary>
    [Theory]
    [InlineData(Project_.CottageDone, 0, true, "Build \n60<sprite=0>")]
    [InlineData(Project_.KitchenUnlocked, 1, false, "Play")]
    [InlineData(Project_.KitchenForStars, 1, false, "Play \n150<sprite=0>")]
    [InlineData(Project_.NookForVideo, 2, false, "Play \n<sprite=2>")]
    [InlineData(Project_.NookForGems, 2, false, "Play \n5<sprite=1>")]
    public void The_popup_offers_the_build_once_the_project_is_done_and_otherwise_its_play_price(Project_ project, int page, bool buildOffer, string label)
    {
        using var game = new GameTestHost();
        PlotMapPlay.Done(PlotMapPlay.Cottage);
        if (project == Project_.KitchenUnlocked) Singleton<LevelManager>.Instance.UnlockLevel(Kitchen);
        if (project == Project_.NookForGems)
        {
            Project(Nook).priceType = PriceType.Diamond;
            Project(Nook).price = 5;
        }
        SkipGuide();
        var play = PlotMapPlay.Open(game);

        var popup = play.ChooseOption(1, page);

        Assert.Equal(buildOffer, popup.unlockPanel!.ActiveSelf);
        Assert.Equal(!buildOffer, popup.lockPanel!.ActiveSelf);
        Assert.Equal(label, buildOffer ? popup.text!.Text : popup.lockText!.Text);
        // The buySuccess callback is present just while the popup offers the build.
        Assert.Equal(buildOffer, popup.buySuccess != null);
    }

    /// <summary>The first visit's guide would catch the taps; these tests play a later visit.</summary>
    static void SkipGuide() => Resources.Load<DialogTable>("Dialogs/" + Nestory.Game.Content.Maps.PlotMap.PlotMapDialog.Id)!.SetShow();

    [Fact]
    public void A_double_tap_on_build_pays_once_and_too_few_stars_keep_the_offer_with_a_notice()
    {
        using var game = new GameTestHost();
        PlotMapPlay.Done(PlotMapPlay.Cottage);
        SkipGuide();
        var play = PlotMapPlay.Open(game);
        // Takes away the whole balance and adds 59, one star less than the house costs.
        Storage.Instance.AddCoin(-Storage.Instance.TotalCoin + 59, false);

        var popup = play.ChooseOption(1);
        var build = popup.unlockPanel!.GetComponentInChildren<Nestory.Engine.UI.Widgets.Button>()!;
        play.Tap(build);
        Assert.Equal(59, play.Coins);
        Assert.NotNull(popup.buySuccess);
        Assert.True(play.Shown(UiBigMap.PopupBuildName));
        Assert.Equal(PopupBuild.NotEnoughStars, Singleton<AniNoti>.Instance.text!.Text);

        Storage.Instance.AddCoin(100, false);
        // 59 + 100 = 159 stars, and one payment of 60 leaves 99; a second would leave 39. The
        // callback is gone after the purchase.
        popup.Buy();
        popup.Buy();
        Assert.Equal(99, play.Coins);
        Assert.Null(popup.buySuccess);
        Assert.True(play.Plot(1).house[0].isBuild);
        Assert.NotNull(play.Timer);
        Assert.False(play.Shown(UiBigMap.PopupBuildName));
        Assert.False(play.Shown(UiBigMap.ListHouseName));

        // The option is taken: the other plots list only the two left.
        game.StepSeconds(0.5f);
        play.TapWorld(play.Plot(2).Transform.Position);
        var list = play.Popup<ListHouse>(UiBigMap.ListHouseName);
        // The three options are down to two because the built house is no longer offered.
        Assert.Equal(2, list.scroll!.PagePositions.Count);
    }

    public enum Way { DoneProject, UnlockedProject, FreeProject, ProjectForStars, TooFewStars, ProjectForVideo }

    /// <summary>
    /// The columns say whether the project opens, whether the map is remembered as the level to
    /// return to, and the stars paid. A video unlock opens the project without the way back, and
    /// 100 stars against a price of 150 open nothing and cost nothing.
    /// </summary>
    [Theory]
    [InlineData(Way.DoneProject, true, true, 0)]
    [InlineData(Way.UnlockedProject, true, true, 0)]
    [InlineData(Way.FreeProject, true, true, 0)]
    [InlineData(Way.ProjectForStars, true, true, 150)]
    [InlineData(Way.TooFewStars, false, false, 0)]
    [InlineData(Way.ProjectForVideo, true, false, 0)]
    public void Play_opens_the_project_and_comes_back_to_the_map_unless_an_advertisement_unlocked_it(Way way, bool opens, bool backToMap, int paid)
    {
        // App-open advertisements never fill, so none can come up over the map. The rewarded one
        // loads in 0.1 seconds and counts down 0.3, which keeps the video case short.
        var settings = KitSettings.Default with
        {
            AppOpen = AdUnitPolicy.AppOpenDefault with { Fill = AdFill.Never },
            Rewarded = AdUnitPolicy.RewardedDefault with { LoadSeconds = 0.1, CountdownSeconds = 0.3 },
        };
        using var game = new GameTestHost(settings);
        var kitchen = Project(Kitchen);
        if (way == Way.DoneProject) kitchen.isDone = true;
        if (way == Way.UnlockedProject) Singleton<LevelManager>.Instance.UnlockLevel(Kitchen);
        if (way == Way.FreeProject) kitchen.priceType = PriceType.Free;
        if (way == Way.ProjectForVideo) kitchen.priceType = PriceType.Video;
        if (way == Way.TooFewStars) Storage.Instance.AddCoin(-Storage.Instance.TotalCoin + 100, false);
        int interstitials = 0;
        game.Kits.Ads.Interstitial.Displayed += _ => interstitials++;
        // Events sent before this point are skipped in the count below.
        int before = ClientKits.Attribution.Events.Count;
        SkipGuide();
        // The advertising service, which the loading scene starts, has its units loaded by now.
        _ = Larkit.AdManager.Instance;
        game.StepSeconds(2f);
        var play = PlotMapPlay.Open(game);
        int stars = play.Coins;

        var popup = play.ChooseOption(1, page: 1);
        play.Tap(popup.lockPanel!.GetComponentInChildren<Nestory.Engine.UI.Widgets.Button>()!);
        var levels = Singleton<LevelManager>.Instance;
        // Waits for the project to become current, up to the limit of 300. With too few stars that
        // never happens and the limit ends the wait, so the result is checked afterwards.
        game.StepUntil(() => levels.CurrentLevel == kitchen, 300);

        Assert.Equal(opens, levels.CurrentLevel == kitchen);
        Assert.Equal(backToMap, levels.oldLevel == PlotMapPlay.Level);
        Assert.Equal(stars - paid, play.Coins);
        // A done project opens without being unlocked, so its unlock flag stays off.
        Assert.Equal(opens && way != Way.DoneProject, levels.LevelIsUnlock(Kitchen));
        Assert.Equal(0, interstitials);
        var attribution = ClientKits.Attribution.Events.Skip(before).Where(e => e.CallbackParameters.Contains(new("placement", PopupBuild.UnlockPlace))).ToList();
        // Just the video way reports an event for this placement, once, with the result "watched".
        Assert.Equal(way == Way.ProjectForVideo ? 1 : 0, attribution.Count);
        if (way == Way.ProjectForVideo) Assert.Contains(new KeyValuePair<string, string>("result", "watched"), attribution[0].CallbackParameters);
    }

    /// <summary>
    /// One level has a registered picture and the other an address that nothing is registered
    /// under. After five frames the first shows its picture and keeps it in preview, while the
    /// second still shows the loading sprite and keeps nothing.
    /// </summary>
    [Fact]
    public void A_preview_not_at_hand_is_loaded_and_kept_and_one_that_cannot_load_leaves_the_loading_house()
    {
        using var game = new GameTestHost();
        game.LoadScene(LevelManager.MenuScene);
        var picture = Nestory.Game.Content.Maps.PlotMap.PlotMapArt.Flowers();
        Addresses.Register("Previews/Test House", ContentKind.Sprite, () => picture);
        var level = new Level { iD = "lvl.test_house", imagePreviewPath = "Previews/Test House" };
        var lost = new Level { iD = "lvl.lost_house", imagePreviewPath = "Previews/Nowhere" };
        var image = new SceneObject("Preview", typeof(Nestory.Engine.UI.RectTransform)).AddComponent<Nestory.Engine.UI.Image>();
        var waiting = new SceneObject("Waiting", typeof(Nestory.Engine.UI.RectTransform)).AddComponent<Nestory.Engine.UI.Image>();

        LevelPreview.ShowIn(level, image);
        LevelPreview.ShowIn(lost, waiting);
        game.Step(5);

        Assert.Same(picture, image.Sprite);
        Assert.Same(picture, level.preview);
        Assert.Same(Singleton<ObjectPool>.Instance.GetSprite(LevelPreview.LoadingSpriteName), waiting.Sprite);
        Assert.True(lost.preview == null);
        var again = new SceneObject("Preview Again", typeof(Nestory.Engine.UI.RectTransform)).AddComponent<Nestory.Engine.UI.Image>();
        // With the picture kept, Get returns true and has already called back, so the sprite is
        // there without stepping a frame.
        Assert.True(LevelPreview.Get(level, sprite => again.Sprite = sprite));
        Assert.Same(picture, again.Sprite);
    }
}
