using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Hosting;
using Platform.UI;

namespace Platform.Bench;

/// <summary>
/// One frame of a UI tree on the headless host: a grid of cells, each an image with a rounded badge and a
/// text label, under one root and one grid container; <see cref="Objects"/> objects in all (three per cell).
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    /// <summary>Objects in the tree, to show how a frame's cost grows with it.</summary>
    [Params(100, 500, 2000)]
    public int Objects { get; set; } = 500;

    private readonly List<TextLabel> labels = new();
    private HeadlessHost? host;
    private Vector2 pointer;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        labels.Clear();
        var grid = BenchGrid.Create(ref host, 6f);
        for (int i = 0; i < Objects / 3; i++)
        {
            var cell = new SceneObject("cell", grid);
            cell.AddComponent<LayoutRect>();
            cell.AddComponent<Image>().Color = new Color(0.9f, 0.9f, 1f, 1f);

            var badge = new SceneObject("badge", cell);
            var badgeRect = badge.AddComponent<LayoutRect>();
            badgeRect.SizeDelta = new Vector2(24f, 24f);
            badgeRect.AnchoredPosition = new Vector2(35f, 35f);
            var badgeImage = badge.AddComponent<Image>();
            badgeImage.Type = ImageType.Rounded;
            badgeImage.CornerRadius = 12f;

            var label = new SceneObject("label", cell);
            var labelRect = label.AddComponent<LayoutRect>();
            labelRect.AnchorMin = Vector2.Zero;
            labelRect.AnchorMax = Vector2.One;
            labelRect.SizeDelta = Vector2.Zero;
            var text = label.AddComponent<TextLabel>();
            text.Text = "WORD" + (i % 10);
            text.FontSize = 24f;
            text.Alignment = Alignment.MiddleCenter;
            text.RaycastTarget = false;
            labels.Add(text);
        }

        for (int i = 0; i < 10; i++) host!.Step();
    }

    [Benchmark]
    public int SteadyFrame()
    {
        host!.Step();
        return host.DrawList.Count;
    }

    /// <summary>A frame in which 20 labels change colour, so their meshes are rebuilt.</summary>
    [Benchmark]
    public int FrameWithColourChanges()
    {
        frame++;
        var color = (frame & 1) == 0 ? Color.White : Color.Black;
        for (int i = 0; i < 20; i++) labels[(frame * 20 + i) % labels.Count].Color = color;
        host!.Step();
        return host.DrawList.Count;
    }

    /// <summary>A frame in which the mouse moves over the grid, so input routing hit-tests the whole tree.</summary>
    [Benchmark]
    public int FrameWithPointerMove()
    {
        pointer = pointer.X > 1000f ? new Vector2(5f, 5f) : pointer + new Vector2(37f, 23f);
        host!.Input.QueuePointerMove(pointer);
        host!.Step();
        return host.DrawList.Count;
    }
}
