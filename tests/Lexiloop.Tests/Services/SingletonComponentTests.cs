/*
 * Checks two generic singleton bases that behave differently, one from Brackwell and one from
 * Lexiloop. In both, a component becomes its type's instance in its creation step, and Instance
 * and Exists read it for the current scene. The Brackwell copy warns when it has nothing to
 * return, while the Lexiloop copy stays silent and can find a component that has not registered
 * yet. Many checks depend on the order in which objects are created, activated and destroyed.
 */
using Lexiloop.Tests.Services.Support;
using Platform;
using Platform.Hosting;

namespace Lexiloop.Tests.Services;

public sealed class FrameworkManager : Brackwell.SingletonComponent<FrameworkManager>
{
}

public sealed class GameManager : Lexiloop.SingletonComponent<GameManager>
{
}

/// <summary>Looks for both managers from its own creation step, before theirs may have run.</summary>
public sealed class ExistenceProbe : Component
{
    public bool FrameworkExists;
    public bool GameExists;
    public GameManager? GameInstance;

    /// <summary>
    /// Exists is asked before Instance for the game copy, so its answer can't come from a search
    /// that Instance made.
    /// </summary>
    protected override void Awake()
    {
        FrameworkExists = FrameworkManager.Exists();
        GameExists = GameManager.Exists();
        GameInstance = GameManager.Instance;
    }
}

public class SingletonComponentTests
{
    [Fact]
    public void The_first_instance_stays_registered_and_a_second_is_warned_about_but_kept()
    {
        using var world = new ServiceWorld();
        var first = world.Add<FrameworkManager>("first");
        var second = world.Add<FrameworkManager>("second");

        Assert.Same(first, FrameworkManager.Instance);
        // A second call on purpose: the creation step gave the first warning and this refused
        // attempt gives another, which makes the 2 counted below.
        Assert.False(second.SetInstance());
        Assert.False(second.IsDestroyRequested);
        Assert.Equal(2, world.Messages(LogLevel.Warning).FindAll(m => m == "[SingletonComponent] Instance already set for type FrameworkManager").Count);
    }

    [Fact]
    public void Before_its_creation_step_only_the_game_copy_finds_the_instance()
    {
        using var world = new ServiceWorld();
        var parent = new SceneObject("managers");
        // An inactive parent holds back the creation steps of all its children. Activating it
        // later runs them in order, with the probe first, at a moment when both managers exist but
        // neither has registered.
        parent.SetActive(false);
        var probe = new SceneObject("probe", parent).AddComponent<ExistenceProbe>();
        new SceneObject("framework", parent).AddComponent<FrameworkManager>();
        var game = new SceneObject("game", parent).AddComponent<GameManager>();

        parent.SetActive(true);

        Assert.False(probe.FrameworkExists);
        Assert.True(probe.GameExists);
        Assert.Same(game, probe.GameInstance);
        Assert.True(FrameworkManager.Exists());
        // The probe asked for the framework manager too early, yet Exists must answer without a
        // warning.
        Assert.Empty(world.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Without_any_instance_only_the_framework_copy_warns()
    {
        using var world = new ServiceWorld();

        Assert.Null(GameManager.Instance);
        Assert.False(GameManager.Exists());
        Assert.Empty(world.Messages(LogLevel.Warning));
        // Comes after the check for an empty log, because reading this property is what writes the
        // warning.
        Assert.Null(FrameworkManager.Instance);
        Assert.Equal(new[] { "[SingletonComponent] Returning null instance for component of type FrameworkManager." }, world.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_destroyed_instance_reads_as_absent_and_the_search_finds_the_next(bool framework)
    {
        using var world = new ServiceWorld();
        Component first = framework ? world.Add<FrameworkManager>("first") : world.Add<GameManager>("first");
        Component second = framework ? world.Add<FrameworkManager>("second") : world.Add<GameManager>("second");
        var disabled = framework ? (Component)world.Add<FrameworkManager>("disabled") : world.Add<GameManager>("disabled");
        // A disabled candidate is also present, and the search must still settle on the second
        // one.
        disabled.Enabled = false;

        SceneObject.Destroy(first.Owner);
        world.Step();

        Component? found = framework ? FrameworkManager.Instance : GameManager.Instance;
        Assert.Same(second, found);
        // The two copies differ after the search: the framework one now reports an instance, while
        // the game one answers false although its Instance has just returned the second component.
        Assert.Equal(framework, FrameworkManager.Exists());
    }

    [Fact]
    public void Each_scene_has_its_own_instances()
    {
        using var one = new ServiceWorld();
        var inOne = one.Add<GameManager>("manager");
        // A new world makes its own scene current, so the first world's manager is out of reach
        // without having been destroyed.
        using var two = new ServiceWorld();

        Assert.Null(GameManager.Instance);
        var inTwo = two.Add<GameManager>("manager");
        Assert.Same(inTwo, GameManager.Instance);

        // Switching back finds the first manager again, so instances are kept per scene and not
        // replaced by the latest one.
        one.Scene.MakeCurrent();
        Assert.Same(inOne, GameManager.Instance);
    }
}
