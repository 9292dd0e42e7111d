using Tarnwick.Platform.Audio;

namespace Tarnwick.Audio;

/// <summary>
/// The game's sounds, synthesised in code at load time: the swipe, squish, button and win effects (mono) and
/// the looping music tracks (stereo), all at <see cref="SampleRate"/>. Build one with <see cref="Synthesise"/>
/// (all at once) or step by step with <see cref="SoundBankSynthesis"/>; both are pure and may run on any thread.
/// </summary>
public sealed class SoundBank
{
    public const int SampleRate = 44100;
    public const string Swipe = "swipe";
    public const string Squish = "squish";
    public const string Button = "button";
    public const string Win = "win";

    /// <summary>The game has music (the author's choice: a music toggle is shown).</summary>
    public const bool HasMusic = true;

    /// <summary>The game has sound effects (the author's choice: a sound toggle is shown).</summary>
    public const bool HasSounds = true;

    public SoundBank(AudioClip swipe, AudioClip squish, AudioClip button, AudioClip win, IReadOnlyList<AudioClip> music)
    {
        SwipeClip = swipe;
        SquishClip = squish;
        ButtonClip = button;
        WinClip = win;
        Music = music;
    }

    public AudioClip SwipeClip { get; }

    public AudioClip SquishClip { get; }

    public AudioClip ButtonClip { get; }

    public AudioClip WinClip { get; }

    /// <summary>The music loops.</summary>
    public IReadOnlyList<AudioClip> Music { get; }

    /// <summary>This bank's effects with only its music track <paramref name="track"/>.</summary>
    public SoundBank WithOnlyTrack(int track) => new(SwipeClip, SquishClip, ButtonClip, WinClip, [Music[track]]);

    /// <summary>The four effects, in the order swipe, squish, button, win.</summary>
    public IReadOnlyList<AudioClip> Effects => new[] { SwipeClip, SquishClip, ButtonClip, WinClip };

    /// <summary>Synthesises the whole bank in one call.</summary>
    public static SoundBank Synthesise()
    {
        var synthesis = new SoundBankSynthesis();
        while (synthesis.Step())
        {
        }

        return synthesis.Result;
    }

    /// <summary>
    /// The game's audio configuration before the sounds are synthesised: the flags only, so that the interface
    /// shows the right toggles from the start; music asked for meanwhile starts when the bank is loaded.
    /// </summary>
    public static AudioConfiguration CreateFlagsConfiguration() =>
        new() { HasMusic = HasMusic, HasSounds = HasSounds };

    /// <summary>The game's audio configuration over this bank: the four effects under their names and every music track.</summary>
    public AudioConfiguration CreateConfiguration()
    {
        var configuration = CreateFlagsConfiguration()
            .AddClip(Swipe, SwipeClip)
            .AddClip(Squish, SquishClip)
            .AddClip(Button, ButtonClip)
            .AddClip(Win, WinClip);
        foreach (var track in Music)
        {
            configuration.AddMusicTrack(track);
        }

        return configuration;
    }
}
