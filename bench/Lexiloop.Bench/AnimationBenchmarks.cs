using BenchmarkDotNet.Attributes;
using Platform;
using Platform.Hosting;
using Platform.UI;

namespace Lexiloop.Bench;

/// <summary>
/// One headless frame of a UI of 200 images, each with a position and an alpha animation of the game copy running
/// back and forth, against the same UI at rest: the animations' own cost per frame, and that it allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class AnimationBenchmarks
{
    private const int Objects = 200;

    private HeadlessHost animated = null!;
    private HeadlessHost still = null!;

    [GlobalSetup]
    public void Setup()
    {
        still = Build(animate: false);
        animated = Build(animate: true);
        // Warm: every animation has started, looped and reversed at least once.
        for (int i = 0; i < 120; i++) animated.Step(1f / 60f);
        for (int i = 0; i < 120; i++) still.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        animated.Dispose();
        still.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void FrameAtRest()
    {
        still.Scene.MakeCurrent();
        still.Step(1f / 60f);
    }

    [Benchmark]
    public void FrameWith400Animations()
    {
        animated.Scene.MakeCurrent();
        animated.Step(1f / 60f);
    }

    private static HeadlessHost Build(bool animate)
    {
        var host = new HeadlessHost();
        var root = new SceneObject("root").AddComponent<UIRoot>();
        for (int i = 0; i < Objects; i++)
        {
            var obj = new SceneObject("item" + i, root.Owner);
            var rect = obj.AddComponent<LayoutRect>();
            rect.SizeDelta = new System.Numerics.Vector2(40f, 40f);
            obj.AddComponent<Image>();
            if (!animate) continue;
            var move = UIAnimation.PositionX(rect, -300f, 300f, 0.5f + i * 0.003f);
            move.loopType = UIAnimation.LoopType.Reverse;
            move.style = UIAnimation.Style.EaseOut;
            move.Play();
            var fade = UIAnimation.Alpha(obj, 1f, 0.3f, 0.4f);
            fade.loopType = UIAnimation.LoopType.Reverse;
            fade.startDelay = 0.05f;
            fade.Play();
        }
        return host;
    }
}
