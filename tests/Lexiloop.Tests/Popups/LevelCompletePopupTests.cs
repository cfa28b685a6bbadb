/*
 * Drives the level-complete and not-enough-coins popups through a real popup manager and reads
 * back their labels, visibility, progress bar and results. Each test creates its own
 * PopupSceneWorld, shows a popup with an ordered array of values, and advances time with Step,
 * where a frame lasts 0.05 seconds unless stated. Coin flights are recorded as strings in
 * Coins.Calls, and every close of the level-complete popup adds a line to Results, so tests
 * compare whole sequences. Frame counts follow the order of the animation: zoom in, count points,
 * fill the bar, send category coins, then extra-word coins.
 */
using Lexiloop.Tests.Game.Support;
using Platform;
using Platform.UI;

namespace Lexiloop.Tests.Popups;

public class LevelCompletePopupTests
{
    /// <summary>
    /// Paths start below the popup's panel object. A missing object or label ends the test with a
    /// null reference.
    /// </summary>
    private static string Text(LevelCompletePopup popup, string path) => popup.Owner.Find("panel/" + path)!.GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// Reads the object's own switch and not its visibility: a child can be active here while its
    /// parent is hidden.
    /// </summary>
    private static bool Active(LevelCompletePopup popup, string path) => popup.Owner.Find("panel/" + path)!.ActiveSelf;

    [Fact]
    public void A_first_completion_fills_the_popup_then_counts_points_fills_the_bar_and_sends_both_coin_flights()
    {
        using var w = new PopupSceneWorld();
        var popup = w.LevelComplete;
        // Level 3 of the ten-level category, 120 points before and 15 awarded, 5 category coins, 2 extra words.
        w.ShowLevelComplete(w.Data(2, false, 120, 15, 5, 200, 300, 2, 300, 304, false));

        Assert.Equal("Meadow", Text(popup, "background/pack_name"));
        Assert.Equal("LEVEL 3 COMPLETED", Text(popup, "background/level_title"));
        Assert.Equal("120", Text(popup, "points"));
        Assert.Equal("PLAY LEVEL 4", Text(popup, "play_next/caption"));
        Assert.Equal("Dawn 3 / 10", Text(popup, "category"));
        Assert.Equal("+ 2 Extra Words", Text(popup, "extra_words"));
        Assert.True(Active(popup, "category") && Active(popup, "extra_words") && Active(popup, "category_progress"));
        Assert.True(Active(popup, "category_progress/category_prize") && Active(popup, "extra_words/extra_words_coin"));
        Assert.Equal(Color.Lerp(w.Pack.color, Color.Black, Theme.PopupHeaderShade), popup.backgroundImage!.Color);
        Assert.Equal(w.Pack.color, popup.categoryProgressBar!.Color);
        var slider = popup.categoryProgressSlider!;
        // Two of the ten levels were done before this one, so the bar starts at a share of 0.2.
        // Shares from 0 to 1 are mapped onto 0.095 to 1, which gives 0.276 here.
        Assert.Equal(0.095f + 0.905f * 0.2f, slider.Value, 4);
        Assert.True(popup.IsAnimating);

        // Nothing counts while the popup zooms in (its show time plus a quarter second).
        w.Step(11);
        Assert.Equal("120", Text(popup, "points"));

        // The label is sampled after each frame for 0.6 seconds, to show that it climbs from 120
        // to 135 without ever dropping back.
        var shown = new List<int>();
        for (int i = 0; i < 12; i++)
        {
            w.Step(1);
            shown.Add(int.Parse(Text(popup, "points")));
        }
        Assert.Equal(121, shown[0]);
        Assert.Equal(135, shown[^1]);
        for (int i = 1; i < shown.Count; i++) Assert.True(shown[i] >= shown[i - 1]);
        // The points have finished counting, but the coins still wait for the bar to fill.
        Assert.Empty(w.Coins.Calls);

        w.Step(10);
        // Level 3 is now included, so the share is 0.3 and the slider reads 0.3665.
        Assert.Equal(0.095f + 0.905f * 0.3f, slider.Value, 4);
        // The number of source rects carries the number of coins, five entries of the same icon.
        // The range 200 to 300 is passed on from the popup data and isn't worked out from the five
        // coins.
        Assert.Equal(["fly 200->300 x5"], w.Coins.Calls);
        Assert.All(w.Coins.Sources[0], rect => Assert.Same(popup.categoryCoinPrizeIcon, rect));
        Assert.False(Active(popup, "category_progress/category_prize"));

        // Half a second later the extra-word coins follow.
        w.Step(8);
        // Eight frames are 0.4 seconds, still short of the pause; the next two complete the half
        // second.
        Assert.Single(w.Coins.Calls);
        w.Step(2);
        Assert.Equal(["fly 200->300 x5", "fly 300->304 x2"], w.Coins.Calls);
        Assert.All(w.Coins.Sources[1], rect => Assert.Same(popup.extraWordsCoinMarker, rect));
        Assert.False(Active(popup, "extra_words/extra_words_coin"));
        Assert.False(popup.IsAnimating);
        Assert.Equal("135", Text(popup, "points"));
    }

    /// <summary>
    /// The caption depends on the last-level flag: HOME when it is set, otherwise the number after
    /// the shown level. Sixty frames are three seconds, longer than the whole sequence of a first
    /// completion, so an animation started by mistake would show up.
    /// </summary>
    [Theory]
    [InlineData(false, 9, "PLAY LEVEL 4")]
    [InlineData(true, 9, "HOME")]
    [InlineData(true, 2, "HOME")]
    public void An_already_completed_level_shows_its_title_and_caption_and_nothing_counts_or_flies(bool isLast, int index, string caption)
    {
        using var w = new PopupSceneWorld();
        var popup = w.LevelComplete;
        w.ShowLevelComplete(w.Data(index == 9 ? 2 : index, true, 480, 0, 0, 0, 0, 0, 0, 0, isLast));
        w.Step(60);

        Assert.Equal(caption, Text(popup, "play_next/caption"));
        Assert.Equal("480", Text(popup, "points"));
        Assert.False(Active(popup, "category"));
        Assert.False(Active(popup, "extra_words"));
        Assert.False(Active(popup, "category_progress"));
        Assert.False(popup.IsAnimating);
        Assert.Empty(w.Coins.Calls);
    }

    [Fact]
    public void Without_extra_words_their_line_is_hidden_and_only_the_category_coins_fly()
    {
        using var w = new PopupSceneWorld();
        var popup = w.LevelComplete;
        w.ShowLevelComplete(w.Data(9, false, 0, 30, 25, 90, 115, 0, 0, 0, false));
        Assert.False(Active(popup, "extra_words"));
        // The tenth level starts from nine finished ones, a share of 0.9 or 0.9095 on the slider,
        // and ends at exactly 1.
        Assert.Equal(0.095f + 0.905f * 0.9f, popup.categoryProgressSlider!.Value, 4);

        w.Step(80);

        Assert.Equal(1f, popup.categoryProgressSlider.Value, 4);
        Assert.Equal(["fly 90->115 x25"], w.Coins.Calls);
        // Only the extra-word flight switches this coin off, so it keeps its own active flag
        // although the line around it is hidden.
        Assert.True(Active(popup, "extra_words/extra_words_coin"));
    }

    /// <summary>
    /// One coin is the smallest award that must still fly; with zero, that flight is left out and
    /// the sequence must still come to an end.
    /// </summary>
    [Theory]
    [InlineData(1, 0, new[] { "fly 90->91 x1" })]
    [InlineData(0, 1, new[] { "fly 90->91 x1" })]
    [InlineData(1, 1, new[] { "fly 90->91 x1", "fly 91->92 x1" })]
    [InlineData(0, 0, new string[0])]
    public void A_single_coin_of_either_award_flies_and_no_award_sends_nothing(int categoryCoins, int extraWords, string[] flights)
    {
        using var w = new PopupSceneWorld();
        // The extra-word range starts where the category range ended. With one coin of each, the
        // flights are 90 to 91 and 91 to 92; with no category coin, the extra word flies from 90
        // to 91. An award of zero gets zeros for its range.
        int afterCategory = 90 + categoryCoins;
        w.ShowLevelComplete(w.Data(9, false, 0, 30, categoryCoins, categoryCoins > 0 ? 90 : 0, categoryCoins > 0 ? afterCategory : 0,
            extraWords, extraWords > 0 ? afterCategory : 0, extraWords > 0 ? afterCategory + extraWords : 0, false));

        w.Step(80);

        Assert.Equal(flights, w.Coins.Calls);
        Assert.False(w.LevelComplete.IsAnimating);
    }

    [Fact]
    public void Play_next_during_the_sequence_stops_it_shows_the_real_total_and_closes_with_the_action()
    {
        using var w = new PopupSceneWorld();
        var popup = w.LevelComplete;
        w.ShowLevelComplete(w.Data(2, false, 120, 15, 5, 200, 300, 2, 300, 304, false));
        // At 0.75 seconds the points are still counting and no flight has been sent, so the click
        // interrupts the sequence halfway.
        w.Step(15);
        Assert.True(popup.IsAnimating);

        w.Click(popup.Owner.Find("panel/play_next")!);

        Assert.Equal(["cancelled=False data=play_next"], w.Results);
        // The skipped flights are replaced by one direct update to the controller's own total,
        // which need not match the 300 or 304 in the popup data.
        Assert.Equal(["text " + w.Controller.Coins], w.Coins.Calls);
        Assert.False(popup.IsAnimating);
        // Three more seconds would bring out any flight left over from the stopped sequence.
        w.Step(60);
        Assert.Single(w.Coins.Calls);
        Assert.False(popup.Owner.ActiveSelf);
        Assert.Empty(w.Manager.ActivePopups);
    }

    /// <summary>
    /// Results collects both closings in order. A button closes with cancelled false and its action
    /// name, while closing through the manager reports cancelled true and no data. The steps
    /// between them let the first closing finish before the popup is shown again.
    /// </summary>
    [Fact]
    public void Back_delivers_its_action_and_the_back_key_cancels_without_data()
    {
        using var w = new PopupSceneWorld();
        var popup = w.LevelComplete;
        w.ShowLevelComplete(w.Data(2, true, 1, 0, 0, 0, 0, 0, 0, 0, false));
        w.Step(10);
        w.Click(popup.Owner.Find("panel/back")!);
        w.Step(10);

        w.ShowLevelComplete(w.Data(2, true, 1, 0, 0, 0, 0, 0, 0, 0, false));
        w.Step(10);
        Assert.True(w.Manager.CloseActivePopup());

        Assert.Equal(["cancelled=False data=back", "cancelled=True data=none"], w.Results);
    }

    /// <summary>
    /// The first two cases fail on the array as a whole, being absent or too short. The last two
    /// have eleven values, so a length check alone would pass them; it is the level in first place
    /// that is a string or null.
    /// </summary>
    public static TheoryData<object[]?> BrokenData => new()
    {
        null,
        new object[] { 1, 2, 3 },
        new object[] { "level", false, 0, 0, 0, 0, 0, 0, 0, 0, false },
        new object[] { null!, false, 0, 0, 0, 0, 0, 0, 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(BrokenData))]
    public void Data_that_is_not_the_eleven_values_logs_one_error_and_the_popup_still_closes(object[]? data)
    {
        using var w = new PopupSceneWorld();
        var popup = w.LevelComplete;
        // Errors logged while the world was set up are counted first, so the test measures only
        // what showing the popup adds.
        var before = w.World.Messages(LogLevel.Error).Count;
        w.ShowLevelComplete(data);
        w.Step(40);

        var errors = w.World.Messages(LogLevel.Error);
        Assert.Equal(before + 1, errors.Count);
        Assert.StartsWith("[LevelCompletePopup]", errors[^1]);
        Assert.False(popup.IsAnimating);
        Assert.Empty(w.Coins.Calls);

        // After bad data the buttons must still work, or the player would be stuck behind the
        // popup.
        w.Click(popup.Owner.Find("panel/back")!);
        Assert.Equal(["cancelled=False data=back"], w.Results);
    }

    [Fact]
    public void Pack_pictures_paint_each_pack_in_one_reused_clipped_frame_of_the_header()
    {
        using var w = new PopupSceneWorld();
        var popup = w.LevelComplete;
        w.Pack.background = "meadow";
        var other = GameWorld.Pack("Glacier", GameWorld.Category("Dusk", 0, LevelJson.Simple("g1")));
        other.background = "glacier";
        // The controller's catalogue holds only the first pack, so this pack's level data is added
        // by hand.
        other.categoryInfos[0].LevelDatas.Add(new LevelData(other.categoryInfos[0].levelFiles[0]!) { CategoryLevelNumber = 1 });
        // The picture source is set before the popup is shown, and it knows both packs, so the
        // second showing can switch pictures.
        popup.PackBackground = GamePopups.PackPictures(new BackdropLibrary(new List<PackInfo> { w.Pack, other }, Sceneries.MainId));

        w.ShowLevelComplete(w.Data(2, true, 1, 0, 0, 0, 0, 0, 0, 0, false));
        var header = popup.backgroundImage!.Owner;
        var art = header.Find("picture/art")!.GetComponent<Backdrop>()!;
        Assert.Equal("meadow", art.Picture!.Id);
        Assert.NotNull(header.Find("picture")!.GetComponent<RectClip>());
        // The frame is the header's first child, ahead of the pack name and title among its
        // siblings.
        Assert.Equal(0, header.Find("picture")!.SiblingIndex);
        popup.Hide(true);
        w.Step(10);

        var otherLevel = other.categoryInfos[0].LevelDatas[0];
        w.ShowLevelComplete([new ActiveLevel(other, other.categoryInfos[0], otherLevel, new LevelSaveData(otherLevel)), true, 1, 0, 0, 0, 0, 0, 0, 0, false]);

        // The second showing must repaint the same Backdrop; a new one per showing would pile up
        // objects under the header.
        Assert.Same(art, header.Find("picture/art")!.GetComponent<Backdrop>());
        Assert.Equal("glacier", art.Picture!.Id);
        Assert.Equal("Glacier", Text(popup, "background/pack_name"));
    }

    /// <summary>
    /// Two ways to close are tried in turn, each with ten frames for the popup to open or to
    /// disappear.
    /// </summary>
    [Fact]
    public void The_not_enough_coins_popup_closes_from_its_button_and_from_a_tap_beside_it()
    {
        using var w = new PopupSceneWorld();
        var popup = w.Popups.NotEnoughCoins;
        w.Manager.Show(GamePopups.NotEnoughCoinsId);
        w.Step(10);
        Assert.True(popup.Owner.ActiveSelf);
        Assert.Equal(Theme.NotEnoughCoinsTitle, popup.Owner.Find("panel/title")!.GetComponent<TextLabel>()!.Text);

        w.Click(popup.Owner.Find("panel/ok")!);
        w.Step(10);
        Assert.False(popup.Owner.ActiveSelf);

        w.Manager.Show(GamePopups.NotEnoughCoinsId);
        w.Step(10);
        // The point lies outside the panel, near a corner of the screen. The manager drops the
        // popup from its active list at once, before the frames that end with its object switched
        // off.
        w.World.Host.Click(40f, 40f);
        Assert.Empty(w.Manager.ActivePopups);
        w.Step(10);
        Assert.False(popup.Owner.ActiveSelf);
    }

    [Fact]
    public void While_a_popup_is_open_its_shade_takes_the_taps_meant_for_what_lies_behind()
    {
        using var w = new PopupSceneWorld();
        var behind = new SceneObject("behind", w.LevelComplete.Owner.Parent!.Parent);
        // As first sibling the button lies beneath the popup layer, and its 2000 by 3000 size puts
        // it under the tapped point.
        behind.SetAsFirstSibling();
        behind.AddComponent<LayoutRect>().SizeDelta = new(2000f, 3000f);
        behind.AddComponent<Image>();
        var clicks = 0;
        behind.AddComponent<Button>().OnClick += () => clicks++;
        w.Step(1);

        w.ShowLevelComplete(w.Data(2, true, 1, 0, 0, 0, 0, 0, 0, 0, false));
        // One tap comes right after opening and one half a second later, so the shade has to block
        // from the start and not only once the popup is fully shown. Empty Results prove that a
        // tap outside doesn't close this popup, unlike the one for missing coins.
        w.World.Host.Click(40f, 40f);
        w.Step(10);
        w.World.Host.Click(40f, 40f);
        Assert.Equal(0, clicks);
        Assert.Empty(w.Results);
    }
}
