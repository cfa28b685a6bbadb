/*
 * Checks how GameController judges a selected word: level word, extra word, repeat or wrong. A
 * test builds a GameWorld, creates the controller, starts level 1, clears the journal and then
 * selects words, so the journal holds only the reactions to those selections. It then compares the
 * exact order of view calls and sounds, and often the saved progress too. Tests that need extra
 * words must also wait for the dictionary, which reaches the controller only while frames are
 * stepped.
 */
using Lexiloop.Tests.Game.Support;

namespace Lexiloop.Tests.Game;

public class WordCheckingTests
{
    /// <summary>
    /// The second level gives level 1 a successor, so finishing it does not finish the category.
    /// </summary>
    private static List<PackInfo> OneLevel(string file) => new()
    {
        GameWorld.Pack("p", GameWorld.Category("c", 0, file, LevelJson.Simple("after"))),
    };

    /// <summary>
    /// The tests using this level leave "tea" unselected, so the level stays incomplete and no
    /// completion step mixes into the expected calls.
    /// </summary>
    private static readonly string CatActTea = LevelJson.List("l", "cate", "cat", "act", "tea");

    /// <summary>The views and sounds touched by judging words, without the start-up calls.</summary>
    private static List<string> Judged(GameWorld world) => world.Journal.Calls.FindAll(c =>
        !c.StartsWith("log.", StringComparison.Ordinal));

    /// <summary>
    /// The same selection twice must take two different paths: the first shows and stores the word,
    /// the second only shakes it. The stored list still holds one "cat" afterwards.
    /// </summary>
    [Fact]
    public void A_level_word_is_correct_once_and_already_found_after_that()
    {
        using var world = new GameWorld();
        var controller = world.CreateController(OneLevel(CatActTea));
        controller.StartLevel(1);
        world.Journal.Clear();

        controller.OnWordSelected("cat");
        controller.OnWordSelected("cat");

        Assert.Equal(new[]
        {
            "list.ShowWord(cat)", "banner.SetCorrect", "sound_word-correct",
            "banner.SetAlreadyFound", "list.ShakeWord(cat)", "sound_word-already-found",
        }, Judged(world));
        Assert.Equal(new[] { "cat" }, controller.CurrentActiveLevel!.levelSaveData.foundWords);
    }

    // The wheel shows the file's letters as written, so a level with capital letters spells its
    // lower-case words in capitals every time.
    [Theory]
    [InlineData("CATE", "CAT")]
    [InlineData("cate", "cat")]
    [InlineData("Cate", "Cat")]
    public void A_level_word_spelled_in_the_wheels_letter_case_is_already_found_the_second_time(string letters, string spelled)
    {
        // The level file spells its words in lower case while the selection follows the wheel.
        // "CAT" must be matched to the level's "cat" and stored in that spelling, and the repeat
        // must find the stored word despite the different case. Storing the selection as typed, or
        // comparing it exactly with the list, would make one of these rows fail.
        using var world = new GameWorld();
        var controller = world.CreateController(OneLevel(LevelJson.List("l", letters, "cat", "act", "tea")));
        controller.StartLevel(1);
        world.Journal.Clear();

        controller.OnWordSelected(spelled);
        controller.OnWordSelected(spelled);

        Assert.Equal(new[]
        {
            "list.ShowWord(cat)", "banner.SetCorrect", "sound_word-correct",
            "banner.SetAlreadyFound", "list.ShakeWord(cat)", "sound_word-already-found",
        }, Judged(world));
        Assert.Equal(new[] { "cat" }, controller.CurrentActiveLevel!.levelSaveData.foundWords);
    }

    [Fact]
    public void Dictionary_words_count_as_extra_words_once_and_shake_the_counter_when_repeated()
    {
        // The word file mixes capitals, a Windows line ending and padding spaces on purpose: "tac"
        // and "TIC" are accepted only if lines are trimmed and case is ignored. "tec" is in
        // neither the level nor the file, so it is wrong.
        using var world = new GameWorld();
        var controller = world.CreateController(OneLevel(CatActTea), g => g.wordFile = "Tac\r\n  tic \nact");
        // Needed before selecting: until the dictionary has arrived, "tac" would be judged wrong
        // instead of extra.
        world.WaitForDictionary();
        controller.StartLevel(1);
        world.Journal.Clear();

        controller.OnWordSelected("tac");
        controller.OnWordSelected("TIC");
        controller.OnWordSelected("tac");
        controller.OnWordSelected("tec");

        // Four selections give four groups. The counter goes to 1 and then 2, the repeated "tac"
        // shakes the counter container without raising it, and "tec" touches only the banner and
        // the sound.
        Assert.Equal(new[]
        {
            "extra.SetNumExtraWordsFound(1)", "banner.SetExtraWord(ExtraWordsCounter)", "sound_word-extra",
            "extra.SetNumExtraWordsFound(2)", "banner.SetExtraWord(ExtraWordsCounter)", "sound_word-extra",
            "banner.SetAlreadyFound", "extra.ShakeContainer", "sound_word-already-found",
            "banner.SetWrong", "sound_word-invalid",
        }, Judged(world));
        var progress = controller.CurrentActiveLevel!.levelSaveData;
        Assert.Equal(2, progress.extraWords);
        // Stored as selected: the already-found test compares exactly.
        Assert.Equal(new[] { "tac", "TIC" }, progress.foundWords);
    }

    [Fact]
    public void A_level_word_in_the_dictionary_is_still_a_level_word_and_is_recorded_as_the_file_spells_it()
    {
        // Here "act" is both a level word and a dictionary word. The level must win, so extraWords
        // stays 0, and the capital spelling "ACT" is stored as "act".
        using var world = new GameWorld();
        var controller = world.CreateController(OneLevel(CatActTea), g => g.wordFile = "act\ncat");
        world.WaitForDictionary();
        controller.StartLevel(1);
        world.Journal.Clear();

        controller.OnWordSelected("ACT");
        controller.OnWordSelected("act");

        Assert.Equal(new[] { "list.ShowWord(act)", "banner.SetCorrect", "sound_word-correct", "banner.SetAlreadyFound", "list.ShakeWord(act)", "sound_word-already-found" }, Judged(world));
        Assert.Equal(new[] { "act" }, controller.CurrentActiveLevel!.levelSaveData.foundWords);
        Assert.Equal(0, controller.CurrentActiveLevel.levelSaveData.extraWords);
    }

    [Fact]
    public void Before_the_dictionary_is_handed_over_a_non_level_word_is_wrong_and_nothing_is_stored()
    {
        // "tac" is in the word file and would count as extra once the dictionary has arrived.
        // Selected too early it must leave no trace in the progress, so that it can still be found
        // later.
        using var world = new GameWorld();
        var controller = world.CreateController(OneLevel(CatActTea), g => g.wordFile = "tac");
        controller.StartLevel(1);
        world.Journal.Clear();

        // No frame has run since creation, so the worker's set cannot have been taken yet.
        controller.OnWordSelected("tac");

        Assert.Equal(new[] { "banner.SetWrong", "sound_word-invalid" }, Judged(world));
        Assert.Empty(controller.CurrentActiveLevel!.levelSaveData.foundWords);
        Assert.Equal(0, controller.CurrentActiveLevel.levelSaveData.extraWords);
    }

    // Horizontal "cat" in row 0 (cols 0-2); vertical "at" in column 1 (rows 0-1).
    private static readonly string CatAt = LevelJson.Grid("g", 2, 3, "cat", ("cat", false, 0, 0), ("at", true, 0, 1));

    /// <summary>
    /// The two words share the cell at row 0, column 1. Selecting "cat" fills that cell with "a",
    /// and because the "t" below is already visible, "at" becomes complete as well.
    /// </summary>
    [Fact]
    public void On_a_grid_a_word_completing_a_crossing_word_finds_it_silently_and_shows_it_first()
    {
        using var world = new GameWorld();
        var controller = world.CreateController(OneLevel(CatAt));
        controller.StartLevel(1);
        var progress = controller.CurrentActiveLevel!.levelSaveData;
        // Uncovers the lower cell of "at" directly in the saved grid, leaving only the shared cell
        // hidden.
        progress.characterGrid[1][1] = 't';
        world.Journal.Clear();

        controller.OnWordSelected("cat");

        // "at" is shown before "cat" but gets no banner or sound of its own. The stored order is
        // the reverse: the selected word first, then the one it completed.
        Assert.Equal(new[] { "grid.ShowWord(at)", "grid.ShowWord(cat)", "banner.SetCorrect", "sound_word-correct" }, Judged(world));
        Assert.Equal(new[] { "cat", "at" }, progress.foundWords);
        Assert.Equal("cat", new string(progress.characterGrid[0].ToArray()));
    }

    [Fact]
    public void On_a_grid_a_crossing_word_with_a_hidden_cell_left_stays_unfound()
    {
        // Same grid without the uncovered "t". "cat" fills only the shared "a", so the cell at row
        // 1, column 1 keeps the space that marks it hidden, and "at" must not be counted.
        using var world = new GameWorld();
        var controller = world.CreateController(OneLevel(CatAt));
        controller.StartLevel(1);
        world.Journal.Clear();

        controller.OnWordSelected("cat");

        Assert.Equal(new[] { "grid.ShowWord(cat)", "banner.SetCorrect", "sound_word-correct" }, Judged(world));
        Assert.Equal(new[] { "cat" }, controller.CurrentActiveLevel!.levelSaveData.foundWords);
        Assert.Equal(' ', controller.CurrentActiveLevel.levelSaveData.characterGrid[1][1]);
    }

    [Fact]
    public void The_last_word_completes_the_level_before_the_banner_and_the_sound()
    {
        using var world = new GameWorld();
        var controller = world.CreateController(OneLevel(CatAt));
        controller.StartLevel(1);
        // "at" uncovers only the middle letter of "cat", so "cat" is still unfound and becomes the
        // last word.
        controller.OnWordSelected("at");
        world.Journal.Clear();

        controller.OnWordSelected("cat");

        // Compares the unfiltered journal, because the log line is what shows where completion
        // falls between the board and the banner.
        Assert.Equal(new[] { "grid.ShowWord(cat)", "log.[GameController] Level 1 complete", "banner.SetCorrect", "sound_word-correct" }, world.Journal.Calls);
    }

    [Fact]
    public void Each_selection_change_goes_to_the_banner_with_the_pack_colour()
    {
        using var world = new GameWorld();
        var packs = OneLevel(CatActTea);
        // Set before the controller is created, so the pack already has its colour when the level
        // starts.
        packs[0].color = Platform.Color.FromHex("#336699");
        var controller = world.CreateController(packs);
        controller.StartLevel(1);
        world.Journal.Clear();

        controller.OnSelectedLettersUpdated("c");
        controller.OnSelectedLettersUpdated("ca");

        Assert.Equal(new[] { "banner.SetSelectedLetters(c,336699FF)", "banner.SetSelectedLetters(ca,336699FF)" }, world.Journal.Calls);
    }

    [Fact]
    public void The_wheel_callbacks_reach_the_controller()
    {
        using var world = new GameWorld();
        var controller = world.CreateController(OneLevel(CatActTea));
        controller.StartLevel(1);
        world.Journal.Clear();

        // The recording wheel produces no input, so the test calls its delegates directly; a null
        // one would throw and fail the test. No colour was set on this pack, hence FFFFFFFF.
        world.Wheel.OnSelectedLettersUpdated!("ca");
        world.Wheel.OnWordSelected!("cat");

        Assert.Equal(new[] { "banner.SetSelectedLetters(ca,FFFFFFFF)", "list.ShowWord(cat)", "banner.SetCorrect", "sound_word-correct" }, Judged(world));
    }
}
