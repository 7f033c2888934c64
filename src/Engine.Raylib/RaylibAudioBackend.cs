/*
 * Plays engine audio in two ways. Play gives a source its own music stream, kept in a channel
 * until the clip's file changes or the source is released, while PlayOneShot loads a file's sound
 * once and plays it through a small pool of voices shared by the sources that use that file.
 * TryStart must succeed before there is a backend to call, and Update must then run regularly,
 * because a stream falls silent when its buffers are not refilled. Files that fail to load are
 * remembered, so they are reported once and not tried again.
 */
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Sounds the engine's audio channels through the sound device. A channel's own clip is a stream
/// (it can loop, report and change its position); one-shots are short voices shared per clip,
/// so the same effect can overlap itself a few times.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Counts the master sound too, so a clip has at most five aliases beside it.
    /// </summary>
    private const int VoicesPerClip = 6;

    private readonly Dictionary<AudioSource, Channel> channels = [];
    /// <summary>
    /// Keyed by file path, so two clips naming the same file share one decoded sound and one limit
    /// on voices.
    /// </summary>
    private readonly Dictionary<string, Voices> voicesByFile = new(StringComparer.Ordinal);
    /// <summary>
    /// Entries stay for the life of the backend: a file that appears on disk after its first
    /// failure is still refused.
    /// </summary>
    private readonly HashSet<string> unreadable = new(StringComparer.Ordinal);

    /// <summary>Opens the sound device; null (and a warning) when the machine has none.</summary>
    public static RaylibAudioBackend? TryStart()
    {
        if (!NativeLog.Quietly(StartDevice, "no sound device; the game runs silent"))
        {
            return null;
        }

        return new RaylibAudioBackend();
    }

    /// <summary>
    /// <see cref="TryStart"/> on a worker: opening the device needs neither the window nor the GL
    /// context, so it runs while they open. The backend is used from the main thread once the
    /// task is done.
    /// </summary>
    public static Task<RaylibAudioBackend?> StartInBackground() => Task.Run(TryStart);

    private static bool StartDevice()
    {
        // Initialisation returns no result, so success is read from the device state afterwards.
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    }

    /// <summary>
    /// Restarts the source's stream from startTime. A null clip or an unreadable file returns
    /// without sound.
    /// </summary>
    public void Play(AudioSource source, float startTime)
    {
        var clip = source.clip;
        if (clip == null)
        {
            return;
        }

        var channel = ChannelFor(source, clip);
        if (channel == null)
        {
            return;
        }

        channel.Music.Looping = source.loop;
        Raylib.SetMusicVolume(channel.Music, source.volume);
        // Stopping first rewinds the stream, so playing the same clip again starts at its
        // beginning instead of carrying on.
        Raylib.StopMusicStream(channel.Music);
        Raylib.PlayMusicStream(channel.Music);
        Debug.Log("music " + clip.name + " playing" + (source.loop ? ", looped" : ""));
        if (startTime > 0f)
        {
            Raylib.SeekMusicStream(channel.Music, startTime);
        }
    }

    /// <summary>
    /// Silences the source's stream and the one-shots it started. The channel stays loaded, so a
    /// later Play of the same file need not open it again.
    /// </summary>
    public void Stop(AudioSource source)
    {
        if (channels.TryGetValue(source, out var channel))
        {
            Raylib.StopMusicStream(channel.Music);
        }

        foreach (var voices in voicesByFile.Values)
        {
            voices.StopOwnedBy(source);
        }
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (!voicesByFile.TryGetValue(clip.file, out var voices))
        {
            if (!Readable(clip.file))
            {
                return;
            }

            var sound = Raylib.LoadSound(clip.file);
            if (!Raylib.IsSoundValid(sound))
            {
                Unreadable(clip.file);
                return;
            }

            voices = new Voices(sound);
            voicesByFile[clip.file] = voices;
            // Once per effect and run: the log shows which sounds were heard without a line per play.
            Debug.Log("sound " + clip.name + " loaded and playing");
        }

        // The product is held to 0..1: a volume of 0.8 scaled by 1.5 gives 1.2 and plays at 1.
        voices.Play(source, Math.Clamp(source.volume * volumeScale, 0f, 1f));
    }

    /// <summary>
    /// Carries loop and volume over to the stream only; one-shots already started keep the volume
    /// they began with.
    /// </summary>
    public void Changed(AudioSource source)
    {
        if (channels.TryGetValue(source, out var channel))
        {
            channel.Music.Looping = source.loop;
            Raylib.SetMusicVolume(channel.Music, source.volume);
        }
    }

    /// <summary>
    /// Looks at the source's stream alone, so a source with only one-shots sounding reports false.
    /// </summary>
    public bool IsPlaying(AudioSource source) => channels.TryGetValue(source, out var channel) && Raylib.IsMusicStreamPlaying(channel.Music);

    public float GetTime(AudioSource source) => channels.TryGetValue(source, out var channel) ? Raylib.GetMusicTimePlayed(channel.Music) : 0f;

    public void SetTime(AudioSource source, float time)
    {
        if (channels.TryGetValue(source, out var channel))
        {
            Raylib.SeekMusicStream(channel.Music, time);
        }
    }

    public void Release(AudioSource source)
    {
        // Runs before the channel goes, and also clears the source from the voices it owned, which
        // stay loaded for other sources.
        Stop(source);
        if (channels.Remove(source, out var channel))
        {
            Raylib.UnloadMusicStream(channel.Music);
        }
    }

    /// <summary>Feeds the streams; once per frame.</summary>
    public void Update()
    {
        foreach (var channel in channels.Values)
        {
            if (Raylib.IsMusicStreamPlaying(channel.Music))
            {
                Raylib.UpdateMusicStream(channel.Music);
            }
        }
    }

    public void Dispose()
    {
        // Streams and sounds are unloaded while the device is still open; closing it comes last.
        foreach (var channel in channels.Values)
        {
            Raylib.UnloadMusicStream(channel.Music);
        }

        foreach (var voices in voicesByFile.Values)
        {
            voices.Dispose();
        }

        channels.Clear();
        voicesByFile.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// Returns the source's channel for the clip's file, opening a stream when needed, or null when
    /// the file cannot be played.
    /// </summary>
    private Channel? ChannelFor(AudioSource source, AudioClip clip)
    {
        if (channels.TryGetValue(source, out var channel))
        {
            if (channel.File == clip.file)
            {
                return channel;
            }

            // The old stream goes before the new file is checked, so if that file fails the source
            // is left with no channel.
            Raylib.UnloadMusicStream(channel.Music);
            channels.Remove(source);
        }

        if (!Readable(clip.file))
        {
            return null;
        }

        var music = Raylib.LoadMusicStream(clip.file);
        if (!Raylib.IsMusicValid(music))
        {
            Unreadable(clip.file);
            return null;
        }

        channel = new Channel(clip.file, music);
        channels[source] = channel;
        return channel;
    }

    private bool Readable(string file)
    {
        if (unreadable.Contains(file))
        {
            return false;
        }

        if (!File.Exists(file))
        {
            unreadable.Add(file);
            Debug.LogError("sound file not found: " + file);
            return false;
        }

        return true;
    }

    private void Unreadable(string file)
    {
        unreadable.Add(file);
        Debug.LogError("sound file could not be decoded: " + file);
    }

    private sealed class Channel(string file, Music music)
    {
        public string File { get; } = file;

        /// <summary>
        /// A field, not a property: Music is a struct, and setting Looping through a property would
        /// act on a copy.
        /// </summary>
        public Music Music = music;
    }

    /// <summary>A clip's decoded sound and a few aliases of it, each remembering which channel played it last.</summary>
    private sealed class Voices(Sound master) : IDisposable
    {
        private readonly List<(Sound Sound, AudioSource? Owner)> voices = [(master, null)];
        private int next;

        public void Play(AudioSource owner, float volume)
        {
            var index = FreeVoice();
            var sound = voices[index].Sound;
            voices[index] = (sound, owner);
            Raylib.SetSoundVolume(sound, volume);
            Raylib.PlaySound(sound);
        }

        /// <summary>
        /// Dropping the owner keeps a later stop by this source from cutting off a voice another
        /// source has since taken.
        /// </summary>
        public void StopOwnedBy(AudioSource owner)
        {
            for (var i = 0; i < voices.Count; i++)
            {
                if (voices[i].Owner == owner)
                {
                    Raylib.StopSound(voices[i].Sound);
                    voices[i] = (voices[i].Sound, null);
                }
            }
        }

        public void Dispose()
        {
            // Starts at 1 because voice 0 is the master. Aliases share its sample data, so they
            // are unloaded before it.
            for (var i = 1; i < voices.Count; i++)
            {
                Raylib.UnloadSoundAlias(voices[i].Sound);
            }

            Raylib.UnloadSound(master);
        }

        /// <summary>
        /// Prefers an idle voice, then a new alias while under the limit, and only then interrupts
        /// a playing one.
        /// </summary>
        private int FreeVoice()
        {
            for (var i = 0; i < voices.Count; i++)
            {
                if (!Raylib.IsSoundPlaying(voices[i].Sound))
                {
                    return i;
                }
            }

            if (voices.Count < VoicesPerClip)
            {
                voices.Add((Raylib.LoadSoundAlias(master), null));
                return voices.Count - 1;
            }

            // Every voice is busy: the one started longest ago gives way.
            next = (next + 1) % voices.Count;
            Raylib.StopSound(voices[next].Sound);
            return next;
        }
    }
}
