using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Hosting;
using Platform.UI;

namespace Platform.Bench;

/// <summary>
/// A still frame of 500 objects nested <see cref="Depth"/> deep: chains of panels, each stretched inside
/// its parent with an image, side by side in a grid. Shows whether a frame's cost grows with depth.
/// </summary>
[MemoryDiagnoser]
public class DeepTreeBenchmark
{
    private HeadlessHost? host;

    [Params(2, 6, 12)]
    public int Depth { get; set; } = 6;

    [GlobalSetup]
    public void Setup()
    {
        var grid = BenchGrid.Create(ref host, 0f);
        for (int chain = 0; chain < 498 / Depth; chain++)
        {
            var parent = grid;
            for (int level = 0; level < Depth; level++)
            {
                var panel = new SceneObject("panel", parent);
                var rect = panel.AddComponent<LayoutRect>();
                if (level > 0)
                {
                    rect.AnchorMin = Vector2.Zero;
                    rect.AnchorMax = Vector2.One;
                    rect.SizeDelta = new Vector2(-4f, -4f);
                }
                panel.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.1f);
                parent = panel;
            }
        }

        for (int i = 0; i < 10; i++) host!.Step();
    }

    [Benchmark]
    public int SteadyFrame()
    {
        host!.Step();
        return host.DrawList.Count;
    }
}
