using System.Numerics;
using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Brackwell;
using Platform;
using Platform.Hosting;
using Platform.UI;

namespace Lexiloop.Bench;

/// <summary>
/// The menus in the whole game scene, headless at 1080 × 1920 with the shipped catalogue: opening the
/// level list of the largest category (the frame that handles the click's release also lays out and
/// draws the new list, so its time is the time from the click to the first frame that shows it), once
/// with a fresh scene (level files parsed, tiles made) and again with the tiles pooled; and steady
/// scrolling frames of that list by wheel, by drag, and coasting after a flick.
/// </summary>
[SimpleJob(warmupCount: 3, iterationCount: 15, invocationCount: 1)]
[MemoryDiagnoser]
public class MenuBenchmarks
{
    private const int LastCompleted = 5050;

    private HeadlessHost host = null!;
    private string dataDirectory = string.Empty;
    private Vector2 rowCentre;
    private Vector2 listCentre;
    private float wheelDirection = 1f;
    private int dragStep;

    [IterationSetup(Targets = new[] { nameof(OpenLargestCategoryFresh) })]
    public void SetupFresh()
    {
        Cleanup();
        Build();
        ToPackScreen();
        host.Input.QueuePointerDown(rowCentre);
        host.Step();
    }

    [GlobalSetup(Targets = new[] { nameof(OpenLargestCategoryPooled) })]
    public void SetupPooled()
    {
        Build();
        ToPackScreen();
        // The first open makes the tiles and parses the level files; the measured ones reuse them.
        host.Click(rowCentre);
        Settle();
    }

    [IterationSetup(Targets = new[] { nameof(OpenLargestCategoryPooled) })]
    public void BackToPacks()
    {
        ScreenManager.Instance!.Back();
        Settle();
        host.Input.QueuePointerDown(rowCentre);
        host.Step();
    }

    [GlobalSetup(Targets = new[] { nameof(WheelFrames), nameof(DragFrames), nameof(CoastingFrames) })]
    public void SetupScrolling()
    {
        SetupPooled();
        var viewport = UIController.Instance!.levelListContainer!.GetComponent<LayoutRect>()!.ParentRect!;
        listCentre = viewport.LocalPointToScreenPoint(viewport.Rect.Center, null);
        // Warm every path once: wheel, a drag and the coast after it.
        for (int i = 0; i < 30; i++) WheelFrame();
        PressForDrag();
        for (int i = 0; i < 30; i++) DragFrame();
        ReleaseDrag();
        host.Step(5, 1f / 60f);
    }

    [IterationSetup(Targets = new[] { nameof(DragFrames) })]
    public void PressForDrag()
    {
        dragStep = 0;
        host.Input.QueuePointerDown(listCentre);
        host.Step();
        // Past the drag threshold, so the list has taken the pointer.
        host.Input.QueuePointerMove(listCentre + new Vector2(0f, 40f));
        host.Step();
    }

    [IterationCleanup(Targets = new[] { nameof(DragFrames) })]
    public void ReleaseDrag()
    {
        host.Input.QueuePointerUp(listCentre + new Vector2(0f, DragOffset()));
        host.Step();
    }

    [IterationSetup(Targets = new[] { nameof(CoastingFrames) })]
    public void Flick()
    {
        // A fast upward flick from near the top, so the list coasts for the whole iteration.
        var scroll = UIController.Instance!.levelListContainer!.GetComponentInParent<ScrollView>()!;
        scroll.VerticalNormalizedPosition = 1f;
        host.Step();
        var start = listCentre + new Vector2(0f, 400f);
        host.Input.QueuePointerDown(start);
        host.Step();
        for (int i = 1; i <= 4; i++)
        {
            host.Input.QueuePointerMove(start - new Vector2(0f, 150f * i));
            host.Step();
        }
        host.Input.QueuePointerUp(start - new Vector2(0f, 600f));
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        if (dataDirectory.Length > 0 && Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, true);
        dataDirectory = string.Empty;
    }

    [Benchmark]
    public string OpenLargestCategoryFresh() => ReleaseOnRow();

    [Benchmark]
    public string OpenLargestCategoryPooled() => ReleaseOnRow();

    [Benchmark(OperationsPerInvoke = 20)]
    public void WheelFrames()
    {
        for (int i = 0; i < 20; i++) WheelFrame();
    }

    [Benchmark(OperationsPerInvoke = 20)]
    public void DragFrames()
    {
        for (int i = 0; i < 20; i++) DragFrame();
    }

    [Benchmark(OperationsPerInvoke = 20)]
    public void CoastingFrames() => host.Step(20, 1f / 60f);

    public void WheelFrame()
    {
        // Back and forth, so the list never rests against an end.
        wheelDirection = -wheelDirection;
        host.Input.QueuePointerMove(listCentre);
        host.Input.QueueWheel(new Vector2(0f, wheelDirection));
        host.Step();
    }

    public void DragFrame()
    {
        dragStep++;
        host.Input.QueuePointerMove(listCentre + new Vector2(0f, DragOffset()));
        host.Step();
    }

    private float DragOffset() => 40f + 300f * MathF.Sin(dragStep * 0.2f);

    private string ReleaseOnRow()
    {
        host.Input.QueuePointerUp(rowCentre);
        host.Step();
        var screens = ScreenManager.Instance!;
        if (screens.CurrentScreenId != "level") throw new InvalidOperationException("The level list did not open.");
        return screens.CurrentScreenId;
    }

    private void Build()
    {
        dataDirectory = Path.Combine(Path.GetTempPath(), "lexiloop-menu-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDirectory);
        // Halfway through the last category, so its list opens at a level deep inside it.
        File.WriteAllText(Path.Combine(dataDirectory, "save.json"),
            "{\"save\":{\"version\":2,\"levels\":[],\"coins\":500,\"game_points\":0,\"num_levels_till_ad_shown\":3,\"last_completed_level_number\":" + LastCompleted + "}}");
        host = new HeadlessHost(new HeadlessHostOptions { ContentDirectory = FindContent(), DataDirectory = dataDirectory });
        GameScene.Build(host.Scene, SceneFonts.BuiltIn, new GameSceneOptions());
        host.Scene.FindFirst<UIRoot>()!.FitToScreen();
        Settle();
    }

    private void ToPackScreen()
    {
        ScreenManager.Instance!.Show("pack");
        Settle();
        var largest = LargestCategoryRow();
        // The largest categories close the list: scroll to its end, as the player would.
        UIController.Instance!.packListContainer!.GetComponentInParent<ScrollView>()!.VerticalNormalizedPosition = 0f;
        Settle();
        var rect = largest.GetComponent<LayoutRect>()!;
        rowCentre = rect.LocalPointToScreenPoint(rect.Rect.Center, null);
    }

    /// <summary>The row of the last category with the most levels (the lists' end, where the largest ones are).</summary>
    private static SceneObject LargestCategoryRow()
    {
        SceneObject? best = null;
        int most = -1;
        foreach (var pack in UIController.Instance!.packListContainer!.Children)
        {
            if (!pack.ActiveSelf || pack.GetComponent<PackItemUI>()?.categoryListContainer is not { } rows) continue;
            foreach (var row in rows.Children)
            {
                if (!row.ActiveSelf || row.GetComponent<CategoryItemUI>() is not { Data: PackInfo info } item) continue;
                int count = info.categoryInfos[item.Index].LevelDatas.Count;
                if (count < most) continue;
                most = count;
                best = row;
            }
        }
        return best ?? throw new InvalidOperationException("No category rows.");
    }

    private void Settle() => host.Step(40, 1f / 60f);

    private static string FindContent([CallerFilePath] string sourceFile = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(sourceFile) ?? "."); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "catalogue.json"))) return candidate;
        }
        throw new InvalidOperationException("content/ not found.");
    }
}
