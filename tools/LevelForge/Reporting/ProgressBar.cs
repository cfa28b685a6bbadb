namespace LevelForge.Reporting;

/// <summary>A one-line progress bar on the error stream; silent when that stream is not a terminal, so logs stay clean.</summary>
internal sealed class ProgressBar
{
    private const int Width = 30;
    private readonly string label;
    private readonly bool enabled;
    private readonly object gate = new();
    private int lastShown = -1;

    public ProgressBar(string label)
    {
        this.label = label;
        enabled = !Console.IsErrorRedirected;
    }

    public void Report(int done, int total)
    {
        if (!enabled || total <= 0) return;
        int percent = (int)(100L * done / total);
        lock (gate)
        {
            if (percent == lastShown) return;
            lastShown = percent;
            int filled = Width * percent / 100;
            Console.Error.Write($"\r{label} [{new string('#', filled)}{new string('.', Width - filled)}] {percent,3}% ({done}/{total})");
            if (done >= total) Console.Error.WriteLine();
        }
    }
}
