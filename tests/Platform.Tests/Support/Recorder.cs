/*
 * Turns hook calls into "name.Hook" lines, built from the owner's name, which tests read back
 * through CallLog on the same thread.
 */
namespace Platform.Tests.Support;

/// <summary>Writes each hook it receives to <see cref="CallLog"/>; optional actions script what a hook does.</summary>
internal class Recorder : Component
{
    public Action<Recorder>? OnUpdateDo;

    private void Add(string hook) => CallLog.Add(Owner.Name + "." + hook);

    protected internal override void Awake() => Add("Awake");
    protected internal override void OnEnable() => Add("OnEnable");

    protected internal override void Start() => Add("Start");

    protected internal override void Update()
    {
        // Logged before the action, so lines the action causes come after this one.
        Add("Update");
        OnUpdateDo?.Invoke(this);
    }

    protected internal override void OnDisable() => Add("OnDisable");
    protected internal override void OnDestroy() => Add("OnDestroy");
    /// <summary>
    /// One hook gives two names: true logs Pause, false Resume.
    /// </summary>
    protected internal override void OnApplicationPause(bool paused) => Add(paused ? "Pause" : "Resume");
    protected internal override void OnApplicationQuit() => Add("Quit");
}
