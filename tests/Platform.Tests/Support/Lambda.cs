namespace Platform.Tests.Support;

/// <summary>A component that runs given actions in its hooks, for one-off scripts.</summary>
internal sealed class Lambda : Component
{
    public Action? OnUpdateDo;

    protected internal override void Update() => OnUpdateDo?.Invoke();
}
