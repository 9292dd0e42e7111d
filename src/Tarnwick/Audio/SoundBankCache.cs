using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Diagnostics;
using Tarnwick.Platform.Storage;

namespace Tarnwick.Audio;

/// <summary>
/// The synthesised <see cref="SoundBank"/> kept in a cache folder between runs, so a start reads it instead of
/// synthesising it again. The key covers what the sounds are made from: the sample rate, the score and the
/// synthesiser (the game's compiled code, which holds both), and this file's own layout; any change makes the
/// bank again. A missing, outdated or damaged file reads as nothing (see <see cref="CacheFile"/>).
/// </summary>
public sealed class SoundBankCache
{
    public const string FileName = "sounds.cache";

    /// <summary>The layout of the payload; raise it when the payload changes shape.</summary>
    private const int PayloadVersion = 2;

    private static readonly Lazy<byte[]> CurrentKey = new(ComputeKey);

    public SoundBankCache(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        FilePath = Path.Combine(folder, FileName);
    }

    public string FilePath { get; }

    /// <summary>The key of the bank this build of the game synthesises.</summary>
    public static ReadOnlySpan<byte> Key => CurrentKey.Value;

    /// <summary>The kept bank, or null when there is none this build can use.</summary>
    public SoundBank? TryRead() => CacheFile.TryRead(FilePath, Key, reader => Read(reader, keptTrack: null, streamed: null));

    /// <summary>
    /// The kept bank with only its music track <paramref name="musicTrack"/> (an index into
    /// <see cref="Music.MusicTracks.All"/>), and that track not in memory: it is played from this file
    /// (<see cref="AudioClip.Stream"/>, which holds the file open). The other tracks are read past; the whole file
    /// is still checked first. Null when there is no bank this build can use.
    /// </summary>
    public SoundBank? TryRead(int musicTrack)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(musicTrack);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(musicTrack, Music.MusicTracks.All.Count);
        TrackPlace? place = null;
        var bank = CacheFile.TryRead(FilePath, Key, reader => Read(reader, musicTrack, found => place = found));
        if (bank is null || place is not { } track)
        {
            return null;
        }

        // Checked whole just now; opened again to be read as it plays (only this process writes the file).
        PcmFileSource source;
        try
        {
            source = new PcmFileSource(FilePath, track.Offset, track.SampleCount);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogWarning($"cache {FileName}: cannot be opened to play its music ({e.Message}); it is made again");
            return null;
        }

        var music = new AudioClip(track.Name, track.SampleRate, track.Channels, source, loops: true);
        return new SoundBank(bank.SwipeClip, bank.SquishClip, bank.ButtonClip, bank.WinClip, [music]);
    }

    /// <summary>Keeps <paramref name="bank"/> (replacing the file whole); false when it could not be written (logged).</summary>
    public bool Write(SoundBank bank)
    {
        ArgumentNullException.ThrowIfNull(bank);
        return CacheFile.TryWrite(FilePath, Key, writer => Write(writer, bank));
    }

    private static byte[] ComputeKey()
    {
        var key = new CacheKey();
        key.Add("sound bank").Add(PayloadVersion).Add(SoundBank.SampleRate).AddModuleOf(typeof(SoundBank));
        foreach (var track in Music.MusicTracks.All)
        {
            key.Add(track.Name);
        }

        return key.Finish();
    }

    private static void Write(CacheWriter writer, SoundBank bank)
    {
        var effects = bank.Effects;
        writer.WriteInt32(effects.Count);
        foreach (var clip in effects)
        {
            WriteClip(writer, clip);
        }

        writer.WriteInt32(bank.Music.Count);
        foreach (var clip in bank.Music)
        {
            WriteClip(writer, clip);
        }
    }

    // With `streamed`, the kept track is read past as well and only its place is handed to `streamed`; the bank
    // returned then holds no music.
    private static SoundBank Read(CacheReader reader, int? keptTrack, Action<TrackPlace>? streamed)
    {
        string[] names = [SoundBank.Swipe, SoundBank.Squish, SoundBank.Button, SoundBank.Win];
        if (reader.ReadInt32() != names.Length)
        {
            throw new InvalidDataException("not the four sound effects");
        }

        var effects = new AudioClip[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            effects[i] = ReadClip(reader);
            if (effects[i].Name != names[i] || effects[i].Loops)
            {
                throw new InvalidDataException($"effect {i + 1} is \"{effects[i].Name}\", not \"{names[i]}\"");
            }
        }

        var tracks = reader.ReadCount(1);
        if (keptTrack >= tracks)
        {
            throw new InvalidDataException($"no music track {keptTrack + 1} among {tracks}");
        }

        var music = new List<AudioClip>(keptTrack is null ? tracks : 1);
        for (var i = 0; i < tracks; i++)
        {
            if (keptTrack is int kept && i != kept)
            {
                SkipClip(reader);
                continue;
            }

            if (streamed is not null)
            {
                streamed(PlaceOfTrack(reader));
                continue;
            }

            var clip = ReadClip(reader);
            if (!clip.Loops)
            {
                throw new InvalidDataException($"music track \"{clip.Name}\" does not loop");
            }

            music.Add(clip);
        }

        return new SoundBank(effects[0], effects[1], effects[2], effects[3], music);
    }

    private static void WriteClip(CacheWriter writer, AudioClip clip)
    {
        writer.WriteString(clip.Name);
        writer.WriteInt32(clip.SampleRate);
        writer.WriteInt32(clip.Channels);
        writer.WriteInt32(clip.Loops ? 1 : 0);
        writer.WriteInt32(clip.IsPcm16 ? 1 : 0);
        if (clip.IsPcm16)
        {
            writer.WriteInt16Array(clip.Pcm16);
        }
        else
        {
            writer.WriteSingleArray(clip.Samples);
        }
    }

    private static void SkipClip(CacheReader reader)
    {
        var name = reader.ReadString();
        reader.ReadInt32();
        reader.ReadInt32();
        reader.ReadInt32();
        switch (reader.ReadInt32())
        {
            case 0:
                reader.SkipArray(sizeof(float));
                break;
            case 1:
                reader.SkipArray(sizeof(short));
                break;
            case var form:
                throw new InvalidDataException($"clip \"{name}\" has sample form {form}");
        }
    }

    // A music track to be played from the file: 16-bit samples that loop, checked as ReadClip would check them.
    private static TrackPlace PlaceOfTrack(CacheReader reader)
    {
        var name = reader.ReadString();
        var sampleRate = reader.ReadInt32();
        var channels = reader.ReadInt32();
        var loops = reader.ReadInt32() != 0;
        if (!loops)
        {
            throw new InvalidDataException($"music track \"{name}\" does not loop");
        }

        if (reader.ReadInt32() != 1)
        {
            throw new InvalidDataException($"music track \"{name}\" is not 16-bit");
        }

        var count = reader.SkipArray(sizeof(short), out var offset);
        if (name.Length == 0 || sampleRate <= 0 || channels is not (1 or 2) || count == 0 || count % channels != 0)
        {
            throw new InvalidDataException($"music track \"{name}\": {count} samples at {sampleRate} Hz in {channels} channels");
        }

        return new TrackPlace(name, sampleRate, channels, offset, count);
    }

    private readonly record struct TrackPlace(string Name, int SampleRate, int Channels, long Offset, int SampleCount);

    // The clip's own checks (rate, channels, whole frames) throw ArgumentException on nonsense: a damaged file.
    private static AudioClip ReadClip(CacheReader reader)
    {
        var name = reader.ReadString();
        var sampleRate = reader.ReadInt32();
        var channels = reader.ReadInt32();
        var loops = reader.ReadInt32() != 0;
        return reader.ReadInt32() switch
        {
            0 => new AudioClip(name, sampleRate, channels, reader.ReadSingleArray(), loops),
            1 => new AudioClip(name, sampleRate, channels, reader.ReadInt16Array(), loops),
            var form => throw new InvalidDataException($"clip \"{name}\" has sample form {form}"),
        };
    }
}
