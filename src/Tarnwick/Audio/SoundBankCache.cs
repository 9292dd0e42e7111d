using Tarnwick.Platform.Audio;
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
    public SoundBank? TryRead() => CacheFile.TryRead(FilePath, Key, reader => Read(reader, keptTrack: null));

    /// <summary>
    /// The kept bank with only its music track <paramref name="musicTrack"/> (an index into
    /// <see cref="Music.MusicTracks.All"/>); the other tracks are read past (the whole file is still checked),
    /// not kept. Null when there is no bank this build can use.
    /// </summary>
    public SoundBank? TryRead(int musicTrack)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(musicTrack);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(musicTrack, Music.MusicTracks.All.Count);
        return CacheFile.TryRead(FilePath, Key, reader => Read(reader, musicTrack));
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

    private static SoundBank Read(CacheReader reader, int? keptTrack)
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
