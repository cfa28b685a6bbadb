namespace Lexiloop.Desktop.Tests.Audio;

/// <summary>Tests that open SDL's audio one at a time: the driver is chosen per process, through hints.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AudioCollection
{
    public const string Name = "audio";
}
