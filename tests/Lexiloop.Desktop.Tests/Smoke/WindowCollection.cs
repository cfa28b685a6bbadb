namespace Lexiloop.Desktop.Tests.Smoke;

/// <summary>Window tests run one at a time: concurrent <c>xvfb-run -a</c> calls can race for a display number.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
