/*
 * Drives the coin counter, the extra-word counter and the selection banner on a real game screen
 * and samples them frame by frame. Tests call a component directly, step the world, then read
 * text, opacity or position, so no word has to be played. Durations are turned into frames at 60
 * per second, and several checks depend on stopping a frame or two before an animation ends. The
 * banner's container opacity and the alpha of its letters are separate values, and the outcomes
 * differ in which of the two they bring to zero.
 */
using System.Numerics;
using Lexiloop.Tests.Play;
using Platform.UI;

namespace Lexiloop.Tests.Playfield;

/// <summary>The coin counter's flights, the extra-word counter's shake and the banner's feedback, on the real game screen.</summary>
public sealed class CountersAndBannerTests : IDisposable
{
    private readonly GameSceneWorld world = new();

    public void Dispose() => world.Dispose();

    private CoinController Coins => world.Screen.coinController!;
    private SelectedLetters Banner => world.Screen.selectedLetters!;

    /// <summary>Every text the coin counter shows while the flights land, in order.</summary>
    private List<string> CountWhileLanding(int from, int to, int coinCount)
    {
        // Coins start from the first three cells of the top row in turn, so a fourth coin shares
        // the cell of the first.
        var sources = new List<LayoutRect>();
        for (int i = 0; i < coinCount; i++) sources.Add(world.Screen.wordBoardGrid!.GetCell(0, i % 3)!.coinObject!.GetComponent<LayoutRect>()!);
        // Sets the starting text first, so that value is the first entry recorded.
        Coins.SetCoinsText(from);
        Coins.AnimateCoins(from, to, sources);
        var shown = new List<string>();
        for (int f = 0; f < 120; f++)
        {
            world.Step();
            var text = Coins.coinsText!.Text;
            // Records a text only when it differs from the last one, so 120 frames shrink to the
            // distinct steps, such as 100, 102, 104, 106, 108.
            if (shown.Count == 0 || shown[^1] != text) shown.Add(text);
        }
        return shown;
    }

    /// <summary>
    /// The gain is split evenly over the coins: 8 over four coins steps by 2, and 25 on a single
    /// coin arrives in one step.
    /// </summary>
    [Theory]
    [InlineData(100, 104, 4, new[] { "100", "101", "102", "103", "104" })]
    [InlineData(100, 108, 4, new[] { "100", "102", "104", "106", "108" })]
    [InlineData(50, 75, 1, new[] { "50", "75" })]
    public void The_counter_steps_up_as_each_coin_lands(int from, int to, int coins, string[] expected)
    {
        Assert.Equal(expected, CountWhileLanding(from, to, coins));
        Assert.Contains("coins-awarded", world.Played);
        // Landed coins go back to the pool.
        Assert.DoesNotContain(world.Screen.coinFlightLayer!.Owner.Children, c => c.ActiveSelf);
    }

    [Fact]
    public void A_later_flight_landing_first_is_never_stepped_back_by_an_earlier_one()
    {
        var source = world.Screen.wordBoardGrid!.GetCell(0, 0)!.coinObject!.GetComponent<LayoutRect>()!;
        var seven = new List<LayoutRect>();
        for (int i = 0; i < 7; i++) seven.Add(source);
        Coins.SetCoinsText(100);
        Coins.AnimateCoins(100, 107, seven);
        world.Step(12);
        // The second flight starts 12 frames after the first and ends on 108, above every value
        // the first one shows. If a late coin of the first flight wrote its own lower value, the
        // counter would visibly fall.
        Coins.AnimateCoins(107, 108, new List<LayoutRect> { source });
        var shown = new List<int>();
        for (int f = 0; f < 120; f++)
        {
            world.Step();
            shown.Add(int.Parse(Coins.coinsText!.Text, System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.Equal(108, shown[^1]);
        // Repeated values are allowed, because the text stands still between landings. Only a drop
        // fails.
        for (int i = 1; i < shown.Count; i++) Assert.True(shown[i] >= shown[i - 1], $"the counter went back from {shown[i - 1]} to {shown[i]}");
    }

    [Fact]
    public void A_flying_coin_ends_on_the_counter_icon_at_its_size()
    {
        var source = world.Screen.wordBoardGrid!.GetCell(0, 0)!.coinObject!.GetComponent<LayoutRect>()!;
        Coins.AnimateCoins(500, 501, new List<LayoutRect> { source });
        // Stops two frames short of the full flight, while the coin is still active and can be
        // found in the layer. That is also why the distance check leaves 4 units of slack.
        world.Step((int)(Theme.CoinFlightDuration * 60f) - 2);
        var coin = world.Screen.coinFlightLayer!.Owner.Children.First(c => c.ActiveSelf).GetComponent<LayoutRect>()!;
        var icon = Coins.animateTo!;
        Assert.True(Vector2.Distance(GameSceneWorld.ScreenPoint(coin), GameSceneWorld.ScreenPoint(icon)) < 4f);
        // Precision 0 compares the widths rounded to whole units, since the coin is still changing
        // size on its last frames.
        Assert.Equal(icon.Width, coin.Width, 0);
    }

    [Fact]
    public void The_extra_word_counter_shakes_and_comes_back_to_its_place()
    {
        var counter = world.Screen.extraWords!;
        var rect = counter.Owner.GetComponent<LayoutRect>()!;
        float x0 = rect.AnchoredPosition.X;
        counter.Shake();
        world.Step(2);
        Assert.NotEqual(x0, rect.AnchoredPosition.X);
        world.Step(30);
        // Exact equality is intended: the counter must return to the stored place, so that
        // repeated shakes cannot shift it.
        Assert.Equal(x0, rect.AnchoredPosition.X);
    }

    [Fact]
    public void A_new_selection_stops_a_shake_and_shows_the_banner_at_full_opacity()
    {
        var container = Banner.container!;
        var group = container.GetComponent<GroupOpacity>()!;
        Banner.SetSelectedLetters("ta", Platform.Color.Red);
        Banner.SetWrong();
        world.Step(20);
        // The fade of the wrong word is under way here, which gives the next selection something
        // to interrupt.
        Assert.True(group.Alpha < 1f);
        Banner.SetSelectedLetters("c", Platform.Color.Red);
        // Waits long enough that a fade still running would have pulled the opacity down again.
        world.Step(30);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal("c", Banner.selectedLettersText!.Text);
        Assert.Equal(Platform.Color.Red, Banner.backgroundImage!.Color);
    }

    /// <summary>
    /// A correct or extra word keeps the container opaque and hides only the letters, while the
    /// other outcomes fade the container and leave the letter alpha at 1. Each pair lists the
    /// container first.
    /// </summary>
    [Theory]
    [InlineData("correct", 1f, 0f)] // open, but its letters have floated away
    [InlineData("extra", 1f, 0f)]
    [InlineData("already", 0f, 1f)]
    [InlineData("wrong", 0f, 1f)]
    [InlineData("cancelled", 0f, 1f)]
    public void Each_outcome_ends_the_banner_its_own_way_and_the_next_selection_shows_in_full(string outcome, float bannerAlpha, float letterAlpha)
    {
        var group = Banner.container!.GetComponent<GroupOpacity>()!;
        Banner.SetSelectedLetters("cat", Platform.Color.Red);
        switch (outcome)
        {
            case "correct": Banner.SetCorrect(); break;
            case "extra": Banner.SetExtraWord(world.Screen.extraWords!.Owner.GetComponent<LayoutRect>()); break;
            case "already": Banner.SetAlreadyFound(); break;
            case "wrong": Banner.SetWrong(); break;
            default: Banner.SetCancelled(); break;
        }
        // One second lets every outcome finish, so the values read are end states.
        world.Step(60);
        Assert.Equal((bannerAlpha, letterAlpha), (group.Alpha, Banner.selectedLettersText!.Color.A));

        // The new selection must restore whichever of the two alphas the outcome left at zero.
        Banner.SetSelectedLetters("ta", Platform.Color.Blue);
        world.Step(30);
        Assert.Equal((1f, 1f), (group.Alpha, Banner.selectedLettersText.Color.A));
        Assert.Equal("ta", Banner.selectedLettersText.Text);
        Assert.Equal(Platform.Color.Blue, Banner.backgroundImage!.Color);
    }

    [Fact]
    public void A_correct_word_leaves_the_banner_open_but_empty_and_its_copy_floats_away()
    {
        Banner.SetSelectedLetters("cat", Platform.Color.Red);
        Banner.SetCorrect();
        world.Step();
        // The floating letters are a separate child named "letters" under the banner's owner, so
        // they can rise while the banner's own label stays put.
        var copy = Banner.Owner.Children.First(c => c.Name == "letters").GetComponent<TextLabel>()!;
        float y0 = copy.LayoutRect.AnchoredPosition.Y;
        world.Step(10);
        Assert.True(copy.LayoutRect.AnchoredPosition.Y > y0);
        world.Step(20);
        Assert.Equal(1f, Banner.container!.GetComponent<GroupOpacity>()!.Alpha);
        // The container keeps full opacity. The banner looks empty because its background and its
        // label are each transparent.
        Assert.Equal(0f, Banner.backgroundImage!.Color.A);
        Assert.Equal(0f, Banner.selectedLettersText!.Color.A);
        // The finished copy is gone.
        Assert.DoesNotContain(Banner.Owner.Children, c => c.Name == "letters");
    }

    [Fact]
    public void An_extra_word_flies_onto_the_counter_and_shrinks_to_a_fifth()
    {
        Banner.SetSelectedLetters("act", Platform.Color.Red);
        var target = world.Screen.extraWords!.Owner.GetComponent<LayoutRect>()!;
        Banner.SetExtraWord(target);
        world.Step();
        var copy = Banner.Owner.Children.First(c => c.Name == "letters");
        int frames = (int)MathF.Round(SelectedLetters.FadeAnimDuration * 60f);
        // One step has already run, so this stops one frame before the end: 1 + (frames − 2) =
        // frames − 1. The copy is then almost on the target but not yet destroyed.
        world.Step(frames - 2);
        // The copy and the counter sit under different parents, so their positions are compared in
        // screen space.
        var at = GameSceneWorld.ScreenPoint(copy.GetComponent<LayoutRect>()!);
        var goal = GameSceneWorld.ScreenPoint(target);
        Assert.True(Vector2.Distance(at, goal) < 6f, at + " vs " + goal);
        // The last frame of the flight; the spent copy is removed then, at its final size.
        world.Step();
        // The reference taken earlier still gives the final scale after the copy has been
        // destroyed.
        Assert.Equal(0.2f, copy.LocalScale.X, 3);
        Assert.True(copy.IsDestroyed);
    }
}
