namespace Platform.Tests.Support;

/// <summary>Runs a call that must not block on a thread of its own, failing the test instead of hanging it.</summary>
public static class Bounded
{
    public static T Run<T>(Func<T> call, int milliseconds = 10_000)
    {
        T result = default!;
        var thread = new Thread(() => result = call()) { IsBackground = true };
        thread.Start();
        Assert.True(thread.Join(milliseconds), "the call blocked");
        return result;
    }

    public static void MakeFifo(string path) => Assert.True(System.Diagnostics.Process.Start("mkfifo", path).WaitForExit(5000));
}
