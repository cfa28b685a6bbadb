using Lexiloop.Tests.Game.Support;
using Platform;

namespace Lexiloop.Tests.Game;

public class LoadExtraWordsWorkerTests
{
    [Theory]
    [InlineData("Tac\r\n  tic \ntoc", new[] { "tac", "tic", "toc" })]
    [InlineData("one\n\nONE\none\r", new[] { "", "one" })]
    [InlineData("a\rb\n\tÉté\u00A0\n", new[] { "", "ab", "été" })]
    [InlineData("", new[] { "" })]
    public void Lines_are_stripped_of_carriage_returns_trimmed_lower_cased_and_collapsed(string text, string[] expected)
    {
        var worker = new LoadExtraWordsWorker { wordFileContents = text };

        worker.Run();

        Assert.True(worker.Stopped);
        Assert.Equal(expected, worker.allWords.Order(StringComparer.Ordinal));
    }

    private sealed class FailingWorker : LoadExtraWordsWorker
    {
        protected override string Normalize(ReadOnlySpan<char> line) =>
            line.SequenceEqual("boom") ? throw new InvalidOperationException("bad line") : base.Normalize(line);
    }

    [Fact]
    public void A_failure_is_logged_the_words_so_far_are_kept_and_the_worker_still_stops()
    {
        using var world = new GameWorld();
        var worker = new FailingWorker { wordFileContents = "cat\ndog\nboom\nemu" };

        var thread = new Thread(worker.Run);
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(30)));

        Assert.True(worker.Stopped);
        Assert.Equal(new[] { "cat", "dog" }, worker.allWords.Order(StringComparer.Ordinal));
        var error = Assert.Single(world.Messages(LogLevel.Error));
        Assert.StartsWith("[LoadExtraWordsWorker]", error);
        Assert.Contains("bad line", error);
    }

    [Fact]
    public void The_controller_takes_the_set_in_a_frame_after_the_worker_stopped()
    {
        using var world = new GameWorld();
        var controller = world.CreateController(new List<PackInfo>(), g => g.wordFile = "Alpha\nbeta");

        Assert.Null(controller.AllWords);
        world.WaitForDictionary();

        Assert.Equal(new[] { "alpha", "beta" }, controller.AllWords!.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Without_a_dictionary_the_controller_warns_once_and_judges_only_level_words()
    {
        using var world = new GameWorld();
        var controller = world.CreateController(new List<PackInfo> { GameWorld.Pack("p", GameWorld.Simple("a", 1)) }, g => g.wordFile = null);
        world.Step(3);
        controller.StartLevel(1);

        controller.OnWordSelected("dog");

        Assert.Null(controller.AllWords);
        Assert.Contains("sound_word-invalid", world.Journal.Calls);
        Assert.Single(world.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Memory_follows_the_words_not_the_lines_and_the_text_is_let_go_once_read()
    {
        using var world = new GameWorld();
        var text = new string('\n', 2_000_000) + "cat";
        var worker = new LoadExtraWordsWorker { wordFileContents = text };

        worker.Run();

        Assert.Equal(new[] { "", "cat" }, worker.allWords.Order(StringComparer.Ordinal));
        Assert.True(worker.allWords.EnsureCapacity(0) < 100, "capacity " + worker.allWords.EnsureCapacity(0));
        Assert.Empty(worker.wordFileContents);

        var controller = world.CreateController(new List<PackInfo>(), g => g.wordFile = "cat\ndog");
        world.WaitForDictionary();
        Assert.Null(controller.wordFile);
    }
}
