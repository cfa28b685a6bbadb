using System.Text;

namespace Lexiloop.Desktop.CommandLine;

/// <summary>
/// Standard output or error, set up on the first write: the console's writers take about 10 ms to make
/// (encoding and culture), and a normal start writes nothing to them before the window opens.
/// </summary>
internal sealed class DeferredConsoleWriter : TextWriter
{
    private readonly bool error;

    private DeferredConsoleWriter(bool error) => this.error = error;

    public static DeferredConsoleWriter Out { get; } = new(false);
    public static DeferredConsoleWriter Error { get; } = new(true);

    private TextWriter Target => error ? Console.Error : Console.Out;

    public override Encoding Encoding => Target.Encoding;

    public override void Write(char value) => Target.Write(value);

    public override void Write(char[] buffer, int index, int count) => Target.Write(buffer, index, count);

    public override void Write(string? value) => Target.Write(value);

    public override void WriteLine() => Target.WriteLine();

    public override void WriteLine(string? value) => Target.WriteLine(value);

    public override void Flush() => Target.Flush();
}
