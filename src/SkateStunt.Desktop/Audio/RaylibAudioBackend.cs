/*
 * Maps each AudioSource to a Voice and each AudioClip to a ClipData, and drives Raylib's device
 * from them. Open comes first; then Play, Stop and IsPlaying work on a source's voice, while
 * Advance moves the clock and Update feeds the streams, so both have to be called regularly.
 * Voices own their alias and stream, which lean on the clip's base sound and WAV memory; clips
 * therefore stay loaded until Dispose, which frees the voices first. Without a device the same
 * bookkeeping runs, and the clock decides when a clip has ended.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using SkateStunt.Platform.App;
using SkateStunt.Platform.Audio;

namespace SkateStunt.Desktop.Audio;

/// <summary>
/// Plays the engine's audio sources through Raylib's audio device: one-shot clips as sound
/// aliases (so that several sources can play one clip at once), looping clips as music
/// streams (seamless loops). Without a device everything still runs: what would be playing
/// is tracked from the clips' lengths, and one information line says the game is silent.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly AppLog log;
    /// <summary>
    /// Keyed by object identity, so two clips with equal content are kept apart. Entries are made
    /// on a clip's first play with a device.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipData> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private double now;
    private bool paused;

    public RaylibAudioBackend(AppLog log) => this.log = log;

    /// <summary>True once the device opened; false runs silent.</summary>
    public bool HasDevice { get; private set; }

    /// <summary>Opens the audio device (after the window). With <paramref name="muted"/> no device is opened.</summary>
    public void Open(bool muted)
    {
        if (muted)
        {
            log.Info("Sound is off (--mute); the game runs silent.");
            return;
        }
        Raylib.InitAudioDevice();
        HasDevice = Raylib.IsAudioDeviceReady();
        if (!HasDevice)
            log.Info("No audio device could be opened; the game runs silent.");
    }

    /// <summary>Advances the backend's clock (real seconds), which tells silent runs when a clip has ended.</summary>
    public void Advance(double realSeconds)
    {
        if (!paused)
            now += realSeconds;
    }

    public void Play(AudioSource source)
    {
        var voice = VoiceOf(source);
        StopVoice(voice);
        voice.StartedAt = now;
        voice.Active = true;
        voice.Loop = source.Loop;
        voice.Clip = source.Clip;
        // The voice is already marked active here, so silent runs and empty clips still get an
        // answer from IsPlaying.
        if (!HasDevice || source.Clip is not { } clip || clip.Samples.Length == 0)
            return;
        var data = ClipDataOf(clip);
        if (voice.Loop)
        {
            // An open stream is kept for replays of the same clip; a failed open left Music null
            // and is tried again.
            if (voice.Music is null || voice.MusicClip != clip)
            {
                UnloadMusic(voice);
                voice.Music = data.OpenMusic();
                voice.MusicClip = clip;
            }
            if (voice.Music is { } m)
            {
                ApplyVolume(voice, source);
                Raylib.PlayMusicStream(m);
            }
        }
        else
        {
            if (voice.Alias is null || voice.AliasClip != clip)
            {
                UnloadAlias(voice);
                // The alias shares the base sound's samples, so the clip's ClipData must outlive
                // it.
                voice.Alias = Raylib.LoadSoundAlias(data.Sound);
                voice.AliasClip = clip;
            }
            ApplyVolume(voice, source);
            Raylib.PlaySound(voice.Alias.Value);
        }
    }

    public void Stop(AudioSource source)
    {
        if (voices.TryGetValue(source, out var voice))
            StopVoice(voice);
    }

    public bool IsPlaying(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var voice) || !voice.Active)
            return false;
        if (HasDevice && voice.Clip is { Samples.Length: > 0 })
        {
            // Raylib reports a paused sound as not playing; here it must still count, or a pause
            // would look like the end of the clip.
            if (voice.Loop)
                return voice.Music is { } m && (paused || Raylib.IsMusicStreamPlaying(m));
            return voice.Alias is { } a && (paused || Raylib.IsSoundPlaying(a));
        }
        if (voice.Loop)
            return true;
        float length = voice.Clip?.Length ?? 0f;
        // Pitch shortens or stretches the clip: 3 s at pitch 1.5 ends after 2 s. Values of 0.01 or
        // less and NaN count as 1, so the division stays finite.
        float pitch = source.Pitch > 0.01f ? source.Pitch : 1f;
        return now - voice.StartedAt < length / pitch;
    }

    public void Update(float globalVolume, IReadOnlyList<AudioSource> sources)
    {
        if (!HasDevice)
            return;
        Raylib.SetMasterVolume(globalVolume);
        // Volume and pitch are set again on each call, so changes to a playing source are heard.
        // UpdateMusicStream refills the stream's buffers; without regular calls looping music
        // would break off.
        foreach (var (source, voice) in voices)
        {
            if (!voice.Active)
                continue;
            ApplyVolume(voice, source);
            if (voice.Music is { } m)
                Raylib.UpdateMusicStream(m);
        }
    }

    public void Release(AudioSource source)
    {
        if (!voices.Remove(source, out var voice))
            return;
        StopVoice(voice);
        UnloadAlias(voice);
        UnloadMusic(voice);
    }

    /// <summary>Holds every playing sound (the window lost focus).</summary>
    public void Pause()
    {
        if (paused)
            return;
        // Set even without a device, because it also holds the clock in Advance.
        paused = true;
        if (!HasDevice)
            return;
        foreach (var voice in voices.Values)
        {
            if (voice.Alias is { } a)
                Raylib.PauseSound(a);
            if (voice.Music is { } m)
                Raylib.PauseMusicStream(m);
        }
    }

    public void Resume()
    {
        if (!paused)
            return;
        paused = false;
        if (!HasDevice)
            return;
        foreach (var voice in voices.Values)
        {
            // Voices stopped during the pause must stay silent.
            if (!voice.Active)
                continue;
            if (voice.Alias is { } a)
                Raylib.ResumeSound(a);
            if (voice.Music is { } m)
                Raylib.ResumeMusicStream(m);
        }
    }

    public void Dispose()
    {
        // Order matters: aliases use the base sounds' samples and streams read the clips' native
        // memory, so both go before the clips, and the device closes last.
        foreach (var voice in voices.Values)
        {
            StopVoice(voice);
            UnloadAlias(voice);
            UnloadMusic(voice);
        }
        voices.Clear();
        foreach (var c in clips.Values)
            c.Dispose();
        clips.Clear();
        if (HasDevice)
            Raylib.CloseAudioDevice();
        HasDevice = false;
    }

    private static void ApplyVolume(Voice voice, AudioSource source)
    {
        // An infinite or NaN pitch becomes 1, since Clamp would let NaN through; other values are
        // kept within 0.05 to 4.
        float pitch = float.IsFinite(source.Pitch) ? Math.Clamp(source.Pitch, 0.05f, 4f) : 1f;
        if (voice.Alias is { } a)
        {
            Raylib.SetSoundVolume(a, source.OutputVolume);
            Raylib.SetSoundPitch(a, pitch);
        }
        if (voice.Music is { } m)
        {
            Raylib.SetMusicVolume(m, source.OutputVolume);
            Raylib.SetMusicPitch(m, pitch);
        }
    }

    private Voice VoiceOf(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var voice))
        {
            voice = new Voice();
            voices.Add(source, voice);
        }
        return voice;
    }

    private ClipData ClipDataOf(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var data))
        {
            data = new ClipData(clip);
            clips.Add(clip, data);
        }
        return data;
    }

    private void StopVoice(Voice voice)
    {
        voice.Active = false;
        if (!HasDevice)
            return;
        if (voice.Alias is { } a)
            Raylib.StopSound(a);
        if (voice.Music is { } m)
            Raylib.StopMusicStream(m);
    }

    private static void UnloadAlias(Voice voice)
    {
        if (voice.Alias is { } a)
            Raylib.UnloadSoundAlias(a);
        // Clearing the handle keeps it from being unloaded twice and makes the next one-shot Play
        // load a new alias.
        voice.Alias = null;
        voice.AliasClip = null;
    }

    private static void UnloadMusic(Voice voice)
    {
        if (voice.Music is { } m)
            Raylib.UnloadMusicStream(m);
        voice.Music = null;
        voice.MusicClip = null;
    }

    /// <summary>
    /// The playing state of one source. Clip is what Play was last asked for, while AliasClip and
    /// MusicClip name what the loaded handles were made from; a mismatch tells Play to reload.
    /// </summary>
    private sealed class Voice
    {
        public bool Active;
        public bool Loop;
        public double StartedAt;
        public AudioClip? Clip;
        public Sound? Alias;
        public AudioClip? AliasClip;
        public Music? Music;
        public AudioClip? MusicClip;
    }

    /// <summary>A clip on the device: the WAV bytes in native memory (music streams read them while playing) and one base sound.</summary>
    private sealed unsafe class ClipData : IDisposable
    {
        private readonly byte* wav;
        private readonly int size;

        public ClipData(AudioClip clip)
        {
            var bytes = WaveFile.Encode(clip.Samples, clip.SampleRate);
            size = bytes.Length;
            // Native memory is neither moved nor collected by the runtime, which a stream needs
            // when it reads these bytes long after this call.
            wav = (byte*)NativeMemory.Alloc((nuint)size);
            bytes.AsSpan().CopyTo(new Span<byte>(wav, size));
            var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
            Sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
        }

        public Sound Sound { get; }

        /// <summary>
        /// Each call opens a separate stream over the same bytes, so sources can loop one clip
        /// independently. Null means Raylib could not open the data, and Play then starts nothing.
        /// </summary>
        public Music? OpenMusic()
        {
            fixed (byte* type = ".wav\0"u8)
            {
                var music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, wav, size);
                if (!Raylib.IsMusicValid(music))
                    return null;
                // Music is a struct, so the flag has to be set before copies of it are handed out.
                music.Looping = true;
                return music;
            }
        }

        public void Dispose()
        {
            Raylib.UnloadSound(Sound);
            NativeMemory.Free(wav);
        }
    }
}
