using Lexiloop.Services;

namespace Lexiloop;

/// <summary>Game worker: its owner creates the thread (entry <see cref="WorkerCore.Run"/>) and polls <see cref="WorkerCore.Stopped"/>.</summary>
public abstract class Worker : WorkerCore
{
}
