using Lexiloop.Services;

namespace Lexiloop;

/// <summary>Game singleton base: a missing instance is simply absent.</summary>
public abstract class SingletonComponent<T> : SingletonComponentCore<T> where T : SingletonComponent<T>
{
    public static T? Instance => FindAndRegister();

    /// <summary>True when <see cref="Instance"/>, with its search, yields one.</summary>
    public static bool Exists() => FindAndRegister() is not null;
}
