/*
 * Each accepted Play makes a child object with its own player and files it in one of two lists:
 * one-shots, which Update destroys once they go quiet, and loops, which stay until a Stop call
 * removes them. Awake restores the two switches before Start launches the marked loops, because
 * Play ignores a sound whose switch is off. SetSoundTypeOnOff flips a switch and then stops that
 * type's sounds or starts its marked loops again.
 */
using Lexiloop.Services;
using Platform;
using Platform.Audio;

namespace Brackwell;

/// <summary>
/// Plays sounds by id, each on a child object of its own, and keeps the music and sound-effect switches,
/// which it saves under "sound_manager".
/// </summary>
public sealed class SoundManager : SingletonComponent<SoundManager>, ISaveable
{
    /// <summary>
    /// Save writes under these two keys and Awake reads them back, so renaming one loses the choice
    /// already stored.
    /// </summary>
    public const string MusicKey = "is_music_on";
    public const string SoundEffectsKey = "is_sound_effects_on";

    /// <summary>The authored table of all sounds.</summary>
    public List<SoundInfo> soundInfos = new();

    private List<PlayingSound> playingAudioSources = new();
    private List<PlayingSound> loopingAudioSources = new();

    /// <summary>Setting it directly changes only the flag; <see cref="SetSoundTypeOnOff"/> also starts or stops sounds.</summary>
    public bool IsMusicOn { get; set; }

    public bool IsSoundEffectsOn { get; set; }

    public string SaveId => "sound_manager";

    /// <summary>One-shot sounds still playing (or waiting for their delay).</summary>
    public IReadOnlyList<PlayingSound> PlayingSounds => playingAudioSources;

    public IReadOnlyList<PlayingSound> LoopingSounds => loopingAudioSources;

    public Dictionary<string, object> Save() => new()
    {
        [MusicKey] = IsMusicOn,
        [SoundEffectsKey] = IsSoundEffectsOn,
    };

    public void Play(string id) => Play(id, false, 0f);

    public void Play(string id, bool loop, float playDelay)
    {
        var info = FindInfo(id);
        if (info is null)
        {
            Platform.Log.Error("[SoundManager] There is no Sound Info with the given id: " + id);
            return;
        }
        // A sound refused here is not remembered; switching its type on later starts only the
        // entries marked playAndLoopOnStart.
        if (!IsOn(info.type)) return;

        var soundObject = new SceneObject("sound_" + id, Owner);
        var player = soundObject.AddComponent<AudioPlayer>();
        player.Clip = info.audioClip;
        player.Loop = loop;
        player.Time = 0f;
        player.Volume = info.clipVolume;
        // A delay of zero or less plays at once.
        if (playDelay > 0f) player.PlayDelayed(playDelay);
        else player.Play();
        (loop ? loopingAudioSources : playingAudioSources).Add(new PlayingSound(info, player));
    }

    public void Stop(string id)
    {
        StopWhere(playingAudioSources, id, default, true);
        StopWhere(loopingAudioSources, id, default, true);
    }

    public void Stop(SoundType type)
    {
        StopWhere(playingAudioSources, null, type, false);
        StopWhere(loopingAudioSources, null, type, false);
    }

    public void SetSoundTypeOnOff(SoundType type, bool isOn)
    {
        // Leaving when nothing changes also keeps a repeated "on" from layering a second copy of
        // each marked loop over the one already playing.
        if (IsOn(type) == isOn) return;
        // The flag has to change before the loops start, since Play checks it again for each of
        // them.
        if (type == SoundType.Music) IsMusicOn = isOn;
        else IsSoundEffectsOn = isOn;

        if (isOn) PlayLoopsAtStart(type, true);
        else Stop(type);
    }

    protected override void Awake()
    {
        base.Awake();
        var saveManager = SaveManager.Instance;
        saveManager?.Register(this);
        playingAudioSources = new List<PlayingSound>();
        loopingAudioSources = new List<PlayingSound>();

        var saved = saveManager?.LoadSave(this);
        if (saved is not null)
        {
            IsMusicOn = JsonLenient.GetBool(saved, MusicKey);
            IsSoundEffectsOn = JsonLenient.GetBool(saved, SoundEffectsKey);
        }
        else
        {
            // Without a stored save both switches begin on.
            IsMusicOn = true;
            IsSoundEffectsOn = true;
        }
    }

    protected override void Start() => PlayLoopsAtStart(default, false);

    // A one-shot whose player went quiet is gone; the walk stays on the index that moved into its place.
    protected override void Update()
    {
        for (int i = 0; i < playingAudioSources.Count;)
        {
            var sound = playingAudioSources[i];
            if (sound.audioSource.IsPlaying)
            {
                i++;
                continue;
            }
            SceneObject.Destroy(sound.audioSource.Owner);
            playingAudioSources.RemoveAt(i);
        }
    }

    private void PlayLoopsAtStart(SoundType type, bool onlyThisType)
    {
        for (int i = 0; i < soundInfos.Count; i++)
        {
            var info = soundInfos[i];
            if (info.playAndLoopOnStart && (!onlyThisType || info.type == type)) Play(info.id, true, 0f);
        }
    }

    /// <summary>
    /// Any type other than Music follows the sound-effects switch.
    /// </summary>
    private bool IsOn(SoundType type) => type == SoundType.Music ? IsMusicOn : IsSoundEffectsOn;

    /// <summary>
    /// Ids match by exact case, and the first entry wins, so a later entry with the same id is
    /// never reached. Null means no match.
    /// </summary>
    private SoundInfo? FindInfo(string id)
    {
        for (int i = 0; i < soundInfos.Count; i++)
        {
            if (string.Equals(soundInfos[i].id, id, StringComparison.Ordinal)) return soundInfos[i];
        }
        return null;
    }

    /// <summary>
    /// The byId flag is needed because the unused type argument, default, equals SoundEffect, a
    /// real type. The index advances only past entries that stay: stopping "a" in [a, b, a] removes
    /// index 0, steps over b, which is now at 0, then removes the a at 1, leaving [b].
    /// </summary>
    private static void StopWhere(List<PlayingSound> sounds, string? id, SoundType type, bool byId)
    {
        for (int i = 0; i < sounds.Count;)
        {
            var info = sounds[i].soundInfo;
            var matches = byId ? string.Equals(info.id, id, StringComparison.Ordinal) : info.type == type;
            if (!matches)
            {
                i++;
                continue;
            }
            sounds[i].audioSource.Stop();
            SceneObject.Destroy(sounds[i].audioSource.Owner);
            sounds.RemoveAt(i);
        }
    }
}
