namespace Lexiloop.Desktop.Tests.Smoke;

/// <summary>Window tests run one at a time: each starts an X server and a software-rendered window, which load the machine.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
